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

    /// <summary>The scenes that are played in levels, in menu order.</summary>
    public static IReadOnlyList<string> LevelScenes { get; } = GameModes.Shipped.All.Select(m => m.Scene).ToArray();

    /// <summary>How many levels the scene has; 0 for a scene that is not played in levels.</summary>
    public static int LevelCount(string scene) => GameModes.Shipped.ForScene(scene)?.Count ?? 0;

    /// <summary>Checks a level against its scene; returns an error message or null.</summary>
    public static string? Validate(string scene, int level)
    {
        int count = LevelCount(scene);
        if (count == 0) return $"--level goes with {string.Join(" or ", LevelScenes.Select(s => "--scene " + s))}";
        return level < 1 || level > count ? $"--level must be 1 to {count} for {scene}" : null;
    }

    /// <summary>Selects the level in the runtime's session as the menu's level tile would.</summary>
    public static void Select(Runtime runtime, string scene, int level)
    {
        var session = GameSession.Of(runtime);
        if (scene == SceneNames.GamePlay) session.levels = session.LaunchLevelMode1 = level;
        else if (scene == SceneNames.Mode2) session.levels_Mode2 = session.LaunchLevelMode2 = level;
        else GameModes.Of(runtime).ForScene(scene)?.Select(session, level);
    }
}
