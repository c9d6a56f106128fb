using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.mode1;

/// <summary>
/// The selected Mode 1 level (1 to 5), as the menu's level tiles leave it. Read and written only here
/// so the gameplay code does not care where the menu keeps it. A game booted straight into "GamePlay"
/// takes the level given on the command line.
/// </summary>
public static class SelectedLevel
{
    [ThreadStatic] private static int _levels;

    public static int Mode1
    {
        get => _levels != 0 ? _levels : LaunchLevel.Mode1;
        set => _levels = value;
    }
}
