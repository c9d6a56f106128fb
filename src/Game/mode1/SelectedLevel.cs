using HeavyHaul.Game.frontend;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.mode1;

/// <summary>
/// The selected Mode 1 level (1 to 5): the menu's <see cref="Mainmenu.levels"/>. A game booted straight
/// into "GamePlay" has no menu choice yet and plays the level given on the command line.
/// </summary>
public static class SelectedLevel
{
    public static int Mode1
    {
        get => Mainmenu.levels != 0 ? Mainmenu.levels : LaunchLevel.Mode1;
        set => Mainmenu.levels = value;
    }
}
