/*
 * Drives the truck through the on-screen controls by injecting pointer and key events, as a finger
 * and a keyboard would. The Yard helper builds a yard with the controls in its scene and sets the
 * control mode; the tests then press at the screen centres of the pointer areas, let time run and
 * read what reached the truck. Injected presses last until they are released, so their order
 * matters within a test.
 */
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.UI;

namespace HeavyHaul.Vehicle.Tests;

public class OnScreenControlsTests
{
    /// <summary>
    /// The yard outlives this helper, so each caller has to dispose it. The two steps run after the
    /// mode is set, giving the controls a chance to take it up before a test looks at them.
    /// </summary>
    private static (TruckYard Yard, OnScreenControls Controls) Yard(MobileControlMode mode)
    {
        OnScreenControls controls = null!;
        var yard = new TruckYard(more: (scene, y) => controls = OnScreenControls.Build(scene, "Game_controller", y.Truck));
        yard.Settings.ControlMode = mode;
        yard.Step(2);
        return (yard, controls);
    }

    private static Vector2 Centre(UiPointerArea a) => a.Rect!.ScreenCenter;

    /// <summary>
    /// Degrees from -z, positive towards +x: a forward of (0, 0, -1) gives 0 and (1, 0, 0) gives
    /// 90.
    /// </summary>
    private static float Heading(TruckController t) =>
        MathF.Atan2(t.Transform.Forward.X, -t.Transform.Forward.Z) * MathUtil.RadToDeg;

    [Theory]
    [InlineData(MobileControlMode.TouchScreen, 1)]
    [InlineData(MobileControlMode.TouchScreen, -1)]
    [InlineData(MobileControlMode.SteeringWheel, 1)]
    [InlineData(MobileControlMode.SteeringWheel, -1)]
    public void Either_mode_steers_the_truck(MobileControlMode mode, int side)
    {
        var (yard, controls) = Yard(mode);
        try
        {
            var input = yard.Runtime.Input;
            // W stays down for the whole test, so the truck is already rolling when the steering
            // starts; a standing truck would not change its heading.
            input.Inject(Key.W, true);
            yard.Seconds(3);
            if (mode == MobileControlMode.TouchScreen)
            {
                input.InjectPointer(Centre(side > 0 ? controls.Right! : controls.Left!), true);
            }
            else
            {
                // Grab the rim at the top and drag it round a quarter turn.
                var c = Centre(controls.Wheel!);
                // Screen y grows downwards, so -90 is above the centre. With side 1 the last move,
                // at 90 degrees, ends at (90, 0) from the centre, the right end of the rim.
                input.InjectPointer(c + new Vector2(0, -90), true);
                for (int deg = 10; deg <= 90; deg += 10)
                {
                    float a = side * deg * MathUtil.DegToRad;
                    input.InjectPointerMove(c + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * 90);
                }
            }
            yard.Seconds(3);
            Assert.Equal(side, MathF.Sign(yard.Truck.LastInput.Steer));
            // Multiplying by side lets one range serve both directions: a left turn to -40 reads
            // as 40. A turn past 180 degrees would wrap to the other sign and fail.
            Assert.InRange(Heading(yard.Truck) * side, 20f, 180f);
            if (mode == MobileControlMode.SteeringWheel) Assert.Equal(90f * side, controls.WheelAngle, 1f);

            input.InjectPointer(input.PointerPosition, false);
            yard.Seconds(1);
            Assert.Equal(0f, controls.WheelAngle);
            Assert.Equal(0f, yard.Truck.LastInput.Steer);
        }
        finally
        {
            yard.Dispose();
        }
    }

    [Theory]
    [InlineData(MobileControlMode.TouchScreen)]
    [InlineData(MobileControlMode.SteeringWheel)]
    public void Each_mode_shows_its_steering_and_the_pedals_drive(MobileControlMode mode)
    {
        var (yard, controls) = Yard(mode);
        try
        {
            Assert.Equal(mode == MobileControlMode.TouchScreen, controls.ArrowGroup!.ActiveInHierarchy);
            Assert.Equal(mode == MobileControlMode.SteeringWheel, controls.WheelGroup!.ActiveInHierarchy);
            Assert.True(controls.Gas!.Owner.ActiveInHierarchy && controls.Brake!.Owner.ActiveInHierarchy);

            yard.Runtime.Input.InjectPointer(Centre(controls.Gas), true);
            yard.Seconds(4);
            Assert.True(yard.Truck.Transform.Position.Z < -5, $"at {yard.Truck.Transform.Position}");
            yard.Runtime.Input.InjectPointer(Centre(controls.Gas), false);
            // The gas is let go first. The brake then stays pressed to the end of the test, and
            // once the truck is at rest a held back pedal selects reverse, hence the negative
            // lower bound.
            yard.Runtime.Input.InjectPointer(Centre(controls.Brake), true);
            yard.Seconds(1.5);
            // Stopped, and at most just backing off under the held brake pedal.
            Assert.InRange(yard.Truck.ForwardSpeed, -3f, 0.3f);

            // The game switches the mode while driving: the other steering shows.
            var other = mode == MobileControlMode.TouchScreen ? MobileControlMode.SteeringWheel : MobileControlMode.TouchScreen;
            yard.Settings.ControlMode = other;
            yard.Step();
            Assert.Equal(other == MobileControlMode.TouchScreen, controls.ArrowGroup.ActiveInHierarchy);
        }
        finally
        {
            yard.Dispose();
        }
    }

    [Fact]
    public void Switched_off_the_controls_cut_every_driver_and_drop_a_held_pedal()
    {
        var (yard, controls) = Yard(MobileControlMode.TouchScreen);
        using var _ = yard;
        yard.Runtime.Input.InjectPointer(Centre(controls.Gas!), true);
        yard.Runtime.Input.Inject(Key.W, true);
        yard.Seconds(1);
        Assert.True(yard.Truck.Throttle > 0);

        controls.Owner.SetActive(false);
        // Read before the next step, so it is the speed at the moment of the cut. W is still held
        // down, so a throttle of zero shows that the keyboard is cut off along with the pedals.
        float rolling = yard.Truck.SpeedKmh;
        yard.Seconds(2);
        Assert.Equal(0f, yard.Truck.Throttle);
        Assert.False(controls.Gas!.IsPressed);
        // It coasts, no longer driven.
        Assert.InRange(yard.Truck.SpeedKmh, 0f, rolling);
    }
}
