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

    /// <summary>The player's steering sensitivity: it scales how fast a held key or stick turns the wheels.</summary>
    public SteeringSensitivity SteeringSensitivity { get; set; } = SteeringSensitivity.Normal;

    /// <summary>The turn rate's factor for <see cref="SteeringSensitivity"/>.</summary>
    public float SensitivityFactor => SteeringSensitivity switch
    {
        SteeringSensitivity.Low => 0.7f,
        SteeringSensitivity.High => 1.4f,
        _ => 1f,
    };

    public const float DefaultDeadZone = 0.12f;

    public const float MaxDeadZone = 0.5f;

    private float _deadZone = DefaultDeadZone;

    /// <summary>Stick and trigger travel, 0 to <see cref="MaxDeadZone"/>, that counts as none (a worn stick rests off centre).</summary>
    public float GamepadDeadZone
    {
        get => _deadZone;
        set => _deadZone = float.IsFinite(value) ? Math.Clamp(value, 0f, MaxDeadZone) : DefaultDeadZone;
    }

    /// <summary>While the truck reverses, the view behind is shown by itself (and the view before comes back after).</summary>
    public bool RearViewWhenReversing { get; set; } = true;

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
