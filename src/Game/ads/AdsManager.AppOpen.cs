/*
 * Keeps one app-open ad in thisAppOpenAd and cycles it through load, show and replacement. A
 * return to the foreground goes through OnAppStateChanged to ShowAdmobAppOpenAd, which shows the
 * held ad or requests one. A successful answer is stored by Hold and given event handlers; these
 * empty the field, bring the banners back and, after a close, start the next load. Work coming
 * from the SDK's callbacks is passed through OnMain before it touches these fields.
 */
using HeavyHaul.Game.platform;

namespace HeavyHaul.Game.ads;

// The app-open ad: shown when the game comes back to the foreground, with the showing banners hidden
// meanwhile and shown again after it.
public sealed partial class AdsManager
{
    public IAppOpenAd? thisAppOpenAd;

    /// <summary>
    /// Destroys the held ad even if it was ready, so the field is empty until an answer is
    /// delivered.
    /// </summary>
    public void LoadAppOpenAd()
    {
        if (AdsOff) return;
        if (thisAppOpenAd is not null)
        {
            DestroyAd(thisAppOpenAd, AdsTrace.AppOpen);
            thisAppOpenAd = null;
        }
        string unit = UnitFor(appOpenAdID, AdTestIds.AppOpen);
        AdsTrace.Ad(Rt, AdsTrace.AppOpen, "load", unit);
        _sdk!.LoadAppOpen(unit, screenOrientation, CreateAdRequest(), AppOpenLoaded(unit));
    }

    // Made once per unit (see MakeLoadHandlers), so that every load asks with the same handler.
    private (string Unit, Action<IAppOpenAd?, AdError?> OnLoaded)? _appOpenLoaded;

    private Action<IAppOpenAd?, AdError?> AppOpenLoaded(string unit)
    {
        if (_appOpenLoaded is { } made && made.Unit == unit) return made.OnLoaded;
        var onLoaded = MakeAppOpenLoaded(unit);
        _appOpenLoaded = (unit, onLoaded);
        return onLoaded;
    }

    private Action<IAppOpenAd?, AdError?> MakeAppOpenLoaded(string unit) => (ad, error) => OnMain(() =>
    {
        if (ad is null || error is not null)
        {
            AdsTrace.Ad(Rt, AdsTrace.AppOpen, "load-failed", unit);
            return;
        }
        AdsTrace.Ad(Rt, AdsTrace.AppOpen, "loaded", unit);
        Hold(ref thisAppOpenAd, ad, AdsTrace.AppOpen);
        RegisterAppOpenEventHandlers(ad);
    });

    public void ShowAdmobAppOpenAd()
    {
        if (AdsOff) return;
        if (thisAppOpenAd is null || !thisAppOpenAd.CanShowAd()) LoadAppOpenAd();
        // The field is read again because the load above has emptied it; unless an answer is
        // already in, nothing is shown on this call.
        if (thisAppOpenAd is { } ad && ad.CanShowAd() && !isShowingAppOpenAd)
        {
            AdsTrace.Ad(Rt, AdsTrace.AppOpen, "show", ad.AdUnitId);
            MarkShown(ad);
            ad.Show();
            HideBannersForAppOpenAd();
        }
    }

    internal bool IsAdAvailable => thisAppOpenAd is { } ad && ad.CanShowAd();

    internal void OnAppStateChanged(AppState state)
    {
        // An interstitial sets isAdAlreadyShowing at its impression and clears it on closing, so a
        // foreground event in between does not put an app-open ad on top of it.
        if (state == AppState.Foreground && showAppOpenAd && !isAdAlreadyShowing) ShowAdmobAppOpenAd();
    }

    private void OnAppStateChangedFromSdk(AppState state) => OnMain(() =>
    {
        AdsTrace.Write(Rt, state == AppState.Foreground ? "foreground" : "background");
        OnAppStateChanged(state);
    });

    internal void RegisterAppOpenEventHandlers(IAppOpenAd ad)
    {
        ad.ImpressionRecorded += () => OnMain(() =>
        {
            AdsTrace.Ad(Rt, AdsTrace.AppOpen, "impression", ad.AdUnitId);
            isShowingAppOpenAd = true;
        });
        ad.FullScreenContentClosed += () => OnMain(() =>
        {
            AdsTrace.Ad(Rt, AdsTrace.AppOpen, "closed", ad.AdUnitId);
            AdLeftScreen(ad, AdsTrace.AppOpen);
            // The closed ad is let go, not destroyed. A newer ad the field may hold by now stays owned:
            // the reload below destroys it rather than dropping it.
            if (ReferenceEquals(thisAppOpenAd, ad)) thisAppOpenAd = null;
            isShowingAppOpenAd = false;
            LoadAppOpenAd();
            ShowBannersForAppOpenAd();
        });
        // Unlike a close, a failed show starts no load. With the field emptied, the next
        // ShowAdmobAppOpenAd requests a new ad.
        ad.FullScreenContentFailed += _ => OnMain(() =>
        {
            AdsTrace.Ad(Rt, AdsTrace.AppOpen, "show-failed", ad.AdUnitId);
            AdLeftScreen(ad, AdsTrace.AppOpen);
            if (ReferenceEquals(thisAppOpenAd, ad)) thisAppOpenAd = null;
            isShowingAppOpenAd = false;
            ShowBannersForAppOpenAd();
        });
    }

    /// <summary>
    /// Showing stays true on the slots hidden here, because ShowBannersForAppOpenAd finds them
    /// again by that flag.
    /// </summary>
    internal void HideBannersForAppOpenAd()
    {
        if (AdsOff) return;
        foreach (var slot in BannerSlots.AppOpenWalk)
        {
            var f = Slot(slot);
            if (f.View is null || !f.Showing) continue;
            AdsTrace.Banner(Rt, "hide", f.View);
            f.View.Hide();
        }
    }

    /// <summary>
    /// A slot that HideSlots cleared while the ad was up has Showing false, so it is skipped and
    /// stays hidden.
    /// </summary>
    internal void ShowBannersForAppOpenAd()
    {
        if (AdsOff) return;
        foreach (var slot in BannerSlots.AppOpenWalk)
        {
            var f = Slot(slot);
            if (f.View is null || !f.Showing) continue;
            AdsTrace.Banner(Rt, "show", f.View);
            f.View.Show();
        }
    }
}
