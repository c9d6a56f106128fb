using System.Numerics;
using HeavyHaul.Engine;

namespace HeavyHaul.Vehicle.Tests;

/// <summary>
/// The handling as a keyboard player feels it, measured in the yard with the keys held as a player
/// holds them: 0-50 km/h, stopping from 50 km/h with S and with Space, the turning circle at a creep,
/// the creep speed after a tap of W, and the heading won by a short tap of D at 50 km/h.
/// </summary>
internal sealed record HandlingFigures(
    double ZeroTo50Seconds, float BrakeStopMetres, float HandbrakeStopMetres, float TurningCircleMetres,
    float CreepKmh, float TapTurnDegrees, float SpeedAfterSpaceSecondKmh)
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
        return new HandlingFigures(zeroTo50, brake, hand, circle, creep, tap, handSecond);
    }

    public override string ToString() =>
        $"0-50 km/h {ZeroTo50Seconds:0.0} s | stop from 50 km/h: brake {BrakeStopMetres:0.0} m, handbrake {HandbrakeStopMetres:0.0} m " +
        $"(after 1 s {SpeedAfterSpaceSecondKmh:0} km/h) | turning circle {TurningCircleMetres:0.0} m | creep {CreepKmh:0.0} km/h | " +
        $"0.25 s tap of D at 50 km/h {TapTurnDegrees:0.0} deg";

    private static TruckYard Yard(bool tanker)
    {
        var yard = new TruckYard(tanker);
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

    private static void UpTo50(TruckYard yard)
    {
        Press(yard, Key.W, true);
        int frames = 0;
        while (yard.Truck.SpeedKmh < 50 && frames++ < 60 * 40) yard.Step();
        Press(yard, Key.W, false);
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
