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
        Assert.InRange(f.HandbrakeStopMetres, 7f, f.BrakeStopMetres * 1.05f);
        Assert.InRange(f.TurningCircleMetres, 12f, 20f);
        Assert.InRange(f.CreepKmh, 3.5f, 7f);
        Assert.InRange(f.TapTurnDegrees, 3f, 10f);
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
        light.Drive(new DriveInput(1, 0), 30);
        Assert.InRange(light.Truck.SpeedKmh, 54f, 61f);
        Assert.Throws<ArgumentException>(() => (quick with { MassKg = 0 }).ApplyTo(light.Truck));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Full_lock_held_at_speed_turns_it_round_without_tipping_it(bool tanker)
    {
        using var yard = new TruckYard(tanker);
        yard.Drive(new DriveInput(1, 0), tanker ? 30 : 14);
        Assert.True(yard.Truck.SpeedKmh > 60, $"{yard.Truck.SpeedKmh} km/h");
        float lowest = 1;
        var driver = new FixedDriver { Input = new DriveInput(1, 1) };
        yard.Truck.Override = driver;
        var f0 = yard.Truck.Transform.Forward;
        for (int i = 0; i < 180; i++)
        {
            yard.Step();
            lowest = MathF.Min(lowest, yard.Truck.Transform.Up.Y);
        }
        var f = yard.Truck.Transform.Forward;
        float turned = MathF.Acos(Math.Clamp(System.Numerics.Vector3.Dot(f, f0), -1f, 1f)) * 180f / MathF.PI;
        output.WriteLine($"turned {turned:0} deg in 3 s, lowest up {lowest:0.000}");
        Assert.InRange(turned, 28f, 180f);
        Assert.True(lowest > 0.95f, $"tipped to up.y {lowest}");
    }
}
