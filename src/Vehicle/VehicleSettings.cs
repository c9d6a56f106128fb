namespace HeavyHaul.Vehicle;

/// <summary>Process-wide settings of the vehicle package; they exist before any truck does.</summary>
public static class VehicleSettings
{
    /// <summary>The on-screen steering in use; arrow buttons until the player picks the wheel.</summary>
    public static MobileControlMode MobileControlMode { get; set; } = MobileControlMode.TouchScreen;

    /// <summary>
    /// Asked every physics step whether the engine may be heard. The game installs it; until then the
    /// engine stays silent. The rest of the truck runs whatever it answers.
    /// </summary>
    public static Func<bool>? EngineSoundGate { get; set; }
}
