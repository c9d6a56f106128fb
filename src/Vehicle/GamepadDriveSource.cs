using HeavyHaul.Engine;

namespace HeavyHaul.Vehicle;

/// <summary>
/// The first gamepad: right trigger for throttle, left trigger to brake and reverse, the left stick
/// (or the pad's cross) to steer, the East button (B) for the handbrake.
/// </summary>
public sealed class GamepadDriveSource : IDriveInputSource
{
    /// <summary>Stick and trigger travel smaller than this counts as none.</summary>
    public float DeadZone { get; set; } = 0.12f;

    public DriveInput Read(TruckController truck)
    {
        var input = truck.Runtime.Input;
        if (!input.GamepadConnected) return DriveInput.None;
        float throttle = Zone(input.GetGamepadAxis(GamepadAxis.RightTrigger));
        float brake = Zone(input.GetGamepadAxis(GamepadAxis.LeftTrigger));
        float steer = Zone(input.GetGamepadAxis(GamepadAxis.LeftX));
        if (input.IsGamepadHeld(GamepadButton.DpadLeft)) steer -= 1;
        if (input.IsGamepadHeld(GamepadButton.DpadRight)) steer += 1;
        return new DriveInput(throttle - brake, steer, input.IsGamepadHeld(GamepadButton.East)).Clamped();
    }

    private float Zone(float v) => MathF.Abs(v) < DeadZone ? 0f : v;
}
