/*
 * Plays the ad network for the manager without answering anything by itself. Each request is
 * stored as a banner, a callback or a PendingLoad, and the test decides when and how it completes.
 * Pending finds the loads of one format that are still open, and filling or failing one passes the
 * result to the manager's callback.
 */
using HeavyHaul.Engine;
using HeavyHaul.Game.platform;

namespace HeavyHaul.Game.Tests.ads;

/// <summary>An ad network that only records: loads wait until the test fills or fails them.</summary>
public sealed class ScriptedAdNetwork : IAdNetwork
{
    public int InitializeCalls { get; private set; }

    public Action<AdInitializationStatus>? InitCallback { get; private set; }

    public List<ScriptedBanner> Banners { get; } = new();

    public List<PendingLoad> Loads { get; } = new();

    public List<ScreenOrientation> AppOpenOrientations { get; } = new();

    /// <summary>Every call the manager has made of the network.</summary>
    public int Calls => InitializeCalls + Banners.Count + Loads.Count;

    public event Action<AppState>? AppStateChanged;

    public void RaiseAppState(AppState state) => AppStateChanged?.Invoke(state);

    /// <summary>
    /// Initialization stays open until the test invokes InitCallback. A second call would replace
    /// the stored callback but still be counted.
    /// </summary>
    public void Initialize(Action<AdInitializationStatus> onComplete)
    {
        InitializeCalls++;
        InitCallback = onComplete;
    }

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position)
    {
        var b = new ScriptedBanner(adUnitId, size, position);
        Banners.Add(b);
        return b;
    }

    public AdSize GetCurrentOrientationAnchoredAdaptiveBannerSize(int width) => new(width, 0, AdSizeKind.AnchoredAdaptive);

    /// <summary>
    /// The callback gets exactly one non-null argument: Fill passes the ad with no error, Fail
    /// passes null with the "no fill" error. The other three loaders keep the same rule.
    /// </summary>
    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded) =>
        Loads.Add(new PendingLoad("interstitial", adUnitId, ad => onLoaded(ad, ad is null ? new AdError(3, "no fill") : null)));

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded) =>
        Loads.Add(new PendingLoad("rewarded", adUnitId, ad => onLoaded(ad, ad is null ? new AdError(3, "no fill") : null)));

    public void LoadRewardedInterstitial(string adUnitId, AdRequest request, Action<IRewardedInterstitialAd?, AdError?> onLoaded) =>
        Loads.Add(new PendingLoad("rewarded-interstitial", adUnitId, ad => onLoaded(ad, ad is null ? new AdError(3, "no fill") : null)));

    /// <summary>
    /// The orientation is recorded beside the load, so the nth entry belongs to the nth app-open
    /// request.
    /// </summary>
    public void LoadAppOpen(string adUnitId, ScreenOrientation orientation, AdRequest request, Action<IAppOpenAd?, AdError?> onLoaded)
    {
        AppOpenOrientations.Add(orientation);
        Loads.Add(new PendingLoad("app-open", adUnitId, ad => onLoaded(ad, ad is null ? new AdError(3, "no fill") : null)));
    }

    /// <summary>
    /// Evaluated afresh on each enumeration and in request order: First gives the oldest open load,
    /// and a load drops out as soon as it is filled or failed.
    /// </summary>
    public IEnumerable<PendingLoad> Pending(string format) => Loads.Where(l => l.Format == format && !l.Done);
}
