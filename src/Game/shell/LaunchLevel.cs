using HeavyHaul.Engine;

namespace HeavyHaul.Game.shell;

/// <summary>
/// A level chosen on the command line (<c>--scene GamePlay --level N</c>). The gameplay scenes take it
/// as the selected level of their mode when they are entered straight from boot.
/// </summary>
public static class LaunchLevel
{
    public static int Mode1
    {
        get => GameSession.Current.LaunchLevelMode1;
        set => GameSession.Current.LaunchLevelMode1 = value;
    }

    public static int Mode2
    {
        get => GameSession.Current.LaunchLevelMode2;
        set => GameSession.Current.LaunchLevelMode2 = value;
    }

    /// <summary>Checks a level against its scene; returns an error message or null.</summary>
    public static string? Validate(string scene, int level) => scene switch
    {
        SceneNames.GamePlay when level is < 1 or > 5 => "--level must be 1 to 5 for GamePlay",
        SceneNames.Mode2 when level is < 1 or > 10 => "--level must be 1 to 10 for Mode2",
        SceneNames.GamePlay or SceneNames.Mode2 => null,
        _ => "--level goes with --scene GamePlay or --scene Mode2",
    };

    /// <summary>Selects the level in the runtime's session as the menu's level tile would.</summary>
    public static void Select(Runtime runtime, string scene, int level)
    {
        var session = GameSession.Of(runtime);
        if (scene == SceneNames.GamePlay) session.levels = session.LaunchLevelMode1 = level;
        else if (scene == SceneNames.Mode2) session.levels_Mode2 = session.LaunchLevelMode2 = level;
    }
}
