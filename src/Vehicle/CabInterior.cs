using System.Numerics;
using HeavyHaul.Engine;

namespace HeavyHaul.Vehicle;

/// <summary>
/// The inside of the cab, shown while the view sits in the driver's seat: the dashboard, the steering
/// wheel (turned with the front wheels' steering) and the cab's inner walls. The glass, drawn solid
/// from outside, is taken away meanwhile so the road shows through the windscreen.
/// </summary>
public sealed class CabInterior : Component, IFrameStep
{
    public SceneObject? Interior { get; set; }

    /// <summary>The part of the steering wheel that turns, about its own axis.</summary>
    public SceneObject? SteeringWheel { get; set; }

    /// <summary>The speedometer's and rev counter's needles, turned about their own axis.</summary>
    public SceneObject? SpeedNeedle { get; set; }

    public SceneObject? RpmNeedle { get; set; }

    /// <summary>Full scale of the speedometer, km/h.</summary>
    public float FullScaleKmh { get; set; } = 100f;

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

    void IFrameStep.OnFrame()
    {
        if (!Shown || GetComponent<TruckController>() is not { } truck) return;
        if (SteeringWheel is not null) SteeringWheel.Transform.LocalEulerAngles = new Vector3(0, 0, -truck.SteerShare * WheelTurn);
        Needle(SpeedNeedle, truck.SpeedKmh / MathF.Max(1f, FullScaleKmh));
        Needle(RpmNeedle, truck.Rpm / MathF.Max(1f, truck.Engine.MaxRpm));
    }

    // A needle sweeps 270 degrees clockwise from the bottom left.
    private static void Needle(SceneObject? needle, float share)
    {
        if (needle is null) return;
        needle.Transform.LocalEulerAngles = new Vector3(0, 0, 135f - MathUtil.Clamp01(share) * 270f);
    }
}
