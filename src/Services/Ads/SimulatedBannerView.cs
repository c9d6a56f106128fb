using HeavyHaul.Game.platform;

namespace HeavyHaul.Services.Ads;

/// <summary>A banner of the simulated network: on screen once it has loaded, unless hidden.</summary>
public sealed class SimulatedBannerView : IBannerView
{
    private readonly SimulatedAdNetwork _network;

    internal SimulatedBannerView(SimulatedAdNetwork network, string adUnitId, AdSize size, AdPosition position)
    {
        _network = network;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public string AdUnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public bool IsLoaded { get; internal set; }

    /// <summary>False after a hide, until the next show. A new view starts visible.</summary>
    public bool IsVisible { get; private set; } = true;

    public bool IsDestroyed { get; private set; }

    /// <summary>Drawn and in the way of clicks.</summary>
    public bool IsOnScreen => IsLoaded && IsVisible && !IsDestroyed;

    public void LoadAd(AdRequest request) => _network.LoadBanner(this, request);

    public void Show() => IsVisible = true;

    public void Hide() => IsVisible = false;

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        _network.Forget(this);
    }

    public event Action? Loaded;

    public event Action<AdError>? LoadFailed;

    internal void RaiseLoaded() => Loaded?.Invoke();

    internal void RaiseLoadFailed(AdError error) => LoadFailed?.Invoke(error);
}
