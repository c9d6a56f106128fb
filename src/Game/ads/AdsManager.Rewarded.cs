/*
 * Loads, shows and replaces the two rewarded ad formats, which run through the same cycle side by
 * side. A load drops the held ad and asks the network with a cached handler; on the main thread
 * that handler stores the new ad and hooks up its events. Showing marks the ad as on screen, and
 * its close event carries out any waiting destroy and starts the next load. The public entry
 * points and both loads stop early while AdsOff is true, which also covers a null _sdk.
 */
using HeavyHaul.Game.platform;

namespace HeavyHaul.Game.ads;

// The rewarded video and the rewarded interstitial. The reward they report is not used: nothing is granted.
public sealed partial class AdsManager
{
    /// <summary>
    /// Null until a load delivers, and again from the start of the next load until its answer, so a
    /// null field can mean that a load is pending.
    /// </summary>
    public IRewardedInterstitialAd? rewardedInterstitialAD;
    public IRewardedAd? videoAD;

    public bool checkIfAdmobRewardedInterstitialIsLoaded()
    {
        if (AdsOff) return false;
        return rewardedInterstitialAD is { } ad && ad.CanShowAd();
    }

    public void ShowAdmobRewardedInterstitial()
    {
        if (AdsOff) return;
        // With nothing ready the call only starts a load; the ad is not shown when it arrives, so
        // the caller has to ask again.
        if (rewardedInterstitialAD is not { } ad || !ad.CanShowAd())
        {
            loadAdmobRewardedInterstitial();
            return;
        }
        AdsTrace.Ad(Rt, AdsTrace.RewardedInterstitial, "show", ad.AdUnitId);
        // Marked before Show, so that a load started while the ad is up defers the destroy until
        // AdLeftScreen runs.
        MarkShown(ad);
        ad.Show(_ => OnMain(() => AdsTrace.Ad(Rt, AdsTrace.RewardedInterstitial, "reward", ad.AdUnitId)));
    }

    public void ShowAdmobRewardedVideoAd()
    {
        if (AdsOff) return;
        if (videoAD is not { } ad || !ad.CanShowAd())
        {
            LoadVideoAD();
            return;
        }
        AdsTrace.Ad(Rt, AdsTrace.Rewarded, "show", ad.AdUnitId);
        MarkShown(ad);
        ad.Show(_ => OnMain(() => AdsTrace.Ad(Rt, AdsTrace.Rewarded, "reward", ad.AdUnitId)));
    }

    /// <summary>
    /// Asking can start a load: a held ad that can no longer show is replaced. An empty field just
    /// gives false, so polling during a pending load does not start a second one.
    /// </summary>
    public bool CheckIfAdmobRewardedVideoIsReady()
    {
        if (AdsOff) return false;
        if (videoAD is null) return false;
        if (videoAD.CanShowAd()) return true;
        LoadVideoAD();
        return false;
    }

    /// <summary>
    /// Unlike CheckIfAdmobRewardedVideoIsReady, this has no side effects: neither format is loaded
    /// from here.
    /// </summary>
    public bool CheckIfAdmobRewardVideoRewardInterIsLoaded()
    {
        if (AdsOff) return false;
        if (videoAD is { } video && video.CanShowAd()) return true;
        return checkIfAdmobRewardedInterstitialIsLoaded();
    }

    /// <summary>
    /// Prefers the video and falls back to the rewarded interstitial.
    /// </summary>
    public void ShowAdmobRewardVideoRewardInter()
    {
        if (AdsOff) return;
        if (videoAD is { } video && video.CanShowAd())
        {
            ShowAdmobRewardedVideoAd();
            return;
        }
        if (checkIfAdmobRewardedInterstitialIsLoaded())
        {
            ShowAdmobRewardedInterstitial();
            // The interstitial was used because no video was ready, so a video is requested for
            // the next call.
            LoadVideoAD();
            return;
        }
        LoadVideoAD();
        // Neither format was ready: the video load starts at once, and this one is scheduled by
        // method name with a delay of 1.
        CallLater(nameof(loadAdmobRewardedInterstitial), 1);
    }

    internal void loadAdmobRewardedInterstitial()
    {
        if (AdsOff) return;
        if (rewardedInterstitialAD is not null)
        {
            // If the ad is on screen this only queues the destroy. Clearing the field is still
            // fine, because the ad's own event handlers keep a reference and finish the job.
            DestroyAd(rewardedInterstitialAD, AdsTrace.RewardedInterstitial);
            rewardedInterstitialAD = null;
        }
        string unit = UnitFor(admobRewardedInterstitialID, AdTestIds.RewardedInterstitial);
        AdsTrace.Ad(Rt, AdsTrace.RewardedInterstitial, "load", unit);
        _sdk!.LoadRewardedInterstitial(unit, CreateAdRequest(), RewardedInterstitialLoaded(unit));
    }

    // The load handlers are made once per unit (see MakeLoadHandlers), so that every load asks with the same one.
    private (string Unit, Action<IRewardedInterstitialAd?, AdError?> OnLoaded)? _rewardedInterstitialLoaded;
    private (string Unit, Action<IRewardedAd?, AdError?> OnLoaded)? _videoLoaded;

    private Action<IRewardedInterstitialAd?, AdError?> RewardedInterstitialLoaded(string unit)
    {
        // Reused while the unit stays the same. If UnitFor starts to return another id, as when
        // ShowTestAds changes, a new handler replaces the cached one, since the unit is baked into
        // its trace lines.
        if (_rewardedInterstitialLoaded is { } made && made.Unit == unit) return made.OnLoaded;
        var onLoaded = MakeRewardedInterstitialLoaded(unit);
        _rewardedInterstitialLoaded = (unit, onLoaded);
        return onLoaded;
    }

    private Action<IRewardedInterstitialAd?, AdError?> MakeRewardedInterstitialLoaded(string unit) => (ad, error) => OnMain(() =>
    {
        // A failed load leaves the field as it is and does not retry.
        if (ad is null || error is not null)
        {
            AdsTrace.Ad(Rt, AdsTrace.RewardedInterstitial, "load-failed", unit);
            return;
        }
        AdsTrace.Ad(Rt, AdsTrace.RewardedInterstitial, "loaded", unit);
        Hold(ref rewardedInterstitialAD, ad, AdsTrace.RewardedInterstitial);
        RegisterRewardedInterEventHandlers(ad);
    });

    internal void LoadVideoAD()
    {
        if (AdsOff) return;
        if (videoAD is not null)
        {
            DestroyAd(videoAD, AdsTrace.Rewarded);
            videoAD = null;
        }
        string unit = UnitFor(admobRewardedVideoID, AdTestIds.RewardedVideo);
        AdsTrace.Ad(Rt, AdsTrace.Rewarded, "load", unit);
        // The _sdk! relies on the AdsOff check above, which is true when _sdk is null.
        _sdk!.LoadRewarded(unit, CreateAdRequest(), VideoLoaded(unit));
    }

    private Action<IRewardedAd?, AdError?> VideoLoaded(string unit)
    {
        if (_videoLoaded is { } made && made.Unit == unit) return made.OnLoaded;
        var onLoaded = MakeVideoLoaded(unit);
        _videoLoaded = (unit, onLoaded);
        return onLoaded;
    }

    private Action<IRewardedAd?, AdError?> MakeVideoLoaded(string unit) => (ad, error) => OnMain(() =>
    {
        if (ad is null || error is not null)
        {
            AdsTrace.Ad(Rt, AdsTrace.Rewarded, "load-failed", unit);
            return;
        }
        AdsTrace.Ad(Rt, AdsTrace.Rewarded, "loaded", unit);
        Hold(ref videoAD, ad, AdsTrace.Rewarded);
        // The events belong to this one ad object, so each delivered ad is registered anew.
        RegisterRewardedVideoEventHandlers(ad);
    });

    internal void RegisterRewardedInterEventHandlers(IRewardedInterstitialAd ad)
    {
        ad.ImpressionRecorded += () => OnMain(() =>
        {
            AdsTrace.Ad(Rt, AdsTrace.RewardedInterstitial, "impression", ad.AdUnitId);
            isAdAlreadyShowing = true;
        });
        ad.FullScreenContentClosed += () => OnMain(() =>
        {
            AdsTrace.Ad(Rt, AdsTrace.RewardedInterstitial, "closed", ad.AdUnitId);
            // Takes the ad off the on-screen set first, so the load below can destroy it at once
            // if the field still holds it.
            AdLeftScreen(ad, AdsTrace.RewardedInterstitial);
            isAdAlreadyShowing = false;
            loadAdmobRewardedInterstitial();
        });
        // A failed show carries out a waiting destroy but starts no load; the next one comes from
        // a later call.
        ad.FullScreenContentFailed += _ => OnMain(() =>
        {
            AdsTrace.Ad(Rt, AdsTrace.RewardedInterstitial, "show-failed", ad.AdUnitId);
            AdLeftScreen(ad, AdsTrace.RewardedInterstitial);
        });
    }

    internal void RegisterRewardedVideoEventHandlers(IRewardedAd ad)
    {
        ad.ImpressionRecorded += () => OnMain(() =>
        {
            AdsTrace.Ad(Rt, AdsTrace.Rewarded, "impression", ad.AdUnitId);
            // Set when the impression is recorded, not when Show is called, and cleared on close.
            isAdAlreadyShowing = true;
        });
        ad.FullScreenContentClosed += () => OnMain(() =>
        {
            AdsTrace.Ad(Rt, AdsTrace.Rewarded, "closed", ad.AdUnitId);
            AdLeftScreen(ad, AdsTrace.Rewarded);
            isAdAlreadyShowing = false;
            LoadVideoAD();
        });
        ad.FullScreenContentFailed += _ => OnMain(() =>
        {
            AdsTrace.Ad(Rt, AdsTrace.Rewarded, "show-failed", ad.AdUnitId);
            AdLeftScreen(ad, AdsTrace.Rewarded);
        });
    }
}
