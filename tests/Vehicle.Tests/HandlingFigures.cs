using System.Numerics;
using HeavyHaul.Engine;

namespace HeavyHaul.Vehicle.Tests;

/// <summary>
/// The handling as a keyboard player feels it, measured in the yard with the keys held as a player
/// holds them: 0-50 km/h, stopping from 50 km/h with S and with Space, the turning circle at a creep,
/// the creep speed after a tap of W, the heading won by a short tap of D at 50 km/h, the front wheels'
/// travel from a 0.15 s tap at 30 km/h, how far a 90° turn at 30 km/h (D held until the heading has
/// turned 90°) swings on past it, and how the chase view trails the heading through that turn: its time
/// constant in the steady part and the most it ever swings past the heading.
/// </summary>
internal sealed record HandlingFigures(
    double ZeroTo50Seconds, float BrakeStopMetres, float HandbrakeStopMetres, float TurningCircleMetres,
    float CreepKmh, float TapTurnDegrees, float SpeedAfterSpaceSecondKmh,
    float TapWheelDegrees, float TurnOvershootPercent, float CameraTimeConstant, float CameraPastDegrees)
{
    public static HandlingFigures Measure(bool tanker = false)
    {
        double zeroTo50;
        using (var yard = Yard(tanker)) zeroTo50 = ZeroTo50(yard);
        float brake, hand, handSecond;
        using (var yard = Yard(tanker)) brake = StopFrom50(yard, Key.S, out _);
        using (var yard = Yard(tanker)) hand = StopFrom50(yard, Key.Space, out handSecond);
        float circle, creep;
        using (var yard = Yard(tanker)) (creep, circle) = CreepAndCircle(yard);
        float tap;
        using (var yard = Yard(tanker)) tap = TapTurn(yard);
        float wheel;
        using (var yard = Yard(tanker)) wheel = TapWheel(yard, 30, 0.15);
        FollowCamera rig = null!;
        float overshoot, lag, past;
        using (var yard = Yard(tanker, (scene, y) =>
               {
                   var o = scene.CreateObject("vehicleCamera");
                   o.AddComponent(new Camera());
                   rig = o.AddComponent(new FollowCamera { Target = y.Truck });
               }))
            (overshoot, lag, past) = QuarterTurn(yard, rig);
        return new HandlingFigures(zeroTo50, brake, hand, circle, creep, tap, handSecond, wheel, overshoot, lag, past);
    }

    public override string ToString() =>
        $"0-50 km/h {ZeroTo50Seconds:0.0} s | stop from 50 km/h: brake {BrakeStopMetres:0.0} m, handbrake {HandbrakeStopMetres:0.0} m " +
        $"(after 1 s {SpeedAfterSpaceSecondKmh:0} km/h) | turning circle {TurningCircleMetres:0.0} m | creep {CreepKmh:0.0} km/h | " +
        $"0.25 s tap of D at 50 km/h {TapTurnDegrees:0.0} deg | 0.15 s tap at 30 km/h: wheels {TapWheelDegrees:0.0} deg | " +
        $"90 deg turn at 30 km/h overshoots {TurnOvershootPercent:0.0} % | chase view: time constant {CameraTimeConstant:0.00} s, " +
        $"past the heading {CameraPastDegrees:0.0} deg";

    private static TruckYard Yard(bool tanker, Action<Scene, TruckYard>? more = null)
    {
        var yard = new TruckYard(tanker, more);
        yard.Seconds(1);
        return yard;
    }

    private static void Press(TruckYard yard, Key key, bool down)
    {
        yard.Runtime.Input.Inject(key, down);
        yard.Step();
    }

    private static double ZeroTo50(TruckYard yard)
    {
        Press(yard, Key.W, true);
        int frames = 1;
        while (yard.Truck.SpeedKmh < 50 && frames < 60 * 40) { yard.Step(); frames++; }
        return frames * yard.Host.FixedDt;
    }

    private static void UpTo50(TruckYard yard) => UpTo(yard, 50);

    private static void UpTo(TruckYard yard, float kmh)
    {
        Press(yard, Key.W, true);
        int frames = 0;
        while (yard.Truck.SpeedKmh < kmh && frames++ < 60 * 40) yard.Step();
        Press(yard, Key.W, false);
    }

    /// <summary>The most the front wheels turn for a tap of D held <paramref name="seconds"/> at <paramref name="kmh"/>.</summary>
    internal static float TapWheel(TruckYard yard, float kmh, double seconds)
    {
        UpTo(yard, kmh);
        Press(yard, Key.D, true);
        float most = 0;
        for (int i = 1; i < (int)Math.Round(seconds / yard.Host.FixedDt); i++)
        {
            yard.Step();
            most = MathF.Max(most, MathF.Abs(yard.Truck.SteerAngle));
        }
        Press(yard, Key.D, false);
        for (int i = 0; i < 30; i++)
        {
            most = MathF.Max(most, MathF.Abs(yard.Truck.SteerAngle));
            yard.Step();
        }
        return most;
    }

    private static float Yaw(Vector3 forward) => MathF.Atan2(forward.X, -forward.Z) * MathUtil.RadToDeg;

    private static float Wrap(float a) => (a % 360f + 540f) % 360f - 180f;

    // D is held from 30 km/h, the speed held by a steady pedal, until the heading has turned 90°; the
    // swing past 90° after the release is the overshoot. The chase view is watched all the while.
    private static (float OvershootPercent, float TimeConstant, float PastDegrees) QuarterTurn(TruckYard yard, FollowCamera rig)
    {
        UpTo(yard, 30);
        yard.Truck.Override = new FixedDriver { Input = new DriveInput(0.25f, 0) };
        yard.Seconds(1);
        float h0 = Yaw(yard.Truck.Transform.Forward);
        float Turned() => Wrap(Yaw(yard.Truck.Transform.Forward) - h0);
        float CameraBehind() => Wrap(Yaw(yard.Truck.Transform.Forward) - Yaw(rig.Transform.Forward));
        float past = 0, most = 0, lagSum = 0, rateSum = 0;
        var ahead = (yard.Truck.Override as FixedDriver)!;
        int frames = 0;
        float last = 0;
        while (Turned() < 90f && frames++ < 60 * 20)
        {
            ahead.Input = new DriveInput(0.25f, 1);
            yard.Step();
            float now = Turned();
            // Steady turning: the heading's rate is the lag's cause.
            if (frames > 60) { lagSum += CameraBehind(); rateSum += (now - last) / (float)yard.Host.FixedDt; }
            last = now;
            past = MathF.Max(past, -CameraBehind());
        }
        ahead.Input = new DriveInput(0.25f, 0);
        for (int i = 0; i < 240; i++)
        {
            yard.Step();
            most = MathF.Max(most, Turned());
            past = MathF.Max(past, -CameraBehind());
        }
        yard.Truck.Override = null;
        float timeConstant = rateSum > 0 ? lagSum / rateSum : float.PositiveInfinity;
        return ((most - 90f) / 90f * 100f, timeConstant, past);
    }

    private static float StopFrom50(TruckYard yard, Key key, out float afterSecond)
    {
        UpTo50(yard);
        var start = yard.Truck.Transform.Position;
        Press(yard, key, true);
        int frames = 1;
        afterSecond = 0;
        while (yard.Truck.SpeedKmh > 0.5f && frames < 60 * 30)
        {
            yard.Step();
            if (++frames == 60) afterSecond = yard.Truck.SpeedKmh;
        }
        return Vector3.Distance(start, yard.Truck.Transform.Position);
    }

    private static (float Creep, float Circle) CreepAndCircle(TruckYard yard)
    {
        Press(yard, Key.W, true);
        yard.Seconds(0.6);
        Press(yard, Key.W, false);
        yard.Seconds(6);
        float creep = yard.Truck.SpeedKmh;
        Press(yard, Key.D, true);
        yard.Seconds(6);
        float yawRate = MathF.Abs(yard.Body.AngularVelocity.Y);
        float v = yard.Body.Velocity.Length();
        return (creep, yawRate < 1e-3f ? float.PositiveInfinity : 2 * v / yawRate);
    }

    private static float TapTurn(TruckYard yard)
    {
        UpTo50(yard);
        Press(yard, Key.W, true);
        var f0 = yard.Truck.Transform.Forward;
        Press(yard, Key.D, true);
        yard.Seconds(0.25);
        Press(yard, Key.D, false);
        yard.Seconds(2);
        var f = yard.Truck.Transform.Forward;
        return MathF.Abs(MathF.Atan2(f.X, -f.Z) - MathF.Atan2(f0.X, -f0.Z)) * MathUtil.RadToDeg;
    }
}
