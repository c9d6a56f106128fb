/*
 * Checks that the object given as the truck's Controls gates its input, whether that comes from
 * keys or from an Override driver. Each test switches the object off, asks for driving, and looks
 * at the truck's movement. The second also puts in a driver that throws, to show that the failure
 * leaves the truck standing and the simulation running.
 */
using HeavyHaul.Engine;

namespace HeavyHaul.Vehicle.Tests;

public class DriveControlsTests
{
    [Theory]
    [InlineData(Key.W, -1)]
    [InlineData(Key.Up, -1)]
    [InlineData(Key.S, 1)]
    [InlineData(Key.Down, 1)]
    public void Keys_drive_only_while_the_controls_object_is_on(Key key, int zSign)
    {
        SceneObject controls = null!;
        using var yard = new TruckYard(more: (scene, y) =>
        {
            controls = scene.CreateObject("Game_controller");
            y.Truck.Controls = controls;
        });
        controls.SetActive(false);
        yard.Seconds(1);
        float z0 = yard.Truck.Transform.Position.Z;
        // The key goes down while the controls are off and is never released, so the same held key
        // must start driving once they come on.
        yard.Runtime.Input.Inject(key, true);
        yard.Seconds(3);
        Assert.InRange(yard.Truck.Transform.Position.Z - z0, -0.05f, 0.05f);
        Assert.Equal(default, yard.Truck.LastInput);

        controls.SetActive(true);
        yard.Seconds(3);
        // Forward is -Z, so zSign turns travel in the expected direction positive: W from z 0 to z
        // -5 gives 5.
        Assert.True((yard.Truck.Transform.Position.Z - z0) * zSign > 3f, $"at {yard.Truck.Transform.Position}");
    }

    [Fact]
    public void The_autopilot_seat_is_cut_too_and_a_failing_driver_drives_nothing()
    {
        SceneObject controls = null!;
        using var yard = new TruckYard(more: (scene, y) =>
        {
            controls = scene.CreateObject("Game_controller");
            y.Truck.Controls = controls;
        });
        yard.Truck.Override = new FixedDriver { Input = new DriveInput(1, 0) };
        controls.SetActive(false);
        yard.Seconds(2);
        Assert.InRange(yard.Truck.SpeedKmh, 0f, 0.5f);

        yard.Truck.Override = new ThrowingDriver();
        controls.SetActive(true);
        yard.Seconds(2);
        Assert.InRange(yard.Truck.SpeedKmh, 0f, 0.5f);
        // The driver throws whenever it is read, yet the trace must hold a single line about it.
        Assert.Single(yard.Runtime.Trace.Snapshot(), l => l.Contains("drive input") && l.Contains("broken pedal"));
    }

    private sealed class ThrowingDriver : IDriveInputSource
    {
        public DriveInput Read(TruckController truck) => throw new InvalidOperationException("broken pedal");
    }
}
