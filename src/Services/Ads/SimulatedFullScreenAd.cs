using HeavyHaul.Game.platform;

namespace HeavyHaul.Services.Ads;

/// <summary>A loaded full-screen ad of the simulated network. Shown once; a destroyed or spent ad cannot be shown.</summary>
public abstract class SimulatedFullScreenAd : IFullScreenAd
{
    private readonly SimulatedAdNetwork _network;

    private protected SimulatedFullScreenAd(SimulatedAdNetwork network, string adUnitId, AdFormat format)
    {
        _network = network;
        AdUnitId = adUnitId;
        Format = format;
    }

    public string AdUnitId { get; }

    public AdFormat Format { get; }

    public FullScreenAdState State { get; internal set; } = FullScreenAdState.Ready;

    /// <summary>Where a rewarded ad reports the reward; null for the others.</summary>
    internal Action<AdReward>? RewardCallback { get; private set; }

    public bool CanShowAd() => State == FullScreenAdState.Ready;

    public void Destroy() => _network.Destroy(this);

    public event Action? ImpressionRecorded;

    public event Action? FullScreenContentClosed;

    public event Action<AdError>? FullScreenContentFailed;

    private protected void RequestShow(Action<AdReward>? onReward)
    {
        RewardCallback = onReward;
        _network.RequestShow(this);
    }

    internal void RaiseImpression() => ImpressionRecorded?.Invoke();

    internal void RaiseClosed() => FullScreenContentClosed?.Invoke();

    internal void RaiseFailed(AdError error) => FullScreenContentFailed?.Invoke(error);
}
