using HeavyHaul.Engine;

namespace HeavyHaul.Game.shell;

/// <summary>
/// The graphics choices of the settings panel, each under a key of its own. An absent key is no
/// choice: the quality stays with the memory tiers, shadows are on, frames are held to 60 a second,
/// the game runs in a window.
/// </summary>
public static class GraphicsPrefs
{
    /// <summary>Quality level the player chose (0 Very Low to 4 Very High); absent or -1 = the tiers decide.</summary>
    public const string QualityKey = "GraphicsQuality";

    /// <summary>1 = shadows on, 0 = off; absent = on.</summary>
    public const string ShadowsKey = "GraphicsShadows";

    /// <summary>Frames a second the window is held to: 60, 120, or 0 for uncapped; absent = 60.</summary>
    public const string FrameCapKey = "GraphicsFrameCap";

    /// <summary>1 = full screen, 0 = window.</summary>
    public const string FullScreenKey = "GraphicsFullScreen";

    public const int DefaultFrameCap = 60;

    /// <summary>The frame caps the settings offer, in the order the button cycles them.</summary>
    public static readonly int[] FrameCaps = { 60, 120, 0 };

    /// <summary>The quality level chosen, or null when the player has made no choice.</summary>
    public static int? ChosenQuality(PreferencesStore prefs) =>
        prefs.HasKey(QualityKey) && prefs.GetInt(QualityKey, -1) >= 0 ? Math.Min(prefs.GetInt(QualityKey), QualitySettings.Highest) : null;

    /// <summary>No choice (-1), then each level from Very Low up: the quality button's cycle.</summary>
    public static int NextQuality(int? chosen) => chosen is null ? QualitySettings.Lowest : chosen >= QualitySettings.Highest ? -1 : chosen.Value + 1;

    /// <summary>How a quality choice reads on the settings panel.</summary>
    public static string QualityName(int? chosen) => chosen is int q ? QualitySettings.Names[q].ToUpperInvariant() : "AUTO";

    public static bool Shadows(PreferencesStore prefs) => prefs.GetInt(ShadowsKey, 1) != 0;

    public static int FrameCap(PreferencesStore prefs)
    {
        int cap = prefs.GetInt(FrameCapKey, DefaultFrameCap);
        return Array.IndexOf(FrameCaps, cap) >= 0 ? cap : DefaultFrameCap;
    }

    public static bool FullScreen(PreferencesStore prefs) => prefs.GetInt(FullScreenKey) != 0;

    /// <summary>How a frame cap reads on the settings panel.</summary>
    public static string FrameCapName(int cap) => cap <= 0 ? "UNCAPPED" : $"{cap} FPS";

    public static int NextFrameCap(int cap) => FrameCaps[(Array.IndexOf(FrameCaps, cap) + 1) % FrameCaps.Length];
}
