namespace HeavyHaul.Game.platform;

/// <summary>A banner at a fixed position. It appears by itself once loaded unless hidden.</summary>
public interface IBannerView
{
    string AdUnitId { get; }

    AdSize Size { get; }

    AdPosition Position { get; }

    void LoadAd(AdRequest request);

    void Show();

    void Hide();

    void Destroy();

    event Action? Loaded;

    event Action<AdError>? LoadFailed;
}
