using System.Numerics;

namespace HeavyHaul.Vehicle.Tests;

/// <summary>
/// The articulated rig in a steady turn: drives the truck at a held speed with the steering held until
/// the fold settles, then fits circles to the paths of the tractor's rear axle and the trailer's axle group.
/// </summary>
internal sealed class RigFigures
{
    public float TractorRadius;
    public float TrailerRadius;
    public float HitchOffset;
    public float MaxSlip;
    public float Fold;

    /// <summary>The trailer axle's radius the rolling geometry asks for: sqrt(Rt² + a² − L²).</summary>
    public float KinematicRadius(float axleDistance) =>
        MathF.Sqrt(TractorRadius * TractorRadius + HitchOffset * HitchOffset - axleDistance * axleDistance);

    public static RigFigures SteadyTurn(float steer, float kmh, float settleSeconds = 40, float measureSeconds = 12)
    {
        using var yard = new TruckYard(semi: true);
        yard.Seconds(1);
        var truck = yard.Truck;
        var trailer = yard.Tanker!;
        var driver = new SpeedHold { Steer = steer, Kmh = kmh };
        truck.Override = driver;
        yard.Seconds(settleSeconds);
        var rear = RearAxle(truck);
        var tractorPath = new List<Vector2>();
        var trailerPath = new List<Vector2>();
        float slip = 0;
        int frames = (int)(measureSeconds * 60);
        var prev = trailer.Transform.TransformPoint(trailer.AxleCentre);
        for (int i = 0; i < frames; i++)
        {
            yard.Step();
            var r = truck.Transform.TransformPoint(rear);
            var axle = trailer.Transform.TransformPoint(trailer.AxleCentre);
            tractorPath.Add(new Vector2(r.X, r.Z));
            trailerPath.Add(new Vector2(axle.X, axle.Z));
            var v = (axle - prev) * 60f;
            prev = axle;
            if (i == 0) continue;
            slip = MathF.Max(slip, MathF.Abs(Vector3.Dot(v, trailer.Transform.Right)));
        }
        return new RigFigures
        {
            TractorRadius = FitRadius(tractorPath),
            TrailerRadius = FitRadius(trailerPath),
            HitchOffset = MathF.Abs(truck.HitchPoint.Z - rear.Z),
            MaxSlip = slip,
            Fold = trailer.ArticulationAngle,
        };
    }

    /// <summary>The middle of the driven axles, in the truck's space.</summary>
    public static Vector3 RearAxle(TruckController truck)
    {
        float z = 0;
        int n = 0;
        foreach (var w in truck.Wheels)
            if (w.Driven) { z += w.Transform.LocalPosition.Z; n++; }
        return new Vector3(0, 0, z / n);
    }

    // Least-squares circle through the points (Kåsa's fit).
    private static float FitRadius(List<Vector2> points)
    {
        double mx = 0, my = 0;
        foreach (var p in points) { mx += p.X; my += p.Y; }
        mx /= points.Count; my /= points.Count;
        double suu = 0, svv = 0, suv = 0, suuu = 0, svvv = 0, suvv = 0, svuu = 0;
        foreach (var p in points)
        {
            double u = p.X - mx, v = p.Y - my;
            suu += u * u; svv += v * v; suv += u * v;
            suuu += u * u * u; svvv += v * v * v; suvv += u * v * v; svuu += v * u * u;
        }
        double b1 = 0.5 * (suuu + suvv), b2 = 0.5 * (svvv + svuu);
        double det = suu * svv - suv * suv;
        double uc = (b1 * svv - b2 * suv) / det, vc = (suu * b2 - suv * b1) / det;
        return (float)Math.Sqrt(uc * uc + vc * vc + (suu + svv) / points.Count);
    }
}

/// <summary>Holds a speed (negative: backwards) with the steering fixed.</summary>
internal sealed class SpeedHold : IDriveInputSource
{
    public float Steer;
    public float Kmh;

    public DriveInput Read(TruckController truck)
    {
        float want = Kmh / 3.6f;
        float err = want - truck.ForwardSpeed;
        float pedal = Math.Clamp(err * 1.5f, -1f, 1f);
        // Backing up, easing off must not read as the forward pedal (that brakes and flips the box).
        if (Kmh < 0 && pedal > 0) pedal = 0;
        if (Kmh > 0 && pedal < 0) pedal = 0;
        return new DriveInput(pedal, Steer);
    }
}
