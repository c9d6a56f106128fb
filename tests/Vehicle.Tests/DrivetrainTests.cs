namespace HeavyHaul.Vehicle.Tests;

public class DrivetrainTests
{
    [Theory]
    [InlineData(300f, 900f)]    // below the first point: held at its torque
    [InlineData(800f, 1350f)]   // between points: a straight line
    [InlineData(1300f, 2100f)]  // on a point
    [InlineData(2400f, 0f)]     // the governor
    [InlineData(3000f, 0f)]     // beyond it
    public void The_diesel_curve_reads_between_its_points(float rpm, float torque) =>
        Assert.Equal(torque, TorqueCurve.HeavyDiesel().Evaluate(rpm), 1f);

    [Fact]
    public void A_curve_that_cannot_be_read_is_refused_with_a_reason()
    {
        Assert.Contains("two points", Assert.Throws<ArgumentException>(() => new TorqueCurve((1000, 1))).Message);
        Assert.Contains("rise", Assert.Throws<ArgumentException>(() => new TorqueCurve((1000, 1), (1000, 2))).Message);
    }

    [Fact]
    public void The_box_shifts_up_under_throttle_down_when_slow_and_cuts_drive_while_it_shifts()
    {
        var box = new Gearbox();
        box.Update(2000, 1, 0.01f);
        Assert.Equal(2, box.Gear);
        Assert.True(box.Shifting);
        box.Update(2000, 1, 0.1f);
        Assert.Equal(2, box.Gear); // no second shift while the first is under way
        box.Update(2000, 0, 0.2f);
        box.Update(2000, 0, 0.01f);
        Assert.Equal(2, box.Gear); // off the throttle it holds its gear
        box.Update(900, 0, 0.01f);
        Assert.Equal(1, box.Gear);
        box.Select(-1);
        box.Update(3000, 1, 1f);
        box.Update(3000, 1, 1f);
        Assert.Equal(-1, box.Gear);
        Assert.True(box.TotalRatio < 0);
    }
}
