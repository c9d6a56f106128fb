using System.Numerics;
using HeavyHaul.Engine;

namespace HeavyHaul.Vehicle;

/// <summary>Holds its object (with a camera on it) at the driver's eye over the hood, looking ahead.</summary>
public sealed class HoodCamera : Component
{
    public TruckController? Target { get; set; }

    /// <summary>How far below the horizon it looks, degrees, so the road ahead fills the view.</summary>
    public float LookDown { get; set; } = 6f;

    protected override void OnAfterFrame()
    {
        if (Target is { IsDestroyed: false } truck) Place(Transform, truck, LookDown);
    }

    /// <summary>Puts <paramref name="t"/> at the truck's hood point, turned with the truck.</summary>
    public static void Place(Transform t, TruckController truck, float lookDown)
    {
        var tt = truck.Transform;
        var rotation = tt.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -lookDown * MathUtil.DegToRad);
        t.SetPose(tt.TransformPoint(truck.HoodPoint), rotation);
    }
}
