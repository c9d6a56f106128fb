namespace HeavyHaul.Vehicle;

/// <summary>
/// A gamepad's axes as the host polls them: triggers for throttle and brake, the left stick to steer,
/// a button for the handbrake. The host writes the values every frame.
/// </summary>
public sealed class GamepadDriveSource : IDriveInputSource
{
    public float Throttle { get; set; }

    public float Brake { get; set; }

    public float Stick { get; set; }

    public bool Handbrake { get; set; }

    /// <summary>Stick movement smaller than this counts as none.</summary>
    public float DeadZone { get; set; } = 0.12f;

    public DriveInput Read(TruckController truck)
    {
        float steer = MathF.Abs(Stick) < DeadZone ? 0f : Stick;
        return new DriveInput(Throttle - Brake, steer, Handbrake).Clamped();
    }
}
