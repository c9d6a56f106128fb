using HeavyHaul.Engine;

namespace HeavyHaul.Game.mode1;

/// <summary>Switches an object on whenever its own object is switched on (a hint that returns with its button).</summary>
public sealed class ShowOnActivate : Component
{
    public SceneObject? Target { get; set; }

    protected override void OnActivate() => Target?.SetActive(true);
}
