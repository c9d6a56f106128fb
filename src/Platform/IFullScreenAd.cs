namespace HeavyHaul.Game.platform;

/// <summary>What every loaded full-screen ad offers: interstitial, rewarded, rewarded interstitial, app-open.</summary>
public interface IFullScreenAd
{
    string AdUnitId { get; }

    /// <summary>True while the ad is loaded, not yet shown and not destroyed.</summary>
    bool CanShowAd();

    void Destroy();

    event Action? ImpressionRecorded;

    event Action? FullScreenContentClosed;

    event Action<AdError>? FullScreenContentFailed;
}
