/*
 * Hands the caller's reward callback to the base, which stores it before asking the network to
 * show the ad.
 */
using HeavyHaul.Game.platform;

namespace HeavyHaul.Services.Ads;

public sealed class SimulatedRewardedAd : SimulatedFullScreenAd, IRewardedAd
{
    internal SimulatedRewardedAd(SimulatedAdNetwork network, string adUnitId) : base(network, adUnitId, AdFormat.Rewarded) { }

    public void Show(Action<AdReward> onUserEarnedReward) => RequestShow(onUserEarnedReward);
}
