using System.Globalization;
using HeavyHaul.Engine;

namespace HeavyHaul.Game.challenge;

/// <summary>
/// A yard's best is that yard's alone: the results kept for yards played from a code, in an endless
/// run or watched with SHOW ME are for one yard at a time, so the result panel's best never compares a
/// yard with another. Playing a different yard starts them afresh; playing the same one again keeps them.
/// </summary>
public static class YardBests
{
    /// <param name="keyFormat">The table's key format ({0}: "time", "stars"); the yard's code is kept under {0} = "code".</param>
    public static void StartYard(PreferencesStore prefs, string keyFormat, YardCode code)
    {
        string codeKey = Key(keyFormat, "code"), text = code.ToString();
        if (prefs.GetString(codeKey) == text) return;
        prefs.SetString(codeKey, text);
        // Written only when there is something to clear, so a fresh game's first time line is the yard's own.
        if (prefs.GetFloat(Key(keyFormat, "time")) != 0f) prefs.SetFloat(Key(keyFormat, "time"), 0f);
        if (prefs.GetInt(Key(keyFormat, "stars")) != 0) prefs.SetInt(Key(keyFormat, "stars"), 0);
    }

    private static string Key(string format, string what) => string.Format(CultureInfo.InvariantCulture, format, what, 1);
}
