/*
 * Turns ad events into uniform text and writes them to the runtime's trace under one category.
 * Full-screen formats go through Ad, while both Banner overloads end in the same line layout, with
 * size and position spelled out by the two name helpers.
 */
using HeavyHaul.Engine;
using HeavyHaul.Game.platform;

namespace HeavyHaul.Game.ads;

/// <summary>The <c>ads</c> trace lines: one for every request made of the network and every callback handled.</summary>
internal static class AdsTrace
{
    public const string Category = "ads";
    public const string Interstitial = "interstitial";
    public const string Rewarded = "rewarded";
    public const string RewardedInterstitial = "rewarded-interstitial";
    public const string AppOpen = "app-open";

    public static void Write(Runtime rt, string details) => rt.Trace.Write(Category, details);

    /// <summary>
    /// Format and action are joined by a hyphen, as in "rewarded-load unit=hh-rewarded". The prefix
    /// "rewarded-" also matches rewarded-interstitial lines, so filter with care.
    /// </summary>
    public static void Ad(Runtime rt, string format, string action, string unit) =>
        rt.Trace.Write(Category, $"{format}-{action} unit={unit}");

    public static void Banner(Runtime rt, string action, string unit, AdSize size, AdPosition position) =>
        rt.Trace.Write(Category, $"banner-{action} unit={unit} size={SizeName(size)} position={PositionName(position)}");

    public static void Banner(Runtime rt, string action, IBannerView view) => Banner(rt, action, view.AdUnitId, view.Size, view.Position);

    /// <summary>
    /// Kinds other than the first two count as adaptive; a width of 500 that is not full width
    /// gives "adaptive-500".
    /// </summary>
    public static string SizeName(AdSize size) => size.Kind switch
    {
        AdSizeKind.Standard => "standard",
        AdSizeKind.MediumRectangle => "medium-rectangle",
        _ => size.IsFullWidth ? "adaptive-full" : $"adaptive-{size.Width}",
    };

    public static string PositionName(AdPosition position) => position switch
    {
        AdPosition.Top => "top",
        AdPosition.Bottom => "bottom",
        AdPosition.TopLeft => "top-left",
        AdPosition.TopRight => "top-right",
        AdPosition.BottomLeft => "bottom-left",
        AdPosition.BottomRight => "bottom-right",
        _ => "center",
    };
}
