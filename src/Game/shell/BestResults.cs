using System.Globalization;
using HeavyHaul.Engine;

namespace HeavyHaul.Game.shell;

/// <summary>
/// Each level's best time and most stars, kept in the preferences under keys of their own
/// ("best_time_mode1_level3" in seconds, "best_stars_mode1_level3" 1 to 3; absent means never finished).
/// </summary>
public static class BestResults
{
    public const int Modes = 2, MaxLevels = 10;

    private static readonly string[,] s_timeKeys = Keys("best_time");
    private static readonly string[,] s_starKeys = Keys("best_stars");

    public static string TimeKey(int mode, int level) => s_timeKeys[Check(mode, level).m, level - 1];

    public static string StarsKey(int mode, int level) => s_starKeys[Check(mode, level).m, level - 1];

    /// <summary>Best stars so far, 0 when the level was never finished.</summary>
    public static int Stars(PreferencesStore prefs, int mode, int level) => Math.Clamp(prefs.GetInt(StarsKey(mode, level)), 0, 3);

    /// <summary>Best time so far in seconds, or null when the level was never finished.</summary>
    public static float? Time(PreferencesStore prefs, int mode, int level) =>
        prefs.GetFloat(TimeKey(mode, level)) is var t && t > 0 && float.IsFinite(t) ? t : null;

    /// <summary>Stars for a time: three within <paramref name="threeStars"/> seconds, two within <paramref name="twoStars"/>, else one.</summary>
    public static int StarsFor(float seconds, float threeStars, float twoStars) =>
        seconds <= threeStars ? 3 : seconds <= twoStars ? 2 : 1;

    /// <summary>Keeps the better of the stored and the new result; true when the time is a new best.</summary>
    public static bool Record(PreferencesStore prefs, int mode, int level, float seconds, int stars)
    {
        if (!(seconds > 0) || !float.IsFinite(seconds)) return false;
        bool best = Time(prefs, mode, level) is not { } old || seconds < old;
        if (best) prefs.SetFloat(TimeKey(mode, level), seconds);
        if (stars > Stars(prefs, mode, level)) prefs.SetInt(StarsKey(mode, level), Math.Clamp(stars, 1, 3));
        return best;
    }

    /// <summary>A time as the panel shows it: "1:23.4", or "42.0 s" under a minute.</summary>
    public static string Format(float seconds)
    {
        if (!(seconds >= 0) || !float.IsFinite(seconds)) return "--";
        int tenths = (int)MathF.Round(seconds * 10f);
        int minutes = tenths / 600;
        float rest = (tenths - minutes * 600) / 10f;
        return minutes > 0
            ? string.Create(CultureInfo.InvariantCulture, $"{minutes}:{rest:00.0}")
            : string.Create(CultureInfo.InvariantCulture, $"{rest:0.0} s");
    }

    private static (int m, int l) Check(int mode, int level)
    {
        if (mode is < 1 or > Modes || level is < 1 or > MaxLevels)
            throw new ArgumentOutOfRangeException(nameof(level), $"no best result for mode {mode} level {level}");
        return (mode - 1, level);
    }

    private static string[,] Keys(string what)
    {
        var keys = new string[Modes, MaxLevels];
        for (int m = 0; m < Modes; m++)
            for (int l = 0; l < MaxLevels; l++) keys[m, l] = string.Create(CultureInfo.InvariantCulture, $"{what}_mode{m + 1}_level{l + 1}");
        return keys;
    }
}
