using HeavyHaul.Engine;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Game.shell;

/// <summary>
/// The driving choices of the settings panel, each under a key of its own, handed to the vehicle
/// package when the game boots and at once when changed. An absent or unknown value is the default:
/// normal sensitivity, a 12 % dead zone, the rear view while reversing.
/// </summary>
public static class DrivingPrefs
{
    /// <summary>0 low, 1 normal, 2 high; absent = normal.</summary>
    public const string SensitivityKey = "SteeringSensitivity";

    /// <summary>The gamepad's dead zone in percent of the travel; absent = 12.</summary>
    public const string DeadZoneKey = "GamepadDeadZone";

    /// <summary>1 = the rear view shows by itself while reversing, 0 = not; absent = on.</summary>
    public const string RearViewKey = "RearViewReversing";

    /// <summary>The dead zones the settings offer, in percent, in the order the button cycles them.</summary>
    public static readonly int[] DeadZones = { 5, 12, 20, 30 };

    public const int DefaultDeadZone = 12;

    public static SteeringSensitivity Sensitivity(PreferencesStore prefs) =>
        prefs.GetInt(SensitivityKey, 1) is var v && Enum.IsDefined((SteeringSensitivity)v) ? (SteeringSensitivity)v : SteeringSensitivity.Normal;

    public static int DeadZone(PreferencesStore prefs)
    {
        int zone = prefs.GetInt(DeadZoneKey, DefaultDeadZone);
        return Array.IndexOf(DeadZones, zone) >= 0 ? zone : DefaultDeadZone;
    }

    public static bool RearView(PreferencesStore prefs) => prefs.GetInt(RearViewKey, 1) != 0;

    public static SteeringSensitivity NextSensitivity(SteeringSensitivity s) => s switch
    {
        SteeringSensitivity.Low => SteeringSensitivity.Normal,
        SteeringSensitivity.Normal => SteeringSensitivity.High,
        _ => SteeringSensitivity.Low,
    };

    public static int NextDeadZone(int zone) => DeadZones[(Array.IndexOf(DeadZones, zone) + 1) % DeadZones.Length];

    public static string SensitivityName(SteeringSensitivity s) => s.ToString().ToUpperInvariant();

    /// <summary>Hands the stored choices to the vehicle package of <paramref name="runtime"/>.</summary>
    public static void Apply(Runtime runtime)
    {
        var prefs = runtime.Prefs;
        var settings = VehicleSettings.Of(runtime);
        settings.SteeringSensitivity = Sensitivity(prefs);
        settings.GamepadDeadZone = DeadZone(prefs) / 100f;
        settings.RearViewWhenReversing = RearView(prefs);
    }
}
