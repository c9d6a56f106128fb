using System.Numerics;
using HeavyHaul.Engine;

namespace HeavyHaul.Vehicle;

/// <summary>
/// Reads a truck and its trailer into a <see cref="RigPose"/> each physics step and lets a
/// <see cref="RigDriver"/> drive the plan; used by the <see cref="Autopilot"/> when a rig route is given.
/// </summary>
public sealed class RigPilot
{
    private RigPlan? _begun;

    public RigDriver Driver { get; } = new();

    public DriveInput Read(TruckController truck, Trailer trailer, RigPlan plan, float dt)
    {
        if (!ReferenceEquals(plan, _begun))
        {
            Driver.Begin(plan);
            _begun = plan;
        }
        var pose = PoseOf(truck, trailer);
        return Driver.Step(pose, dt);
    }

    /// <summary>Starts the plan again from its first leg at the next step.</summary>
    public void Restart() => _begun = null;

    public static RigPose PoseOf(TruckController truck, Trailer trailer)
    {
        var t = truck.Transform;
        var r = trailer.Transform;
        return new RigPose
        {
            TractorAxle = Plan(t.TransformPoint(new Vector3(0, 0, RearAxleZ(truck)))),
            TractorHeading = Heading(t.Forward),
            TrailerAxle = Plan(r.TransformPoint(trailer.AxleCentre)),
            TrailerHeading = Heading(r.Forward),
            Speed = truck.ForwardSpeed,
            WheelBase = truck.Wheelbase,
            AxleDistance = MathF.Max(1f, trailer.AxleDistance),
            MaxSteer = truck.SteerLock(truck.ForwardSpeed) * MathUtil.DegToRad,
        };
    }

    /// <summary>The middle of the driven axles along the truck, in its space.</summary>
    public static float RearAxleZ(TruckController truck)
    {
        float z = 0;
        int n = 0;
        var wheels = truck.Wheels;
        for (int i = 0; i < wheels.Count; i++)
            if (wheels[i].Driven) { z += wheels[i].Transform.LocalPosition.Z; n++; }
        return n > 0 ? z / n : 0f;
    }

    private static Vector2 Plan(Vector3 p) => new(p.X, p.Z);

    private static Vector2 Heading(Vector3 f)
    {
        var h = new Vector2(f.X, f.Z);
        return h.LengthSquared() > 1e-8f ? Vector2.Normalize(h) : new Vector2(0, -1);
    }
}
