/*
 * Checks on a 6 degree slope that the truck, alone or with a tanker, stands still unaided and can
 * pull away uphill.
 */
using System.Numerics;

namespace HeavyHaul.Vehicle.Tests;

public class SlopeTests
{
    [Theory]
    [InlineData(false, 6f)]
    [InlineData(false, -6f)]
    [InlineData(true, 6f)]
    [InlineData(true, -6f)]
    public void Standing_on_a_slope_with_nothing_pressed_it_does_not_creep(bool tanker, float degrees)
    {
        using var yard = new TruckYard(tanker, slopeDegrees: degrees);
        // Lets the suspension and the hitch settle first, so only later creep is measured.
        yard.Seconds(3);
        var settled = yard.Truck.Transform.Position;
        yard.Seconds(5);
        Assert.InRange(Vector3.Distance(settled, yard.Truck.Transform.Position), 0f, 0.1f);
        Assert.True(yard.Truck.Holding);
        if (tanker) Assert.True(yard.Tanker!.IsHitched);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void It_pulls_away_up_a_slope(bool tanker)
    {
        using var yard = new TruckYard(tanker, slopeDegrees: 6f);
        yard.Seconds(1);
        var start = yard.Truck.Transform.Position;
        yard.Drive(new DriveInput(1, 0), 8);
        var moved = yard.Truck.Transform.Position - start;
        // Positive slope degrees rise ahead of the truck. At 6 degrees, climbing 2 takes about 19
        // along the road.
        Assert.True(moved.Y > 2f, $"moved {moved}");
    }
}
