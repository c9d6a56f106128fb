using HeavyHaul.Engine;

namespace HeavyHaul.Vehicle;

/// <summary>
/// The vehicle package's settings for one runtime; they exist before any truck does. The package's own
/// components reach them through <see cref="Of"/>; the game sets them through the static names.
/// </summary>
public sealed class VehicleSettings
{
    /// <summary>The on-screen steering in use; arrow buttons until the player picks the wheel.</summary>
    public MobileControlMode ControlMode { get; set; } = MobileControlMode.TouchScreen;

    /// <summary>
    /// Asked every physics step whether the engine may be heard. The game installs it; until then the
    /// engine stays silent. The rest of the truck runs whatever it answers.
    /// </summary>
    public Func<bool>? EngineSoundGate { get; set; }

    public static VehicleSettings Of(Runtime runtime) => runtime.State<VehicleSettings>();

    /// <summary>The settings of the running runtime.</summary>
    public static VehicleSettings Current =>
        Of(Runtime.Current ?? throw new InvalidOperationException("no runtime is running to hold the vehicle settings"));

    /// <summary>The running runtime's on-screen steering.</summary>
    public static MobileControlMode MobileControlMode
    {
        get => Current.ControlMode;
        set => Current.ControlMode = value;
    }
}
