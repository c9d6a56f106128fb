using HeavyHaul.Engine;
using HeavyHaul.Game.driving;

namespace HeavyHaul.Game.frontend;

/// <summary>A mode's stored progress: the highest open level, which only ever grows.</summary>
public static class LevelProgress
{
    /// <summary>Opens the level after <paramref name="won"/>; false when it was open already or there is none.</summary>
    public static bool OpenAfter(PreferencesStore prefs, ModeTable mode, int won)
    {
        if (won < 1 || won >= mode.Count || prefs.GetInt(mode.LockKey) >= won + 1) return false;
        prefs.SetInt(mode.LockKey, won + 1);
        return true;
    }
}
