/*
 * Turns the public show and hide calls into work on banner slots. A show goes through
 * ShowBannerSlot, which either re-shows a loaded view or has showAdmobBanner destroy the old one,
 * take the next unit id, and create and load a replacement. The view's load events then come back
 * through changeBannerBools, which finds the slot by the view and sets its flags. Hides work on
 * groups of slots and keep the views, so a loaded banner can return without a new request.
 */
using HeavyHaul.Game.platform;

namespace HeavyHaul.Game.ads;

// Banner placements: a slot creates its view on the first show and keeps it; unit ids come in turn
// from admobBannerIds through one rotation shared by all slots.
public sealed partial class AdsManager
{
    public void showAdMobBannerTop() => ShowBannerSlot(BannerSlot.bannerViewTop);

    public void showAdMobBannerBottom() => ShowBannerSlot(BannerSlot.bannerViewBottom);

    public void showAdMobBannerTopLeft() => ShowBannerSlot(BannerSlot.bannerViewTopLeft);

    public void showAdMobBannerTopRight() => ShowBannerSlot(BannerSlot.bannerViewTopRight);

    public void showAdMobBannerBottomLeft() => ShowBannerSlot(BannerSlot.bannerViewBottomLeft);

    public void showAdMobBannerBottomRight() => ShowBannerSlot(BannerSlot.bannerViewBottomRight);

    public void showAdMobBannerCenter() => ShowBannerSlot(BannerSlot.bannerViewCenter);

    public void showAdMobRectangleBannerTop() => ShowBannerSlot(BannerSlot.bannerViewRectangleTop);

    public void showAdMobRectangleBannerBottom() => ShowBannerSlot(BannerSlot.bannerViewRectangleBottom);

    public void showAdMobRectangleBannerTopLeft() => ShowBannerSlot(BannerSlot.bannerViewRectangleTopLeft);

    public void showAdMobRectangleBannerTopRight() => ShowBannerSlot(BannerSlot.bannerViewRectangleTopRight);

    public void showAdMobRectangleBannerBottomLeft() => ShowBannerSlot(BannerSlot.bannerViewRectangleBottomLeft);

    public void showAdMobRectangleBannerBottomRight() => ShowBannerSlot(BannerSlot.bannerViewRectangleBottomRight);

    public void showAdMobRectangleBannerCenter() => ShowBannerSlot(BannerSlot.bannerViewRectangleCenter);

    public void showAdmobAdpativeBannerTop() => ShowBannerSlot(BannerSlot.bannerViewFullAdaptiveTop);

    public void showAdmobAdpativeBannerBottom() => ShowBannerSlot(BannerSlot.bannerViewFullAdaptiveBottom);

    public void showAdmobAdpativeBannerCenter() => ShowBannerSlot(BannerSlot.bannerViewFullAdaptiveCentre);

    public void showAdmobAdpativeBannerTopCustomWidth() => ShowBannerSlot(BannerSlot.bannerViewCustomWidthAdaptiveTop);

    public void showAdmobAdpativeBannerTopLeftCustomWidth() => ShowBannerSlot(BannerSlot.bannerViewCustomWidthAdaptiveTopLeft);

    public void showAdmobAdpativeBannerTopRightCustomWidth() => ShowBannerSlot(BannerSlot.bannerViewCustomWidthAdaptiveTopRight);

    public void showAdmobAdpativeBannerBottomLeftCustomWidth() => ShowBannerSlot(BannerSlot.bannerViewCustomWidthAdaptiveBottomLeft);

    public void showAdmobAdpativeBannerBottomRightCustomWidth() => ShowBannerSlot(BannerSlot.bannerViewCustomWidthAdaptiveBottomRight);

    public void showAdmobAdpativeBannerBottomCustomWidth() => ShowBannerSlot(BannerSlot.bannerViewCustomWidthAdaptiveBottom);

    /// <summary>
    /// Reaches just the slots listed in these seven position groups; a slot has to be in one of
    /// them to be hidden by this call.
    /// </summary>
    public void hideAllAdmobBanners()
    {
        hideAdmobTopBanner();
        hideAdmobBottomBanner();
        hideAdmobBottomLeftBanner();
        hideAdmobBottomRightBanner();
        hideAdmobCenterBanner();
        hideAdmobTopLeftBanner();
        hideAdmobTopRightBanner();
    }

    public void hideAdmobTopBanner() => HideSlots(BannerSlots.Top);

    public void hideAdmobBottomBanner() => HideSlots(BannerSlots.Bottom);

    public void hideAdmobTopLeftBanner() => HideSlots(BannerSlots.TopLeft);

    public void hideAdmobTopRightBanner() => HideSlots(BannerSlots.TopRight);

    public void hideAdmobBottomLeftBanner() => HideSlots(BannerSlots.BottomLeft);

    public void hideAdmobBottomRightBanner() => HideSlots(BannerSlots.BottomRight);

    public void hideAdmobCenterBanner() => HideSlots(BannerSlots.Center);

    private void ShowBannerSlot(BannerSlot slot)
    {
        if (AdsOff) return;
        var f = Slot(slot);
        // Loaded is false before the first answer as well as after a failure. A repeated show
        // while a load is still pending therefore destroys the pending view and requests another,
        // using up one more turn of the rotation.
        if (!f.Loaded)
        {
            // The view has to be in the slot before its load event is handled, because
            // changeBannerBools matches events to slots by this reference. Showing is not set
            // here; the load event does that.
            f.View = showAdmobBanner(f.View, SizeOf(BannerSlots.KindOf(slot)), BannerSlots.PositionOf(slot));
        }
        else if (f.View is not null)
        {
            AdsTrace.Banner(Rt, "show", f.View);
            f.View.Show();
            f.Showing = true;
        }
    }

    /// <summary>
    /// The two adaptive sizes depend on the orientation at the moment of the call and need the SDK,
    /// so callers check AdsOff first. A kind not named here gets the custom width.
    /// </summary>
    private AdSize SizeOf(BannerSlotKind kind) => kind switch
    {
        BannerSlotKind.Standard => AdSize.Banner,
        BannerSlotKind.MediumRectangle => AdSize.MediumRectangle,
        BannerSlotKind.FullWidthAdaptive => _sdk!.GetCurrentOrientationAnchoredAdaptiveBannerSize(AdSize.FullWidth),
        _ => _sdk!.GetCurrentOrientationAnchoredAdaptiveBannerSize(BannerSlots.CustomAdaptiveWidth),
    };

    /// <summary>Replaces a slot's view with a new one for the next unit id of the rotation, and loads it.</summary>
    internal IBannerView? showAdmobBanner(IBannerView? view, AdSize size, AdPosition position)
    {
        if (AdsOff) return null;
        if (view is not null)
        {
            AdsTrace.Banner(Rt, "destroy", view);
            view.Destroy();
        }
        string unit = NextBannerUnit();
        AdsTrace.Banner(Rt, "create", unit, size, position);
        var created = _sdk!.CreateBannerView(unit, size, position);
        AdsTrace.Banner(Rt, "load", unit, size, position);
        created.LoadAd(CreateAdRequest());
        ListenToAdEvents(created);
        return created;
    }

    /// <summary>
    /// Gives out the configured ids in order and wraps round. With three ids and bannerInc at 2,
    /// the third id is returned and bannerInc becomes 0. In test mode the rotation does not move.
    /// </summary>
    private string NextBannerUnit()
    {
        if (ShowTestAds) return AdTestIds.Banner;
        int n = admobBannerIds?.Length ?? 0;
        int i = bannerInc;
        // A null or empty list gives n = 0, so the first test already selects the test id and the
        // array is not read. A blank entry also yields the test id but still uses its turn.
        string unit = i >= n || string.IsNullOrEmpty(admobBannerIds![i]) ? AdTestIds.Banner : admobBannerIds[i]!;
        // Also brings an index beyond the end of the list back to 0.
        bannerInc = i + 1 >= n ? 0 : i + 1;
        return unit;
    }

    /// <summary>
    /// The handlers capture the view and not its slot, so a late event from a replaced view matches
    /// no slot and cannot change the flags of its successor.
    /// </summary>
    internal void ListenToAdEvents(IBannerView view)
    {
        view.Loaded += () => OnMain(() =>
        {
            AdsTrace.Banner(Rt, "loaded", view);
            changeBannerBools(view, true);
        });
        view.LoadFailed += _ => OnMain(() =>
        {
            AdsTrace.Banner(Rt, "load-failed", view);
            // Clearing Loaded makes the next show of the slot create a fresh view with the next
            // unit id, instead of showing one that has no ad.
            changeBannerBools(view, false);
        });
    }

    /// <summary>Sets both flags of the slot holding this very view; a view no slot holds any more changes nothing.</summary>
    internal void changeBannerBools(IBannerView view, bool state)
    {
        for (int i = 0; i < BannerSlots.Count; i++)
        {
            var f = Slot((BannerSlot)i);
            // Compares by identity, since several slots may hold views with the same unit id.
            if (!ReferenceEquals(f.View, view)) continue;
            f.Loaded = state;
            f.Showing = state;
            return;
        }
    }

    /// <summary>
    /// Clears Showing even for a slot without a view, and leaves Loaded as it was. Because Showing
    /// is false, ShowBannersForAppOpenAd will not bring these banners back.
    /// </summary>
    private void HideSlots(BannerSlot[] slots)
    {
        foreach (var slot in slots)
        {
            var f = Slot(slot);
            if (f.View is not null)
            {
                AdsTrace.Banner(Rt, "hide", f.View);
                f.View.Hide();
            }
            f.Showing = false;
        }
    }

    /// <summary>Read access to a slot's fields by slot (tests and tools).</summary>
    internal (IBannerView? View, bool Loaded, bool Showing) BannerState(BannerSlot slot)
    {
        var f = Slot(slot);
        // The values are copied out, so the result is a snapshot that does not follow later
        // changes.
        return (f.View, f.Loaded, f.Showing);
    }
}
