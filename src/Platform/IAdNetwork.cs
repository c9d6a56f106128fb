using HeavyHaul.Engine;

namespace HeavyHaul.Game.platform;

/// <summary>
/// The mobile ad network as the ads manager uses it. Callbacks and events may arrive on any thread;
/// the caller hands them to the main thread before touching game state.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Starts the network; <paramref name="onComplete"/> runs once it is ready (perhaps never).</summary>
    void Initialize(Action<AdInitializationStatus> onComplete);

    /// <summary>Creates a banner view; it loads with <see cref="IBannerView.LoadAd"/> and shows itself once loaded.</summary>
    IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position);

    /// <summary>The anchored adaptive banner size for a width in the current orientation (<see cref="AdSize.FullWidth"/> for the whole screen).</summary>
    AdSize GetCurrentOrientationAnchoredAdaptiveBannerSize(int width);

    void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded);

    void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded);

    void LoadRewardedInterstitial(string adUnitId, AdRequest request, Action<IRewardedInterstitialAd?, AdError?> onLoaded);

    void LoadAppOpen(string adUnitId, ScreenOrientation orientation, AdRequest request, Action<IAppOpenAd?, AdError?> onLoaded);

    /// <summary>The app-state notifier: the game went to the background or came back to the foreground.</summary>
    event Action<AppState>? AppStateChanged;
}
