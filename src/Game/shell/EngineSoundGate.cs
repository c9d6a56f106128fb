using HeavyHaul.Engine;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Game.shell;

/// <summary>
/// Lets the vehicle package hear the engine only once the player has started it, in either mode.
/// Installed once when the game boots, so every scene's truck asks the same question.
/// </summary>
public static class EngineSoundGate
{
    public static void Install(Runtime runtime)
    {
        var session = GameSession.Of(runtime);
        VehicleSettings.Of(runtime).EngineSoundGate = () => IsOpen(session);
    }

    public static bool IsOpen(GameSession session) => session.Enginesund || session.Enginesund_Mode2;
}
