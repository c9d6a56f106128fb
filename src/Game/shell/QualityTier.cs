using HeavyHaul.Engine;

namespace HeavyHaul.Game.shell;

/// <summary>
/// The device-memory quality tier, run at the start of the menu (quality only) and of both gameplay
/// controllers (quality and the main camera's far clip). The five tests run in order and a later one
/// overrides an earlier; 2500, 3500 and 4500 MB match none and leave everything as it was.
/// A quality level the player chose on the settings panel (<see cref="GraphicsPrefs.QualityKey"/>) is
/// applied right after the tests, with the far clip of that level's row; with no choice the tests alone hold.
/// </summary>
public static class QualityTier
{
    public static void Apply(Runtime rt, Camera? mycam)
    {
        int m = rt.Device.MemoryMb;
        if (m > 6500) Set(rt, mycam, 4, 280);
        if (m > 4500) Set(rt, mycam, 3, 250);
        if (m > 3500 && m <= 4499) Set(rt, mycam, 2, 140);
        if (m > 2500 && m < 3500) Set(rt, mycam, 1, 130);
        if (m < 2500) Set(rt, mycam, 0, 115);
        if (GraphicsPrefs.ChosenQuality(rt.Prefs) is int chosen) Set(rt, mycam, chosen, FarClipOf(chosen));
    }

    /// <summary>The far clip of the tier row of a quality level (Very High has the 280 of the first test).</summary>
    public static float FarClipOf(int level) => level switch
    {
        <= 0 => 115,
        1 => 130,
        2 => 140,
        3 => 250,
        _ => 280,
    };

    private static void Set(Runtime rt, Camera? mycam, int level, float farClip)
    {
        rt.Quality.SetLevel(level, applyExpensiveChanges: true);
        if (mycam is not null) mycam.FarClip = farClip;
    }
}
