/*
 * Stores the caller's reward callback through the base before the network is asked to show, under
 * the rewarded-interstitial format.
 */
using HeavyHaul.Game.platform;

namespace HeavyHaul.Services.Ads;

public sealed class SimulatedRewardedInterstitialAd : SimulatedFullScreenAd, IRewardedInterstitialAd
{
    internal SimulatedRewardedInterstitialAd(SimulatedAdNetwork network, string adUnitId) : base(network, adUnitId, AdFormat.RewardedInterstitial) { }

    public void Show(Action<AdReward> onUserEarnedReward) => RequestShow(onUserEarnedReward);
}
