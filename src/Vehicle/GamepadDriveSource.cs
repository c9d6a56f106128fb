using HeavyHaul.Engine;

namespace HeavyHaul.Vehicle;

/// <summary>
/// The first gamepad: right trigger for throttle, left trigger to brake and reverse, the left stick
/// (or the pad's cross) to steer, the East button (B) for the handbrake.
/// </summary>
public sealed class GamepadDriveSource : IDriveInputSource
{
    /// <summary>Stick and trigger travel smaller than this counts as none; unset, the settings' choice.</summary>
    public float? DeadZone { get; set; }

    public DriveInput Read(TruckController truck)
    {
        var input = truck.Runtime.Input;
        if (!input.GamepadConnected) return DriveInput.None;
        float zone = Math.Clamp(DeadZone ?? VehicleSettings.Of(truck.Runtime).GamepadDeadZone, 0f, VehicleSettings.MaxDeadZone);
        float throttle = Zone(input.GetGamepadAxis(GamepadAxis.RightTrigger), zone);
        float brake = Zone(input.GetGamepadAxis(GamepadAxis.LeftTrigger), zone);
        float steer = Zone(input.GetGamepadAxis(GamepadAxis.LeftX), zone);
        if (input.IsGamepadHeld(GamepadButton.DpadLeft)) steer -= 1;
        if (input.IsGamepadHeld(GamepadButton.DpadRight)) steer += 1;
        return new DriveInput(throttle - brake, steer, input.IsGamepadHeld(GamepadButton.East)).Clamped();
    }

    // Past the zone the travel is scaled back up from nothing, so there is no jump at its edge.
    private static float Zone(float v, float zone)
    {
        float a = MathF.Abs(v);
        return !(a > zone) ? 0f : MathF.CopySign(MathF.Min(1f, (a - zone) / (1f - zone)), v);
    }
}
