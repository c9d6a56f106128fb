using HeavyHaul.Engine;
using HeavyHaul.Game.platform;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.ads;

/// <summary>
/// The one component through which the game shows advertising. It lives for the whole run, keeps its
/// object alive across scene loads and is reached through <see cref="instance"/>. Every callback of the
/// ad network is handed to the main thread before it touches the manager.
/// </summary>
public sealed partial class AdsManager : Component
{
    /// <summary>The live manager of the running game, set by the first one created and never cleared.</summary>
    public static AdsManager? instance
    {
        get => GameSession.Current.AdsManager;
        set => GameSession.Current.AdsManager = value;
    }

    // Set in the scene builder; code writes them only where checkForAdIds patches a missing id.
    public string?[] admobBannerIds = Array.Empty<string?>();
    public string?[] admobInterstitialIds = Array.Empty<string?>();
    public string? admobRewardedInterstitialID;
    public string? admobRewardedVideoID;
    public string? appOpenAdID;
    public bool ShowTestAds;
    public bool StopShowingAdsOnLowEndDevices;
    public bool showAppOpenAd;
    public ScreenOrientation screenOrientation = ScreenOrientation.LandscapeLeft;

    public int minRamSize;
    public float deviceRam;
    public int bannerInc;
    public bool isAdAlreadyShowing;
    public bool isShowingAppOpenAd;

    private IAdNetwork? _sdk;
    private MainThreadQueue? _mainThread;
    private Runtime? _runtime;

    // The network cannot destroy an ad while it is on screen: such destroys wait for its close.
    private readonly HashSet<IFullScreenAd> _onScreen = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<IFullScreenAd> _destroyWhenClosed = new(ReferenceEqualityComparer.Instance);

    /// <summary>True while the low-memory gate is closed (or there is no ad network to talk to).</summary>
    private bool AdsOff => _sdk is null || (StopShowingAdsOnLowEndDevices && deviceRam < minRamSize);

    private Runtime Rt => _runtime!;

    protected override void OnCreate()
    {
        _runtime = Runtime;
        _mainThread = Runtime.MainThread;
        var session = GameSession.Of(Runtime);
        if (session.AdsManager is { } other && other != this && !other.IsDestroyed) Owner.Destroy();
        else session.AdsManager = this;
        Owner.SurviveSceneLoads();
        _sdk = Runtime.Services.Get<IAdNetwork>();
        if (_sdk is null) Log.Warning("No ad network is set up in this runtime; ads stay off");
        else _sdk.AppStateChanged += OnAppStateChangedFromSdk;
    }

    protected override void OnDestroy()
    {
        if (_sdk is not null) _sdk.AppStateChanged -= OnAppStateChangedFromSdk;
    }

    protected override void OnStart()
    {
        if (GameSession.Of(Runtime).AdsManager != this) return; // a duplicate is on its way out
        minRamSize = 2048;
        deviceRam = Runtime.Device.MemoryMb;
        if (StopShowingAdsOnLowEndDevices && deviceRam < minRamSize) return;
        if (_sdk is null) return;
        checkForAdIds();
        MakeLoadHandlers();
        AdsTrace.Write(Rt, "init");
        _sdk.Initialize(status => OnMain(() => onInitializationComp(status)));
    }

    /// <summary>Fills in missing unit ids with the test ids, once per run.</summary>
    internal void checkForAdIds()
    {
        if (admobBannerIds is { Length: > 0 } banners && string.IsNullOrEmpty(banners[0])) banners[0] = AdTestIds.Banner;
        if (admobInterstitialIds is { } inters)
            for (int i = 0; i < inters.Length; i++)
                if (string.IsNullOrEmpty(inters[i])) inters[i] = AdTestIds.Interstitial;
        if (string.IsNullOrEmpty(admobRewardedInterstitialID)) admobRewardedInterstitialID = AdTestIds.RewardedInterstitial;
        if (string.IsNullOrEmpty(admobRewardedVideoID)) admobRewardedVideoID = AdTestIds.RewardedVideo;
        if (string.IsNullOrEmpty(appOpenAdID)) appOpenAdID = AdTestIds.AppOpen;
    }

    /// <summary>
    /// Makes the answer handler of every full-screen load for the configured units now, as the game starts,
    /// so that the loads on their schedule afterwards make no garbage.
    /// </summary>
    private void MakeLoadHandlers()
    {
        for (int k = 0; k < _interstitialLoaded.Length; k++)
            if (InterstitialUnit(k) is { } unit) InterstitialLoaded(k, unit);
        AppOpenLoaded(UnitFor(appOpenAdID, AdTestIds.AppOpen));
        VideoLoaded(UnitFor(admobRewardedVideoID, AdTestIds.RewardedVideo));
        RewardedInterstitialLoaded(UnitFor(admobRewardedInterstitialID, AdTestIds.RewardedInterstitial));
    }

    // A request carries nothing of its own, so one serves every load.
    private static readonly AdRequest SharedRequest = new AdRequestBuilder().Build();

    internal AdRequest CreateAdRequest() => SharedRequest;

    /// <summary>The network has started (its status is not read): the full-screen slots fill on their schedule.</summary>
    internal void onInitializationComp(AdInitializationStatus status)
    {
        AdsTrace.Write(Rt, "init-complete");
        CallLater(nameof(LoadVideoAD), 5);
        tryToLoadAllInterstitials();
        CallLater(nameof(loadAdmobRewardedInterstitial), 6);
        if (showAppOpenAd) LoadAppOpenAd();
    }

    /// <summary>Hands a network callback to the main thread; it is dropped if this manager is gone by then.</summary>
    private void OnMain(Action action) => _mainThread!.Post(action, this);

    private string UnitFor(string? configured, string testId) => ShowTestAds ? testId : configured ?? "";

    /// <summary>An ad has been asked to show: until it closes or fails, destroying it waits.</summary>
    private void MarkShown(IFullScreenAd ad) => _onScreen.Add(ad);

    private void DestroyAd(IFullScreenAd ad, string format)
    {
        if (_onScreen.Contains(ad))
        {
            _destroyWhenClosed.Add(ad);
            return;
        }
        AdsTrace.Ad(Rt, format, "destroy", ad.AdUnitId);
        ad.Destroy();
    }

    /// <summary>
    /// Puts a freshly loaded ad in its field. With two loads of one field pending, the ad delivered last is
    /// kept as before, but the one it replaces is destroyed rather than left alive with nobody holding it.
    /// </summary>
    private void Hold<T>(ref T? field, T ad, string format) where T : class, IFullScreenAd
    {
        if (field is { } old && !ReferenceEquals(old, ad)) DestroyAd(old, format);
        field = ad;
    }

    /// <summary>The ad closed or failed to show: a destroy that waited for it is carried out now.</summary>
    private void AdLeftScreen(IFullScreenAd ad, string format)
    {
        _onScreen.Remove(ad);
        if (!_destroyWhenClosed.Remove(ad)) return;
        AdsTrace.Ad(Rt, format, "destroy", ad.AdUnitId);
        ad.Destroy();
    }

    /// <summary>True while a destroy of this ad waits for it to close (tests).</summary>
    internal bool IsDestroyDeferred(IFullScreenAd ad) => _destroyWhenClosed.Contains(ad);
}
