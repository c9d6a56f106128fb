using System.Globalization;
using HeavyHaul.Engine;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.frontend;

/// <summary>
/// Opens the next Mode 1 level each time its object is activated (it sits on the complete panel).
/// The stored progress only ever grows, and nothing opens after the last level.
/// </summary>
public sealed class LevelLock : Component
{
    public const int LastLevel = 5;

    protected override void OnActivate()
    {
        int stored = Prefs.GetInt(PersistentKeys.levels);
        int n = Mainmenu.levels;
        if (n > LastLevel - 1 || stored >= n + 1) return;
        Prefs.SetInt(PersistentKeys.levels, n + 1);
        Log.Info(Prefs.GetInt(PersistentKeys.levels).ToString(CultureInfo.InvariantCulture));
    }
}
