/*
 * Fills in the manager's public settings, which its OnStart reads, so Configure has to run before
 * that.
 */
using HeavyHaul.Engine;

namespace HeavyHaul.Game.ads;

/// <summary>The ads manager as a release configures it in the splash scene.</summary>
public static class ShippedAdsSetup
{
    public static void Configure(AdsManager m)
    {
        // Turns on the memory gate: ads stay off on devices that report less than 2048 MB.
        m.StopShowingAdsOnLowEndDevices = true;
        m.showAppOpenAd = true;
        // Makes UnitFor return the ids set below.
        m.ShowTestAds = false;
        m.admobBannerIds = new string?[] { "hh-banner-1", "hh-banner-2" };
        m.admobInterstitialIds = new string?[] { "hh-interstitial-0", "hh-interstitial-1", "hh-interstitial-2", "hh-interstitial-3", "hh-interstitial-4" };
        m.admobRewardedVideoID = "hh-rewarded";
        m.admobRewardedInterstitialID = "hh-rewarded-interstitial";
        m.appOpenAdID = "hh-app-open";
        m.screenOrientation = ScreenOrientation.LandscapeLeft;
    }
}
