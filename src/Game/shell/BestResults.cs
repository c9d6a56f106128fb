using System.Globalization;
using HeavyHaul.Engine;
using HeavyHaul.Game.driving;

namespace HeavyHaul.Game.shell;

/// <summary>
/// Each level's best time and most stars, kept in the preferences under keys of their own that the
/// mode's table names ("best_time_mode1_level3" in seconds, "best_stars_mode1_level3" 1 to 3; absent
/// means never finished).
/// </summary>
public static class BestResults
{
    /// <summary>Best stars so far, 0 when the level was never finished.</summary>
    public static int Stars(PreferencesStore prefs, ModeTable mode, int level) => Math.Clamp(prefs.GetInt(mode.StarsKey(level)), 0, 3);

    /// <summary>Best time so far in seconds, or null when the level was never finished.</summary>
    public static float? Time(PreferencesStore prefs, ModeTable mode, int level) =>
        prefs.GetFloat(mode.TimeKey(level)) is var t && t > 0 && float.IsFinite(t) ? t : null;

    /// <summary>Stars for a time: three within <paramref name="threeStars"/> seconds, two within <paramref name="twoStars"/>, else one.</summary>
    public static int StarsFor(float seconds, float threeStars, float twoStars) =>
        seconds <= threeStars ? 3 : seconds <= twoStars ? 2 : 1;

    /// <summary>Keeps the better of the stored and the new result; true when the time is a new best.</summary>
    public static bool Record(PreferencesStore prefs, ModeTable mode, int level, float seconds, int stars)
    {
        if (!(seconds > 0) || !float.IsFinite(seconds)) return false;
        bool best = Time(prefs, mode, level) is not { } old || seconds < old;
        if (best) prefs.SetFloat(mode.TimeKey(level), seconds);
        if (stars > Stars(prefs, mode, level)) prefs.SetInt(mode.StarsKey(level), Math.Clamp(stars, 1, 3));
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
}
