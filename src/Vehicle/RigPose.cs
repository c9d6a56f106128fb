using System.Numerics;

namespace HeavyHaul.Vehicle;

/// <summary>
/// An articulated rig as its autopilot sees it, on the plan (x, z): the tractor's rear axle and heading,
/// the trailer's axle group and heading, the speed along the tractor (negative backwards), and the
/// geometry the steering works through.
/// </summary>
public struct RigPose
{
    public Vector2 TractorAxle;
    public Vector2 TractorHeading;
    public Vector2 TrailerAxle;
    public Vector2 TrailerHeading;
    public float Speed;

    /// <summary>Steered axle to the rear axle, metres.</summary>
    public float WheelBase;

    /// <summary>King pin to the trailer's axle group, metres.</summary>
    public float AxleDistance;

    /// <summary>The wheel angle full steering gives at this speed, radians.</summary>
    public float MaxSteer;

    /// <summary>Heading angle of a plan direction: 0 along -z, growing to the right.</summary>
    public static float Yaw(Vector2 d) => MathF.Atan2(d.X, -d.Y);

    /// <summary>The fold, radians: positive when the tractor has turned right of the trailer.</summary>
    public readonly float Fold => Wrap(Yaw(TractorHeading) - Yaw(TrailerHeading));

    public static float Wrap(float a) => MathF.Atan2(MathF.Sin(a), MathF.Cos(a));
}
