/*
 * Stores the state of every banner slot as three separate fields and maps a BannerSlot value to
 * them through Slot. The rest of the manager works on slots by value: showing creates or re-shows
 * the view, load events set both flags, and hiding clears only Showing. Because Slot hands out
 * references, those methods change the fields directly and write nothing back. A slot is therefore
 * usable only when its three fields and its case in Slot agree.
 */
using HeavyHaul.Game.platform;

namespace HeavyHaul.Game.ads;

// The 24 banner slots: a view, whether it has loaded, whether it is meant to be on screen.
public sealed partial class AdsManager
{
    /// <summary>
    /// Null until the first show creates a view. A later show replaces the view only while Loaded
    /// is false, and the old one is destroyed before the new one is made.
    /// </summary>
    public IBannerView? bannerViewTop;
    /// <summary>
    /// Set by changeBannerBools when the view's load event arrives, and cleared by a load failure.
    /// While it is false, ShowBannerSlot builds a new view; once it is true, the existing view is
    /// shown again without another request. Hiding leaves it alone.
    /// </summary>
    public bool bannerViewTopLoaded;
    /// <summary>
    /// Records the wish to be on screen, not the view's actual visibility: during an app-open ad
    /// the view is hidden while this stays true. For example, a first show leaves both flags false,
    /// the load event makes both true, HideSlots makes only this one false, and the next show makes
    /// it true again on the same view.
    /// </summary>
    public bool bannerViewTopShowing;

    public IBannerView? bannerViewBottom;
    public bool bannerViewBottomLoaded;
    public bool bannerViewBottomShowing;

    public IBannerView? bannerViewTopLeft;
    public bool bannerViewTopLeftLoaded;
    public bool bannerViewTopLeftShowing;

    public IBannerView? bannerViewTopRight;
    public bool bannerViewTopRightLoaded;
    public bool bannerViewTopRightShowing;

    public IBannerView? bannerViewBottomLeft;
    public bool bannerViewBottomLeftLoaded;
    public bool bannerViewBottomLeftShowing;

    public IBannerView? bannerViewBottomRight;
    public bool bannerViewBottomRightLoaded;
    public bool bannerViewBottomRightShowing;

    public IBannerView? bannerViewCenter;
    public bool bannerViewCenterLoaded;
    public bool bannerViewCenterShowing;

    /// <summary>
    /// The size and position of a slot are not stored with its fields. ShowBannerSlot takes them
    /// from BannerSlots.KindOf and BannerSlots.PositionOf when it creates the view, so renaming or
    /// moving fields here does not change where or how large a banner appears.
    /// </summary>
    public IBannerView? bannerViewRectangleTop;
    public bool bannerViewRectangleTopLoaded;
    public bool bannerViewRectangleTopShowing;

    public IBannerView? bannerViewRectangleBottom;
    public bool bannerViewRectangleBottomLoaded;
    public bool bannerViewRectangleBottomShowing;

    public IBannerView? bannerViewRectangleTopLeft;
    public bool bannerViewRectangleTopLeftLoaded;
    public bool bannerViewRectangleTopLeftShowing;

    public IBannerView? bannerViewRectangleTopRight;
    public bool bannerViewRectangleTopRightLoaded;
    public bool bannerViewRectangleTopRightShowing;

    public IBannerView? bannerViewRectangleBottomLeft;
    public bool bannerViewRectangleBottomLeftLoaded;
    public bool bannerViewRectangleBottomLeftShowing;

    public IBannerView? bannerViewRectangleBottomRight;
    public bool bannerViewRectangleBottomRightLoaded;
    public bool bannerViewRectangleBottomRightShowing;

    public IBannerView? bannerViewRectangleCenter;
    public bool bannerViewRectangleCenterLoaded;
    public bool bannerViewRectangleCenterShowing;

    /// <summary>
    /// For the full-width adaptive kind the SDK is asked for a size in the current orientation each
    /// time a view is created. A view that has loaded is reused as it is, so the size is not asked
    /// for again on later shows.
    /// </summary>
    public IBannerView? bannerViewFullAdaptiveCentre;
    public bool bannerViewFullAdaptiveCentreLoaded;
    public bool bannerViewFullAdaptiveCentreShowing;

    public IBannerView? bannerViewFullAdaptiveTop;
    public bool bannerViewFullAdaptiveTopLoaded;
    public bool bannerViewFullAdaptiveTopShowing;

    public IBannerView? bannerViewFullAdaptiveBottom;
    public bool bannerViewFullAdaptiveBottomLoaded;
    public bool bannerViewFullAdaptiveBottomShowing;

    /// <summary>
    /// The custom-width kind is sized like the full-width one, but from
    /// BannerSlots.CustomAdaptiveWidth.
    /// </summary>
    public IBannerView? bannerViewCustomWidthAdaptiveCentre;
    public bool bannerViewCustomWidthAdaptiveCentreLoaded;
    public bool bannerViewCustomWidthAdaptiveCentreShowing;

    public IBannerView? bannerViewCustomWidthAdaptiveTop;
    public bool bannerViewCustomWidthAdaptiveTopLoaded;
    public bool bannerViewCustomWidthAdaptiveTopShowing;

    public IBannerView? bannerViewCustomWidthAdaptiveTopLeft;
    public bool bannerViewCustomWidthAdaptiveTopLeftLoaded;
    public bool bannerViewCustomWidthAdaptiveTopLeftShowing;

    public IBannerView? bannerViewCustomWidthAdaptiveTopRight;
    public bool bannerViewCustomWidthAdaptiveTopRightLoaded;
    public bool bannerViewCustomWidthAdaptiveTopRightShowing;

    public IBannerView? bannerViewCustomWidthAdaptiveBottom;
    public bool bannerViewCustomWidthAdaptiveBottomLoaded;
    public bool bannerViewCustomWidthAdaptiveBottomShowing;

    public IBannerView? bannerViewCustomWidthAdaptiveBottomLeft;
    public bool bannerViewCustomWidthAdaptiveBottomLeftLoaded;
    public bool bannerViewCustomWidthAdaptiveBottomLeftShowing;

    public IBannerView? bannerViewCustomWidthAdaptiveBottomRight;
    public bool bannerViewCustomWidthAdaptiveBottomRightLoaded;
    public bool bannerViewCustomWidthAdaptiveBottomRightShowing;

    /// <summary>
    /// Returns references to the slot's three fields, not copies: after var f =
    /// Slot(BannerSlot.bannerViewTop), setting f.Loaded = true changes bannerViewTopLoaded itself.
    /// Callers rely on this, since none of them stores the result back. Use it as a short-lived
    /// local; a lambda cannot capture it, which is why the ad event handlers capture the view and
    /// look its slot up later.
    /// </summary>
    private BannerSlotFields Slot(BannerSlot slot)
    {
        switch (slot)
        {
            // Each case must pass the view, loaded and showing fields of the same slot, in that
            // order. The two flags have the same type, so swapping them would still compile, and a
            // hide would then clear Loaded and make the next show build a new view.
            case BannerSlot.bannerViewTop: return new(ref bannerViewTop, ref bannerViewTopLoaded, ref bannerViewTopShowing);
            case BannerSlot.bannerViewBottom: return new(ref bannerViewBottom, ref bannerViewBottomLoaded, ref bannerViewBottomShowing);
            case BannerSlot.bannerViewTopLeft: return new(ref bannerViewTopLeft, ref bannerViewTopLeftLoaded, ref bannerViewTopLeftShowing);
            case BannerSlot.bannerViewTopRight: return new(ref bannerViewTopRight, ref bannerViewTopRightLoaded, ref bannerViewTopRightShowing);
            case BannerSlot.bannerViewBottomLeft: return new(ref bannerViewBottomLeft, ref bannerViewBottomLeftLoaded, ref bannerViewBottomLeftShowing);
            case BannerSlot.bannerViewBottomRight: return new(ref bannerViewBottomRight, ref bannerViewBottomRightLoaded, ref bannerViewBottomRightShowing);
            case BannerSlot.bannerViewCenter: return new(ref bannerViewCenter, ref bannerViewCenterLoaded, ref bannerViewCenterShowing);
            case BannerSlot.bannerViewRectangleTop: return new(ref bannerViewRectangleTop, ref bannerViewRectangleTopLoaded, ref bannerViewRectangleTopShowing);
            case BannerSlot.bannerViewRectangleBottom: return new(ref bannerViewRectangleBottom, ref bannerViewRectangleBottomLoaded, ref bannerViewRectangleBottomShowing);
            case BannerSlot.bannerViewRectangleTopLeft: return new(ref bannerViewRectangleTopLeft, ref bannerViewRectangleTopLeftLoaded, ref bannerViewRectangleTopLeftShowing);
            case BannerSlot.bannerViewRectangleTopRight: return new(ref bannerViewRectangleTopRight, ref bannerViewRectangleTopRightLoaded, ref bannerViewRectangleTopRightShowing);
            case BannerSlot.bannerViewRectangleBottomLeft: return new(ref bannerViewRectangleBottomLeft, ref bannerViewRectangleBottomLeftLoaded, ref bannerViewRectangleBottomLeftShowing);
            case BannerSlot.bannerViewRectangleBottomRight: return new(ref bannerViewRectangleBottomRight, ref bannerViewRectangleBottomRightLoaded, ref bannerViewRectangleBottomRightShowing);
            case BannerSlot.bannerViewRectangleCenter: return new(ref bannerViewRectangleCenter, ref bannerViewRectangleCenterLoaded, ref bannerViewRectangleCenterShowing);
            case BannerSlot.bannerViewFullAdaptiveCentre: return new(ref bannerViewFullAdaptiveCentre, ref bannerViewFullAdaptiveCentreLoaded, ref bannerViewFullAdaptiveCentreShowing);
            case BannerSlot.bannerViewFullAdaptiveTop: return new(ref bannerViewFullAdaptiveTop, ref bannerViewFullAdaptiveTopLoaded, ref bannerViewFullAdaptiveTopShowing);
            case BannerSlot.bannerViewFullAdaptiveBottom: return new(ref bannerViewFullAdaptiveBottom, ref bannerViewFullAdaptiveBottomLoaded, ref bannerViewFullAdaptiveBottomShowing);
            case BannerSlot.bannerViewCustomWidthAdaptiveCentre: return new(ref bannerViewCustomWidthAdaptiveCentre, ref bannerViewCustomWidthAdaptiveCentreLoaded, ref bannerViewCustomWidthAdaptiveCentreShowing);
            case BannerSlot.bannerViewCustomWidthAdaptiveTop: return new(ref bannerViewCustomWidthAdaptiveTop, ref bannerViewCustomWidthAdaptiveTopLoaded, ref bannerViewCustomWidthAdaptiveTopShowing);
            case BannerSlot.bannerViewCustomWidthAdaptiveTopLeft: return new(ref bannerViewCustomWidthAdaptiveTopLeft, ref bannerViewCustomWidthAdaptiveTopLeftLoaded, ref bannerViewCustomWidthAdaptiveTopLeftShowing);
            case BannerSlot.bannerViewCustomWidthAdaptiveTopRight: return new(ref bannerViewCustomWidthAdaptiveTopRight, ref bannerViewCustomWidthAdaptiveTopRightLoaded, ref bannerViewCustomWidthAdaptiveTopRightShowing);
            case BannerSlot.bannerViewCustomWidthAdaptiveBottom: return new(ref bannerViewCustomWidthAdaptiveBottom, ref bannerViewCustomWidthAdaptiveBottomLoaded, ref bannerViewCustomWidthAdaptiveBottomShowing);
            case BannerSlot.bannerViewCustomWidthAdaptiveBottomLeft: return new(ref bannerViewCustomWidthAdaptiveBottomLeft, ref bannerViewCustomWidthAdaptiveBottomLeftLoaded, ref bannerViewCustomWidthAdaptiveBottomLeftShowing);
            case BannerSlot.bannerViewCustomWidthAdaptiveBottomRight: return new(ref bannerViewCustomWidthAdaptiveBottomRight, ref bannerViewCustomWidthAdaptiveBottomRightLoaded, ref bannerViewCustomWidthAdaptiveBottomRightShowing);
            // Reached by a BannerSlot value without a case above. changeBannerBools casts every
            // index from 0 to BannerSlots.Count - 1 to a slot, so a new slot needs its case here
            // before the count grows; otherwise the scan for a view can throw when it gets that
            // far.
            default: throw new ArgumentOutOfRangeException(nameof(slot));
        }
    }
}
