/*
 * Checks how the truck stands, pulls away, tops out, reverses, brakes and steers on a flat yard.
 * Each test builds its own TruckYard, holds a DriveInput for a stretch of simulated time, then
 * reads the pose, speed, gear or steer angle. Forward is -Z, so driving ahead lowers Z and
 * reversing raises it.
 */
using System.Numerics;
using HeavyHaul.Engine;

namespace HeavyHaul.Vehicle.Tests;

public class TruckDrivingTests
{
    [Fact]
    public void Stands_level_on_its_wheels()
    {
        using var yard = new TruckYard();
        yard.Seconds(3);
        var t = yard.Truck.Transform;
        Assert.All(yard.Truck.Wheels, w => Assert.True(w.IsGrounded, w.Owner.Name));
        Assert.InRange(t.Position.Y, TruckBuilder.TruckRideHeight - 0.15f, TruckBuilder.TruckRideHeight + 0.15f);
        // An up vector with Y of 0.999 leans about 2.6 degrees, so this allows hardly any pitch or
        // roll.
        Assert.True(t.Up.Y > 0.999f, $"up {t.Up}");
        Assert.InRange(yard.Body.Velocity.Length(), 0f, 0.05f);
    }

    [Fact]
    public void Throttle_drives_it_forward_through_the_gears()
    {
        using var yard = new TruckYard();
        yard.Seconds(1);
        yard.Drive(new DriveInput(1, 0), 15);
        var t = yard.Truck.Transform;
        Assert.True(t.Position.Z < -60, $"at {t.Position}");
        Assert.InRange(MathF.Abs(t.Position.X), 0f, 1f);
        Assert.InRange(yard.Truck.SpeedKmh, 35f, 90f);
        Assert.True(yard.Truck.Gear >= 3, $"gear {yard.Truck.Gear}");
        Assert.True(t.Up.Y > 0.99f);
    }

    [Fact]
    public void Top_speed_is_held_by_the_governor()
    {
        using var yard = new TruckYard();
        yard.Drive(new DriveInput(1, 0), 70);
        Assert.InRange(yard.Truck.SpeedKmh, yard.Truck.TopSpeedKmh - 8, yard.Truck.TopSpeedKmh + 2);
    }

    [Fact]
    public void Back_from_a_stand_reverses_slowly()
    {
        using var yard = new TruckYard();
        yard.Seconds(1);
        yard.Drive(new DriveInput(-1, 0), 12);
        Assert.Equal(-1, yard.Truck.Gear);
        Assert.True(yard.Truck.Transform.Position.Z > 10, $"at {yard.Truck.Transform.Position}");
        Assert.InRange(yard.Truck.SpeedKmh, 5f, yard.Truck.ReverseTopSpeedKmh + 1);
    }

    [Theory]
    [InlineData(false, 4.0, 60f)]
    [InlineData(true, 9.0, 120f)]
    public void Braking_from_speed_stops_it_in_a_straight_line(bool handbrake, double maxSeconds, float maxMetres)
    {
        using var yard = new TruckYard();
        yard.Drive(new DriveInput(1, 0), 14);
        Assert.True(yard.Truck.SpeedKmh > 70, $"{yard.Truck.SpeedKmh} km/h");
        var start = yard.Truck.Transform.Position;
        // The same -1 that reverses from a stand acts as the brake while the truck rolls ahead.
        var driver = new FixedDriver { Input = handbrake ? new DriveInput(0, 0, true) : new DriveInput(-1, 0) };
        // Set directly because Drive runs for a fixed time, while this run has to end on speed.
        yard.Truck.Override = driver;
        int frames = 0;
        // Stopping at 0.3 m/s ends the run before a held -1 can carry the truck into reverse. The
        // cap of 1200 frames is 20 s, beyond both time limits, so a truck that fails to stop fails
        // the assertion below instead of looping forever.
        while (yard.Truck.ForwardSpeed > 0.3f && frames < 1200) { yard.Step(); frames++; }
        var moved = yard.Truck.Transform.Position - start;
        Assert.InRange(frames / 60.0, 0.5, maxSeconds);
        Assert.InRange(-moved.Z, 5f, maxMetres);
        Assert.InRange(MathF.Abs(moved.X), 0f, 0.5f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Steering_turns_it_the_way_asked(float steer)
    {
        using var yard = new TruckYard();
        yard.Drive(new DriveInput(0.5f, 0), 4);
        yard.Drive(new DriveInput(0.5f, steer), 3);
        // Heading in degrees from the starting direction: (0, 0, -1) gives 0 and (1, 0, 0) gives
        // 90.
        var f = yard.Truck.Transform.Forward;
        // Right is +X: three seconds of full lock at town speed turn it well round.
        float turned = MathF.Atan2(f.X, -f.Z) * MathUtil.RadToDeg;
        // Multiplying by the steer sign lets one range serve both sides: a left turn of -70 with
        // steer -1 becomes 70.
        Assert.InRange(turned * steer, 30f, 150f);
        Assert.True(yard.Truck.Transform.Up.Y > 0.98f);
    }

    [Fact]
    public void Steering_lock_shrinks_with_speed()
    {
        using var yard = new TruckYard();
        // No throttle here, so the full lock is measured at a stand before any speed is built up.
        yard.Drive(new DriveInput(0, 1), 1);
        float standing = MathF.Abs(yard.Truck.SteerAngle);
        yard.Drive(new DriveInput(1, 0), 25);
        yard.Drive(new DriveInput(1, 1), 0.5);
        float fast = MathF.Abs(yard.Truck.SteerAngle);
        Assert.Equal(yard.Truck.MaxSteerAngle, standing, 0.5f);
        Assert.True(fast < standing * 0.5f, $"{fast} at {yard.Truck.SpeedKmh} km/h vs {standing}");
    }
}
