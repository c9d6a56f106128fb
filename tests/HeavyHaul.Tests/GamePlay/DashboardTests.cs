/*
 * Drives level 1 with a scripted pedal and compares what the dashboard shows with the truck's own
 * speed, gear and revs. The engine is started after the intro, and the face has to stay hidden
 * until the seat belt is on as well, then hide again on a pause. A separate table test calls the
 * needle's angle function directly, with no game booted.
 */
using HeavyHaul.Game.driving;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Tests.GamePlay;

public sealed class DashboardTests
{
    private sealed class Pedal : IDriveInputSource
    {
        /// <summary>
        /// Mutable so that the test can go from full throttle to full reverse while the truck keeps
        /// the same source.
        /// </summary>
        public DriveInput Input;

        public DriveInput Read(TruckController truck) => Input;
    }

    [Fact]
    public void The_dashboard_shows_while_driving_and_reads_the_trucks_speed_gear_and_revs()
    {
        using var run = new GamePlayRun(1);
        var gm = run.Gm;
        var dash = run.Rt.Scenes.FindComponent<Dashboard>()!;
        var truck = gm.Players[0].GetComponent<TruckController>()!;
        run.Seconds(18.6);
        gm.engin_strt();
        Assert.False(dash.Face!.ActiveSelf);

        gm.seat_belt();
        var pedal = new Pedal { Input = new DriveInput(1, 0, false) };
        truck.Override = pedal;
        run.Seconds(4);
        Assert.True(dash.Face.ActiveSelf);
        Assert.InRange(dash.ShownSpeed, 10, 80);
        Assert.Equal((int)MathF.Round(truck.SpeedKmh), dash.ShownSpeed);
        Assert.Equal($"D{truck.Gear}", dash.ShownGear);
        Assert.Equal(Dashboard.NeedleAngle(truck.Rpm), dash.Needle!.Rotation, 3);
        Assert.InRange(dash.Needle.Rotation, -100f, 125f);

        // Stopped and held back: reverse.
        pedal.Input = new DriveInput(-1, 0, false);
        run.Seconds(8);
        Assert.True(truck.Gear < 0);
        Assert.Equal("R", dash.ShownGear);

        gm.Pause();
        run.Seconds(0.1);
        Assert.False(dash.Face.ActiveSelf);
    }

    /// <summary>
    /// 1250 rpm is half of 2500 and lands mid-dial at 0 degrees; 9000 and -50 rpm are held at the
    /// two end angles.
    /// </summary>
    [Theory]
    [InlineData(0f, -125f)]
    [InlineData(1250f, 0f)]
    [InlineData(2500f, 125f)]
    [InlineData(9000f, 125f)]
    [InlineData(-50f, -125f)]
    public void The_needle_sweeps_the_dial_from_its_start_to_its_end(float rpm, float degrees) =>
        Assert.Equal(degrees, Dashboard.NeedleAngle(rpm), 3);
}
