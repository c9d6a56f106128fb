using HeavyHaul.Engine;

namespace HeavyHaul.Vehicle;

/// <summary>
/// The inside of the cab, shown while the view sits in the driver's seat: the dashboard, the steering
/// wheel (turned with the front wheels' steering) and the cab's inner walls. The glass, drawn solid
/// from outside, is taken away meanwhile so the road shows through the windscreen.
/// </summary>
public sealed class CabInterior : Component
{
    public SceneObject? Interior { get; set; }

    /// <summary>The part of the steering wheel that turns, about its own axis.</summary>
    public SceneObject? SteeringWheel { get; set; }

    /// <summary>Parts hidden from the driver's seat (the windows).</summary>
    public List<SceneObject> Glass { get; } = new();

    /// <summary>How far the steering wheel turns either way at full lock, degrees.</summary>
    public float WheelTurn { get; set; } = 270f;

    public bool Shown { get; private set; }

    protected override void OnCreate() => Apply();

    public void Show(bool shown)
    {
        if (Shown == shown) return;
        Shown = shown;
        Apply();
    }

    private void Apply()
    {
        Interior?.SetActive(Shown);
        foreach (var g in Glass) g.SetActive(!Shown);
    }

    protected override void OnFrame()
    {
        if (!Shown || SteeringWheel is null || GetComponent<TruckController>() is not { } truck) return;
        SteeringWheel.Transform.LocalEulerAngles = new System.Numerics.Vector3(0, 0, -truck.SteerShare * WheelTurn);
    }
}
