/*
 * Gets a truck and tanker rolling above 8 m/s, sets the truck body's drag, then checks one second
 * later that heavy drag has stopped it or slight drag has kept nine tenths of its speed.
 */
namespace HeavyHaul.Vehicle.Tests;

public class TruckDragTests
{
    [Theory]
    [InlineData(15f, false)]
    [InlineData(0.01f, true)]
    public void Drag_holds_or_frees_a_rolling_truck(float drag, bool stillRolling)
    {
        using var yard = new TruckYard(tanker: true);
        yard.Drive(new DriveInput(1, 0), 8);
        float before = yard.Truck.ForwardSpeed;
        Assert.True(before > 8, $"{before} m/s");

        yard.Body.Drag = drag;
        yard.Seconds(1);

        float after = yard.Truck.ForwardSpeed;
        if (stillRolling) Assert.InRange(after, before * 0.9f, before);
        else Assert.InRange(MathF.Abs(after), 0f, 0.05f);
        Assert.True(yard.Tanker!.IsHitched);
    }
}
