using HeavyHaul.Engine;

namespace HeavyHaul.Vehicle.Tests;

public class GamepadDriveSourceTests
{
    [Theory]
    [InlineData(true, 1f, 0f, 0.5f, false, 1f, 0.5f)]
    [InlineData(true, 0f, 0.8f, -0.05f, false, -0.8f, 0f)]
    [InlineData(true, 0.6f, 0.6f, -1f, true, 0f, -1f)]
    [InlineData(false, 1f, 0f, 1f, true, 0f, 0f)]
    public void Triggers_drive_and_brake_the_stick_steers(bool connected, float right, float left, float stick, bool east,
        float forward, float steer)
    {
        using var yard = new TruckYard();
        var input = yard.Runtime.Input;
        input.GamepadConnected = connected;
        input.SetGamepadAxis(GamepadAxis.RightTrigger, right);
        input.SetGamepadAxis(GamepadAxis.LeftTrigger, left);
        input.SetGamepadAxis(GamepadAxis.LeftX, stick);
        input.SetGamepadButton(GamepadButton.East, east);

        var read = new GamepadDriveSource().Read(yard.Truck);

        Assert.Equal(forward, read.Forward, 3);
        Assert.Equal(steer, read.Steer, 3);
        Assert.Equal(connected && east, read.Handbrake);
    }
}
