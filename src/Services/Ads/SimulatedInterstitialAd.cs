/*
 * Marks the shared full-screen ad as an interstitial and requests its show without a reward
 * callback.
 */
using HeavyHaul.Game.platform;

namespace HeavyHaul.Services.Ads;

public sealed class SimulatedInterstitialAd : SimulatedFullScreenAd, IInterstitialAd
{
    internal SimulatedInterstitialAd(SimulatedAdNetwork network, string adUnitId) : base(network, adUnitId, AdFormat.Interstitial) { }

    public void Show() => RequestShow(null);
}
