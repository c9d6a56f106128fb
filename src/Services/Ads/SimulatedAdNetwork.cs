using System.Globalization;
using HeavyHaul.Engine;
using HeavyHaul.Game.platform;
using HeavyHaul.Services.Dispatch;
using HeavyHaul.Services.Settings;

namespace HeavyHaul.Services.Ads;

/// <summary>
/// An ad network that runs on this machine. It fills requests after a latency of host time, shows banners
/// where they were asked for and full-screen ads over the game, and pauses the game while a full-screen
/// ad is up, as a phone does. Answers and ad events arrive at the end of a frame, through the dispatcher.
/// It raises app-state events only for the window's own focus changes, never around its ads.
/// </summary>
public sealed class SimulatedAdNetwork : IAdNetwork
{
    /// <summary>How long each full-screen format runs; a rewarded ad grants its reward at the end.</summary>
    public const double InterstitialLength = 5;
    public const double RewardedLength = 5;
    public const double AppOpenLength = 4;

    private const int NoFillCode = 3;
    private const int InvalidRequestCode = 1;
    private const int InternalErrorCode = 0;

    private readonly Runtime _rt;
    private readonly CallbackDispatcher _dispatch;
    private readonly List<SimulatedBannerView> _banners = new();
    private readonly Random _fill = new(7919);
    private SimulatedFullScreenAd? _pendingShow;
    private double? _lastFullScreenAt;
    private int _initRequests;
    // Room for every full-screen load the game has out at once (five interstitials and one of each other
    // format), made with the network so that a load in play makes nothing.
    private readonly Stack<PendingAdLoad> _loads = new(PendingLoadsKept);
    private const int PendingLoadsKept = 8;

    public SimulatedAdNetwork(Runtime runtime, CallbackDispatcher dispatcher, AdNetworkSettings settings)
    {
        _rt = runtime;
        _dispatch = dispatcher;
        Settings = settings;
        for (int i = 0; i < PendingLoadsKept; i++) _loads.Push(new PendingAdLoad(this));
        runtime.App.ForegroundChanged += OnForegroundChanged;
    }

    public AdNetworkSettings Settings { get; }

    public event Action<AppState>? AppStateChanged;

    /// <summary>The banner views that exist, in creation order.</summary>
    public IReadOnlyList<SimulatedBannerView> Banners => _banners;

    /// <summary>The full-screen ad on screen, if any.</summary>
    public FullScreenPresentation? OnScreen { get; private set; }

    /// <summary>True from a show request until the ad has appeared at the end of the frame.</summary>
    public bool IsShowPending => _pendingShow is not null;

    public bool IsInitialized { get; private set; }

    /// <summary>The ad service's public test units all share this publisher prefix.</summary>
    public const string TestUnitPrefix = "ca-app-pub-3940256099942544/";

    public static bool IsTestUnit(string? adUnitId) => adUnitId is not null && adUnitId.StartsWith(TestUnitPrefix, StringComparison.Ordinal);

    public static double LengthOf(AdFormat format) => format switch
    {
        AdFormat.Rewarded or AdFormat.RewardedInterstitial => RewardedLength,
        AdFormat.AppOpen => AppOpenLength,
        _ => InterstitialLength,
    };

    // Real networks answer loads and start-up on their own threads and ad events on the main one.
    private bool ResultsOnWorker => Settings.Threads != CallbackThreads.Main;

    private bool EventsOnWorker => Settings.Threads == CallbackThreads.Worker;

    public void Initialize(Action<AdInitializationStatus> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        _initRequests++;
        if (Settings.InitNever) return;
        bool ready = Settings.Fail != AdFailure.Init;
        _dispatch.Schedule(Settings.Latency, ResultsOnWorker, () =>
        {
            IsInitialized = ready;
            onComplete(new AdInitializationStatus(ready, ready ? "simulated network ready" : "simulated network failed to start (--ads fail=init)"));
        });
    }

    public int InitializeRequests => _initRequests;

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position)
    {
        var view = new SimulatedBannerView(this, adUnitId ?? "", size, position);
        _banners.Add(view);
        return view;
    }

    public AdSize GetCurrentOrientationAnchoredAdaptiveBannerSize(int width) =>
        new(width == AdSize.FullWidth || width > 0 ? width : AdSize.FullWidth, 0, AdSizeKind.AnchoredAdaptive);

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded) =>
        LoadFullScreen(AdFormat.Interstitial, adUnitId, default, request, onLoaded);

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded) =>
        LoadFullScreen(AdFormat.Rewarded, adUnitId, default, request, onLoaded);

    public void LoadRewardedInterstitial(string adUnitId, AdRequest request, Action<IRewardedInterstitialAd?, AdError?> onLoaded) =>
        LoadFullScreen(AdFormat.RewardedInterstitial, adUnitId, default, request, onLoaded);

    public void LoadAppOpen(string adUnitId, ScreenOrientation orientation, AdRequest request, Action<IAppOpenAd?, AdError?> onLoaded) =>
        LoadFullScreen(AdFormat.AppOpen, adUnitId, orientation, request, onLoaded);

    private void LoadFullScreen(AdFormat format, string adUnitId, ScreenOrientation orientation, AdRequest request, Delegate onLoaded)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onLoaded);
        var error = Decide(adUnitId);
        PendingAdLoad load;
        lock (_loads) load = _loads.Count > 0 ? _loads.Pop() : new PendingAdLoad(this);
        load.Set(format, adUnitId ?? "", orientation, onLoaded, error);
        _dispatch.Schedule(Settings.Latency, ResultsOnWorker, load.Deliver);
    }

    /// <summary>A delivered load goes back to the pool.</summary>
    internal void Return(PendingAdLoad load)
    {
        lock (_loads) _loads.Push(load);
    }

    internal void LoadBanner(SimulatedBannerView view, AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (view.IsDestroyed)
        {
            _rt.Log.Warning($"Ad network: a destroyed banner view ({view.AdUnitId}) was asked to load; ignored");
            return;
        }
        var error = Decide(view.AdUnitId);
        _dispatch.Schedule(Settings.Latency, ResultsOnWorker, () =>
        {
            if (view.IsDestroyed) return; // its handlers died with it
            view.IsLoaded = error is null;
            if (error is null) view.RaiseLoaded();
            else view.RaiseLoadFailed(error);
        });
    }

    /// <summary>Whether a load gets an ad: the failure modes first, then the fill rate.</summary>
    private AdError? Decide(string? adUnitId)
    {
        if (Settings.Fail == AdFailure.Load) return new AdError(NoFillCode, "No fill: every load fails (--ads fail=load)");
        if (Settings.Fail == AdFailure.Init) return new AdError(InternalErrorCode, "The ad network did not start (--ads fail=init)");
        if (string.IsNullOrWhiteSpace(adUnitId)) return new AdError(InvalidRequestCode, "Invalid request: the ad unit id is empty");
        if (Settings.Fill < 1 && _fill.NextDouble() >= Settings.Fill) return new AdError(NoFillCode, "No fill");
        return null;
    }

    internal void Forget(SimulatedBannerView view) => _banners.Remove(view);

    internal void RequestShow(SimulatedFullScreenAd ad)
    {
        string? why = ad.State switch
        {
            FullScreenAdState.Destroyed => "the ad was destroyed",
            FullScreenAdState.Ready => null,
            _ => "the ad has already been shown",
        };
        why ??= Settings.Fail == AdFailure.Show ? "shows fail on purpose (--ads fail=show)" : null;
        why ??= OnScreen is not null || _pendingShow is not null ? "another full-screen ad is on screen" : null;
        if (why is null && IsCapped(ad))
        {
            _rt.Trace.Write("ads", $"interstitial-capped unit={ad.AdUnitId}");
            why = string.Create(CultureInfo.InvariantCulture, $"the frequency cap keeps interstitials {Settings.Cap} s apart (--ads cap=)");
        }
        if (why is not null)
        {
            if (ad.State == FullScreenAdState.Ready) ad.State = FullScreenAdState.ShowFailed;
            var error = new AdError(InternalErrorCode, $"Cannot show the ad: {why}");
            _dispatch.Schedule(0, EventsOnWorker, () => ad.RaiseFailed(error));
            return;
        }
        ad.State = FullScreenAdState.ShowRequested;
        _pendingShow = ad;
    }

    // Only interstitials are paced: a rewarded ad is the player's own choice, and the app-open ad keeps its own rule.
    private bool IsCapped(SimulatedFullScreenAd ad) =>
        ad.Format == AdFormat.Interstitial && Settings.Cap > 0 && _lastFullScreenAt is double last
        && _rt.Clock.UnscaledTime - last < Settings.Cap - 1e-9;

    internal void Destroy(SimulatedFullScreenAd ad)
    {
        if (ad.State is FullScreenAdState.ShowRequested or FullScreenAdState.OnScreen)
        {
            _rt.Log.Warning($"Ad network: an ad on screen cannot be destroyed ({ad.AdUnitId}); destroy it once it has closed");
            return;
        }
        ad.State = FullScreenAdState.Destroyed;
    }

    /// <summary>Closes the full-screen ad on screen (its close button, Esc, a scenario). False when there is none.</summary>
    public bool CloseFullScreenAd()
    {
        if (OnScreen is not { } shown) return false;
        var ad = shown.Ad;
        ad.State = FullScreenAdState.Closed;
        OnScreen = null;
        _rt.Clock.Frozen = false;
        _dispatch.Schedule(0, EventsOnWorker, ad.RaiseClosed);
        return true;
    }

    /// <summary>End of frame: a requested show appears (the game pauses from the next frame), rewards and auto-close.</summary>
    public void Update()
    {
        double now = _rt.Clock.UnscaledTime;
        if (_pendingShow is { } ad)
        {
            _pendingShow = null;
            ad.State = FullScreenAdState.OnScreen;
            OnScreen = new FullScreenPresentation(ad, now);
            _lastFullScreenAt = now;
            _rt.Clock.Frozen = true;
            _dispatch.Schedule(0, EventsOnWorker, ad.RaiseImpression);
            return;
        }
        if (OnScreen is not { } shown) return;
        if (shown.IsRewarded && !shown.RewardGranted && shown.Remaining(now) <= 1e-9)
        {
            shown.RewardGranted = true;
            var reward = shown.Ad.RewardCallback;
            if (reward is not null) _dispatch.Schedule(0, EventsOnWorker, () => reward(new AdReward("coins", 10)));
        }
        // The simulated viewer watches a rewarded ad to its reward before it lets the ad close itself.
        if (Settings.AutoClose is double after && now - shown.ShownAt >= after - 1e-9 && (!shown.IsRewarded || shown.RewardGranted))
            CloseFullScreenAd();
    }

    private void OnForegroundChanged(bool foreground)
    {
        var state = foreground ? AppState.Foreground : AppState.Background;
        _dispatch.Schedule(0, EventsOnWorker, () => AppStateChanged?.Invoke(state));
    }
}
