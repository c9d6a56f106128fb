/*
 * Numbers the banner slots from 0 to 23 in an order that carries meaning, because
 * BannerSlots.KindOf tells the size kind from the number alone.
 */
namespace HeavyHaul.Game.ads;

/// <summary>The 24 banner slots of the ads manager, named after their view fields, in field order.</summary>
public enum BannerSlot
{
    bannerViewTop,
    bannerViewBottom,
    bannerViewTopLeft,
    bannerViewTopRight,
    bannerViewBottomLeft,
    bannerViewBottomRight,
    bannerViewCenter,
    bannerViewRectangleTop,
    bannerViewRectangleBottom,
    bannerViewRectangleTopLeft,
    bannerViewRectangleTopRight,
    bannerViewRectangleBottomLeft,
    bannerViewRectangleBottomRight,
    bannerViewRectangleCenter,
    /// <summary>
    /// Value 14, the first full-width slot; a member added or moved above it shifts the ranges that
    /// KindOf tests.
    /// </summary>
    bannerViewFullAdaptiveCentre,
    bannerViewFullAdaptiveTop,
    bannerViewFullAdaptiveBottom,
    bannerViewCustomWidthAdaptiveCentre,
    bannerViewCustomWidthAdaptiveTop,
    bannerViewCustomWidthAdaptiveTopLeft,
    bannerViewCustomWidthAdaptiveTopRight,
    bannerViewCustomWidthAdaptiveBottom,
    bannerViewCustomWidthAdaptiveBottomLeft,
    bannerViewCustomWidthAdaptiveBottomRight,
}
