using HeavyHaul.Vehicle;

namespace HeavyHaul.Game.mode1;

/// <summary>Lets the vehicle package hear the engine only once the player has started it, in either mode.</summary>
public static class EngineSoundGate
{
    public static void Install() => VehicleSettings.EngineSoundGate = IsOpen;

    public static bool IsOpen() => GameManager.Enginesund || mode2.GameManager2.Enginesund_Mode2;
}
