/*
 * Lets game tests run their ad code without a network, timers or threads: the callbacks that are
 * answered run before the call returns. Interstitials and banners are handed out as small nested
 * objects that report back to the network that made them, so a test reads its counts from this one
 * object.
 */
using HeavyHaul.Engine;
using HeavyHaul.Game.platform;

namespace HeavyHaul.Game.Tests;

/// <summary>
/// An ad network that starts at once, fills every interstitial at once and counts what the game shows.
/// Rewarded and app-open loads never answer.
/// </summary>
internal sealed class FakeAdNetwork : IAdNetwork
{
    /// <summary>
    /// Raised by the nested ad's Show, so it adds up over all the interstitials handed out.
    /// </summary>
    public int InterstitialShows { get; private set; }

    /// <summary>Banner show requests (a new view or a show of a loaded one), by position.</summary>
    public List<AdPosition> BannerRequests { get; } = new();

    /// <summary>
    /// One entry per Hide call, whether or not the banner was showing.
    /// </summary>
    public List<AdPosition> BannerHides { get; } = new();

    /// <summary>
    /// Subscribers are discarded and the event never fires, so a test cannot simulate a change of
    /// app state through it.
    /// </summary>
    public event Action<AppState>? AppStateChanged { add { } remove { } }

    /// <summary>
    /// The callback runs inside this call, so whatever it uses must be ready before Initialize is
    /// called.
    /// </summary>
    public void Initialize(Action<AdInitializationStatus> onComplete) => onComplete(new AdInitializationStatus(true, "fake"));

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position)
    {
        // Creation counts as a request, so creating a banner and then calling Show on it leaves
        // two entries.
        BannerRequests.Add(position);
        return new Banner(this, adUnitId, size, position);
    }

    public AdSize GetCurrentOrientationAnchoredAdaptiveBannerSize(int width) => new(width, 50, AdSizeKind.AnchoredAdaptive);

    /// <summary>
    /// Each load hands over a new ad with its own shown state and a null error.
    /// </summary>
    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded) =>
        onLoaded(new Interstitial(this, adUnitId), null);

    /// <summary>
    /// The callback is dropped, so the caller gets neither an ad nor an error and stays in its
    /// loading state.
    /// </summary>
    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded) { }

    public void LoadRewardedInterstitial(string adUnitId, AdRequest request, Action<IRewardedInterstitialAd?, AdError?> onLoaded) { }

    public void LoadAppOpen(string adUnitId, ScreenOrientation orientation, AdRequest request, Action<IAppOpenAd?, AdError?> onLoaded) { }

    private sealed class Interstitial(FakeAdNetwork network, string unit) : IInterstitialAd
    {
        /// <summary>
        /// An ad is good for one showing: CanShowAd turns false after Show, and the game must load
        /// another.
        /// </summary>
        private bool _shown;

        public string AdUnitId => unit;

        public bool CanShowAd() => !_shown;

        public void Show()
        {
            _shown = true;
            network.InterstitialShows++;
        }

        public void Destroy() { }

        public event Action? ImpressionRecorded { add { } remove { } }
        /// <summary>
        /// Never raised, so game code that waits for the ad to close does not continue in these
        /// tests.
        /// </summary>
        public event Action? FullScreenContentClosed { add { } remove { } }
        public event Action<AdError>? FullScreenContentFailed { add { } remove { } }
    }

    private sealed class Banner(FakeAdNetwork network, string unit, AdSize size, AdPosition position) : IBannerView
    {
        public string AdUnitId => unit;
        public AdSize Size => size;
        public AdPosition Position => position;

        /// <summary>
        /// Loading records nothing and raises neither Loaded nor LoadFailed.
        /// </summary>
        public void LoadAd(AdRequest request) { }

        public void Show() => network.BannerRequests.Add(position);

        public void Hide() => network.BannerHides.Add(position);

        public void Destroy() { }

        public event Action? Loaded { add { } remove { } }
        public event Action<AdError>? LoadFailed { add { } remove { } }
    }
}
