/*
 * Sets the triggers, stick and East button in a truck yard's input, then checks the drive command
 * that a single Read makes of them. The right trigger counts forward and the left against it, so
 * equal pulls cancel, and a disconnected pad gives nothing whatever its axes say.
 */
using HeavyHaul.Engine;

namespace HeavyHaul.Vehicle.Tests;

public class GamepadDriveSourceTests
{
    // The settings' dead zone: travel inside it is none, and past it the travel is scaled up from nothing.
    [Theory]
    [InlineData(0f, true, 1f, 0f, 0.5f, false, 1f, 0.5f)]
    [InlineData(0.12f, true, 0f, 0.8f, -0.05f, false, -0.7727f, 0f)]
    [InlineData(0.12f, true, 0.6f, 0.6f, -1f, true, 0f, -1f)]
    [InlineData(0.25f, true, 1f, 0f, 0.2f, false, 1f, 0f)]
    [InlineData(0.25f, true, 0.2f, 0f, 0.625f, false, 0f, 0.5f)]
    [InlineData(0.12f, false, 1f, 0f, 1f, true, 0f, 0f)]
    public void Triggers_drive_and_brake_the_stick_steers(float deadZone, bool connected, float right, float left, float stick, bool east,
        float forward, float steer)
    {
        using var yard = new TruckYard();
        yard.Settings.GamepadDeadZone = deadZone;
        var input = yard.Runtime.Input;
        input.GamepadConnected = connected;
        input.SetGamepadAxis(GamepadAxis.RightTrigger, right);
        input.SetGamepadAxis(GamepadAxis.LeftTrigger, left);
        input.SetGamepadAxis(GamepadAxis.LeftX, stick);
        input.SetGamepadButton(GamepadButton.East, east);

        var read = new GamepadDriveSource().Read(yard.Truck);

        // With a zone of 0.12, a left pull of 0.8 gives -(0.8 - 0.12) / 0.88 = -0.7727, hence
        // three decimals.
        Assert.Equal(forward, read.Forward, 3);
        Assert.Equal(steer, read.Steer, 3);
        Assert.Equal(connected && east, read.Handbrake);
    }
}
