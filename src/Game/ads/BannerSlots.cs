/*
 * Maps each banner slot to its size kind and screen position, and groups the slots by position.
 * KindOf works on the enum's numeric order, while PositionOf and the arrays name the slots one by
 * one. A change to BannerSlot therefore has to be carried through the ranges, the switch, the
 * lists and the count together.
 */
using HeavyHaul.Game.platform;

namespace HeavyHaul.Game.ads;

/// <summary>What each banner slot shows where, and which slots each position hide and the app-open walk cover.</summary>
public static class BannerSlots
{
    /// <summary>
    /// Equals the highest slot value, 23, plus one; it is written by hand and does not follow the
    /// enum.
    /// </summary>
    public const int Count = 24;

    /// <summary>The width of the custom-width adaptive banners.</summary>
    public const int CustomAdaptiveWidth = 500;

    /// <summary>
    /// The arms are tried from the top, so each bound only needs its upper end: 0 to 6, 7 to 13, 14
    /// to 16, then the rest. bannerViewRectangleTop is 7, fails the first test and gives
    /// MediumRectangle; bannerViewFullAdaptiveBottom is 16 and is the last full-width slot.
    /// </summary>
    public static BannerSlotKind KindOf(BannerSlot s) => (int)s switch
    {
        <= 6 => BannerSlotKind.Standard,
        <= 13 => BannerSlotKind.MediumRectangle,
        <= 16 => BannerSlotKind.FullWidthAdaptive,
        _ => BannerSlotKind.CustomWidthAdaptive,
    };

    /// <summary>
    /// The four centre slots are not named and reach the default arm, as would a new slot that
    /// nobody added here.
    /// </summary>
    public static AdPosition PositionOf(BannerSlot s) => s switch
    {
        BannerSlot.bannerViewTop or BannerSlot.bannerViewRectangleTop or BannerSlot.bannerViewFullAdaptiveTop or BannerSlot.bannerViewCustomWidthAdaptiveTop => AdPosition.Top,
        BannerSlot.bannerViewBottom or BannerSlot.bannerViewRectangleBottom or BannerSlot.bannerViewFullAdaptiveBottom or BannerSlot.bannerViewCustomWidthAdaptiveBottom => AdPosition.Bottom,
        BannerSlot.bannerViewTopLeft or BannerSlot.bannerViewRectangleTopLeft or BannerSlot.bannerViewCustomWidthAdaptiveTopLeft => AdPosition.TopLeft,
        BannerSlot.bannerViewTopRight or BannerSlot.bannerViewRectangleTopRight or BannerSlot.bannerViewCustomWidthAdaptiveTopRight => AdPosition.TopRight,
        BannerSlot.bannerViewBottomLeft or BannerSlot.bannerViewRectangleBottomLeft or BannerSlot.bannerViewCustomWidthAdaptiveBottomLeft => AdPosition.BottomLeft,
        BannerSlot.bannerViewBottomRight or BannerSlot.bannerViewRectangleBottomRight or BannerSlot.bannerViewCustomWidthAdaptiveBottomRight => AdPosition.BottomRight,
        _ => AdPosition.Center,
    };

    /// <summary>
    /// One slot of each size kind. The list must agree with PositionOf, which gives Top for exactly
    /// these four.
    /// </summary>
    public static readonly BannerSlot[] Top =
        { BannerSlot.bannerViewTop, BannerSlot.bannerViewRectangleTop, BannerSlot.bannerViewFullAdaptiveTop, BannerSlot.bannerViewCustomWidthAdaptiveTop };

    public static readonly BannerSlot[] Bottom =
        { BannerSlot.bannerViewBottom, BannerSlot.bannerViewRectangleBottom, BannerSlot.bannerViewFullAdaptiveBottom, BannerSlot.bannerViewCustomWidthAdaptiveBottom };

    /// <summary>
    /// The corner lists have three entries rather than four, because full-width banners exist only
    /// for top, bottom and centre.
    /// </summary>
    public static readonly BannerSlot[] TopLeft =
        { BannerSlot.bannerViewTopLeft, BannerSlot.bannerViewRectangleTopLeft, BannerSlot.bannerViewCustomWidthAdaptiveTopLeft };

    public static readonly BannerSlot[] TopRight =
        { BannerSlot.bannerViewTopRight, BannerSlot.bannerViewRectangleTopRight, BannerSlot.bannerViewCustomWidthAdaptiveTopRight };

    public static readonly BannerSlot[] BottomLeft =
        { BannerSlot.bannerViewBottomLeft, BannerSlot.bannerViewRectangleBottomLeft, BannerSlot.bannerViewCustomWidthAdaptiveBottomLeft };

    public static readonly BannerSlot[] BottomRight =
        { BannerSlot.bannerViewBottomRight, BannerSlot.bannerViewRectangleBottomRight, BannerSlot.bannerViewCustomWidthAdaptiveBottomRight };

    /// <summary>
    /// Matches the default arm of PositionOf. The seven position lists do not overlap and add up to
    /// 4 + 4 + 3 + 3 + 3 + 3 + 4 = 24 slots.
    /// </summary>
    public static readonly BannerSlot[] Center =
        { BannerSlot.bannerViewCenter, BannerSlot.bannerViewRectangleCenter, BannerSlot.bannerViewFullAdaptiveCentre, BannerSlot.bannerViewCustomWidthAdaptiveCentre };

    /// <summary>The order in which the app-open ad hides and restores the showing banners.</summary>
    public static readonly BannerSlot[] AppOpenWalk =
    {
        BannerSlot.bannerViewTop, BannerSlot.bannerViewTopLeft, BannerSlot.bannerViewTopRight, BannerSlot.bannerViewCenter,
        BannerSlot.bannerViewBottom, BannerSlot.bannerViewBottomLeft, BannerSlot.bannerViewBottomRight,
        BannerSlot.bannerViewRectangleTop, BannerSlot.bannerViewRectangleTopLeft, BannerSlot.bannerViewRectangleTopRight,
        BannerSlot.bannerViewRectangleCenter, BannerSlot.bannerViewRectangleBottom, BannerSlot.bannerViewRectangleBottomLeft,
        BannerSlot.bannerViewRectangleBottomRight,
        BannerSlot.bannerViewFullAdaptiveTop, BannerSlot.bannerViewFullAdaptiveBottom, BannerSlot.bannerViewFullAdaptiveCentre,
        BannerSlot.bannerViewCustomWidthAdaptiveTop, BannerSlot.bannerViewCustomWidthAdaptiveTopLeft, BannerSlot.bannerViewCustomWidthAdaptiveTopRight,
        BannerSlot.bannerViewCustomWidthAdaptiveCentre, BannerSlot.bannerViewCustomWidthAdaptiveBottom,
        BannerSlot.bannerViewCustomWidthAdaptiveBottomLeft, BannerSlot.bannerViewCustomWidthAdaptiveBottomRight,
    };
}
