/*
 * Holds the truck's handling within limits, alone and with the tanker. The two table tests take
 * their numbers from HandlingFigures.Measure, which drives a new yard for each manoeuvre, and
 * share one set of steering limits. The others drive yards of their own to compare steering rates
 * and sensitivities, a custom tuning, and a full-lock turn at speed.
 */
using Xunit.Abstractions;

namespace HeavyHaul.Vehicle.Tests;

/// <summary>The handling table: each figure a keyboard player feels, held within its range.</summary>
public class HandlingTests(ITestOutputHelper output)
{
    [Fact]
    public void The_truck_alone_handles_within_its_table()
    {
        var f = HandlingFigures.Measure();
        output.WriteLine(f.ToString());
        Assert.InRange(f.ZeroTo50Seconds, 3.5, 6.5);
        Assert.InRange(f.BrakeStopMetres, 7f, 16f);
        // The upper limit follows the measured brake stop: if S takes 12 m, Space may take at most
        // 12.6 m.
        Assert.InRange(f.HandbrakeStopMetres, 7f, f.BrakeStopMetres * 1.05f);
        Assert.InRange(f.TurningCircleMetres, 12f, 20f);
        Assert.InRange(f.CreepKmh, 3.5f, 7f);
        Assert.InRange(f.TapTurnDegrees, 3f, 10f);
        AssertSteersAsAKeyboardCanAim(f);
    }

    [Fact]
    public void With_the_tanker_it_handles_within_its_table()
    {
        var f = HandlingFigures.Measure(tanker: true);
        output.WriteLine(f.ToString());
        Assert.InRange(f.ZeroTo50Seconds, 8, 15);
        Assert.InRange(f.BrakeStopMetres, 10f, 26f);
        Assert.InRange(f.HandbrakeStopMetres, 7f, f.BrakeStopMetres * 1.05f);
        Assert.InRange(f.TurningCircleMetres, 12f, 22f);
        Assert.InRange(f.CreepKmh, 3f, 7f);
        Assert.InRange(f.TapTurnDegrees, 3f, 10f);
        AssertSteersAsAKeyboardCanAim(f);
    }

    // A tap answers, a held key does not carry the rig past the heading let go at, and the chase view
    // keeps up with the heading without ever swinging past it.
    private static void AssertSteersAsAKeyboardCanAim(HandlingFigures f)
    {
        Assert.InRange(f.TapWheelDegrees, 3f, 20f);
        // A percentage of the 90 degree turn: 10 means the heading swung on to 99 degrees.
        Assert.InRange(f.TurnOvershootPercent, -5f, 10f);
        // Degrees of lag over degrees per second of turn, so trailing by 6 at 30 per second is 0.2
        // s. A truck that does not turn yields infinity and fails here.
        Assert.InRange(f.CameraTimeConstant, 0.05f, 0.25f);
        Assert.InRange(f.CameraPastDegrees, -90f, 0.5f);
    }

    [Fact]
    public void The_wheel_turns_slower_and_comes_back_faster_the_faster_it_goes_and_sensitivity_scales_a_tap()
    {
        using var yard = new TruckYard();
        var truck = yard.Truck;
        float walk = 2f, fast = 22f;
        Assert.True(truck.SteerRateAt(fast) < truck.SteerRateAt(walk) * 0.75f, $"{truck.SteerRateAt(fast)} vs {truck.SteerRateAt(walk)}");
        Assert.True(truck.SteerReturnRateAt(fast) > truck.SteerReturnRateAt(walk) * 1.5f, $"{truck.SteerReturnRateAt(fast)} vs {truck.SteerReturnRateAt(walk)}");

        var taps = new Dictionary<SteeringSensitivity, float>();
        foreach (var s in new[] { SteeringSensitivity.Low, SteeringSensitivity.Normal, SteeringSensitivity.High })
        {
            // A new yard for each setting keeps one tap's speed and heading out of the next.
            using var y = new TruckYard();
            y.Settings.SteeringSensitivity = s;
            y.Seconds(1);
            taps[s] = HandlingFigures.TapWheel(y, 30, 0.15);
        }
        output.WriteLine(string.Join(", ", taps.Select(t => $"{t.Key} {t.Value:0.0} deg")));
        Assert.True(taps[SteeringSensitivity.Low] >= 3f, $"low: {taps[SteeringSensitivity.Low]}");
        // If Normal turns the wheels 10 degrees, Low must stay under 8.5 and High must pass 11.5.
        Assert.True(taps[SteeringSensitivity.Low] < taps[SteeringSensitivity.Normal] * 0.85f);
        Assert.True(taps[SteeringSensitivity.High] > taps[SteeringSensitivity.Normal] * 1.15f);
    }

    [Fact]
    public void A_truck_tuning_sets_how_it_pulls_and_where_it_is_governed()
    {
        var quick = new TruckTuning { MassKg = 7000, PowerKw = 420, TopSpeedKmh = 60 };
        using var standard = new TruckYard();
        using var light = new TruckYard(tuning: quick);
        Assert.Equal(7000f, light.Body.Mass);
        standard.Drive(new DriveInput(1, 0), 4);
        light.Drive(new DriveInput(1, 0), 4);
        Assert.True(light.Truck.SpeedKmh > standard.Truck.SpeedKmh + 5, $"{light.Truck.SpeedKmh} vs {standard.Truck.SpeedKmh} km/h");
        // Carries on from the speed already reached, long enough for the 60 km/h limit to be what
        // holds it.
        light.Drive(new DriveInput(1, 0), 30);
        Assert.InRange(light.Truck.SpeedKmh, 54f, 61f);
        // The with expression changes a copy, so only the zero mass is refused and quick stays as
        // it was.
        Assert.Throws<ArgumentException>(() => (quick with { MassKg = 0 }).ApplyTo(light.Truck));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Full_lock_held_at_speed_turns_it_round_without_tipping_it(bool tanker)
    {
        using var yard = new TruckYard(tanker);
        yard.Drive(new DriveInput(1, 0), tanker ? 30 : 14);
        // Guards the premise: a truck that is too slow would pass the tipping check without
        // testing anything.
        Assert.True(yard.Truck.SpeedKmh > 60, $"{yard.Truck.SpeedKmh} km/h");
        float lowest = 1;
        var driver = new FixedDriver { Input = new DriveInput(1, 1) };
        yard.Truck.Override = driver;
        var f0 = yard.Truck.Transform.Forward;
        // Stepped by hand so that the lean is sampled at every step, catching a tip that rights
        // itself before the end.
        for (int i = 0; i < 180; i++)
        {
            yard.Step();
            lowest = MathF.Min(lowest, yard.Truck.Transform.Up.Y);
        }
        var f = yard.Truck.Transform.Forward;
        // Rounding can push the dot product just past 1, where Acos gives NaN, hence the clamp.
        // The angle is unsigned and peaks at 180, so a turn of 200 degrees would read as 160.
        float turned = MathF.Acos(Math.Clamp(System.Numerics.Vector3.Dot(f, f0), -1f, 1f)) * 180f / MathF.PI;
        output.WriteLine($"turned {turned:0} deg in 3 s, lowest up {lowest:0.000}");
        Assert.InRange(turned, 28f, 180f);
        // Up.Y is the cosine of the tilt, so 0.95 allows about 18 degrees from upright.
        Assert.True(lowest > 0.95f, $"tipped to up.y {lowest}");
    }
}
