using HeavyHaul.Engine;
using HeavyHaul.Game.platform;

namespace HeavyHaul.Services.Ads;

/// <summary>
/// A full-screen load waiting for its answer. The network keeps a few of these and hands them out again,
/// so that asking for an ad makes no garbage; the ad itself is made when the answer is delivered.
/// </summary>
internal sealed class PendingAdLoad
{
    private readonly SimulatedAdNetwork _network;
    private AdFormat _format;
    private string _adUnitId = "";
    private ScreenOrientation _orientation;
    private Delegate? _onLoaded;
    private AdError? _error;

    public PendingAdLoad(SimulatedAdNetwork network)
    {
        _network = network;
        Deliver = Answer;
    }

    /// <summary>The dispatcher's callback, made once.</summary>
    public Action Deliver { get; }

    public void Set(AdFormat format, string adUnitId, ScreenOrientation orientation, Delegate onLoaded, AdError? error)
    {
        _format = format;
        _adUnitId = adUnitId;
        _orientation = orientation;
        _onLoaded = onLoaded;
        _error = error;
    }

    private void Answer()
    {
        var (format, unit, orientation, onLoaded, error) = (_format, _adUnitId, _orientation, _onLoaded!, _error);
        _onLoaded = null;
        _error = null;
        // Back in the pool before the game hears of it: its callback may well ask for the next ad.
        _network.Return(this);
        bool filled = error is null;
        switch (format)
        {
            case AdFormat.Interstitial:
                ((Action<IInterstitialAd?, AdError?>)onLoaded)(filled ? new SimulatedInterstitialAd(_network, unit) : null, error);
                break;
            case AdFormat.Rewarded:
                ((Action<IRewardedAd?, AdError?>)onLoaded)(filled ? new SimulatedRewardedAd(_network, unit) : null, error);
                break;
            case AdFormat.RewardedInterstitial:
                ((Action<IRewardedInterstitialAd?, AdError?>)onLoaded)(filled ? new SimulatedRewardedInterstitialAd(_network, unit) : null, error);
                break;
            default:
                ((Action<IAppOpenAd?, AdError?>)onLoaded)(filled ? new SimulatedAppOpenAd(_network, unit, orientation) : null, error);
                break;
        }
    }
}
