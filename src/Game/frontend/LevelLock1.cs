using HeavyHaul.Engine;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.frontend;

/// <summary>Opens the next Mode 2 level each time its object is activated, as <see cref="LevelLock"/> does for Mode 1.</summary>
public sealed class LevelLock1 : Component
{
    public const int LastLevel = 10;

    protected override void OnActivate()
    {
        int stored = Prefs.GetInt(PersistentKeys.levels1);
        int n = Mainmenu.levels_Mode2;
        if (n > LastLevel - 1 || stored >= n + 1) return;
        Prefs.SetInt(PersistentKeys.levels1, n + 1);
    }
}
