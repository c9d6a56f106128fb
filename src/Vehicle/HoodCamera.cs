using System.Numerics;
using HeavyHaul.Engine;

namespace HeavyHaul.Vehicle;

/// <summary>Holds its object (with a camera on it) at the driver's eye over the hood, looking ahead.</summary>
public sealed class HoodCamera : Component, IAfterFrameStep
{
    public TruckController? Target { get; set; }

    /// <summary>How far below the horizon it looks, degrees, so the road ahead fills the view.</summary>
    public float LookDown { get; set; } = 6f;

    void IAfterFrameStep.OnAfterFrame()
    {
        if (Target is { IsDestroyed: false } truck) Place(Transform, truck, truck.HoodPoint, LookDown);
    }

    /// <summary>Puts <paramref name="t"/> at <paramref name="point"/> of the truck's space as the truck is drawn this frame, turned with it.</summary>
    public static void Place(Transform t, TruckController truck, Vector3 point, float lookDown)
    {
        var (world, turn) = truck.Body is { } body
            ? (body.InterpolatedWorldMatrix, body.InterpolatedRotation)
            : (truck.Transform.WorldMatrix, truck.Transform.Rotation);
        var rotation = turn * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -lookDown * MathUtil.DegToRad);
        t.SetPose(Vector3.Transform(point, world), rotation);
    }
}
