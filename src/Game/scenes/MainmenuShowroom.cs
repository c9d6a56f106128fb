using HeavyHaul.Engine;
using HeavyHaul.Engine.Rendering;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.scenes;

/// <summary>The truck on the menu's turntable as the garage shows it: one body per garage truck, the paintwork in a garage paint.</summary>
public sealed class MainmenuShowroom : Component
{
    /// <summary>One body per garage truck, in catalogue order.</summary>
    public readonly List<SceneObject> Bodies = new();

    /// <summary>Everything drawn in the truck's paint.</summary>
    public readonly List<MeshRenderer> Paintwork = new();

    public int ShownTruck { get; private set; } = -1;

    public int ShownPaint { get; private set; } = -1;

    /// <summary>Out of the garage: what the player drives.</summary>
    protected override void OnStart() => Show(Garage.ChosenTruck(Prefs), Garage.ChosenPaint(Prefs));

    public void Show(int truck, int paint)
    {
        if (truck != ShownTruck)
            for (int i = 0; i < Bodies.Count; i++) Bodies[i].SetActive(i == truck);
        if (paint != ShownPaint && paint >= 0 && paint < GarageCatalogue.Paints.Length)
        {
            var material = Material.Plain(GarageCatalogue.Paints[paint].Swatch);
            foreach (var r in Paintwork) r.Material = material;
        }
        ShownTruck = truck;
        ShownPaint = paint;
    }
}
