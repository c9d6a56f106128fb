using HeavyHaul.Engine;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Game.shell;

/// <summary>
/// The settings' choice between the on-screen steering wheel and the arrow buttons: stored under
/// "MobileControl" (1 the wheel, 2 the arrows) and handed to the vehicle package at once.
/// </summary>
public static class SteeringChoice
{
    public static void Wheel(PreferencesStore prefs)
    {
        prefs.SetInt(PersistentKeys.MobileControl, 1);
        VehicleSettings.MobileControlMode = MobileControlMode.SteeringWheel;
    }

    public static void Arrows(PreferencesStore prefs)
    {
        prefs.SetInt(PersistentKeys.MobileControl, 2);
        VehicleSettings.MobileControlMode = MobileControlMode.TouchScreen;
    }
}
