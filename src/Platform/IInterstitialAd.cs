namespace HeavyHaul.Game.platform;

public interface IInterstitialAd : IFullScreenAd
{
    /// <summary>Returns at once; the ad appears after the current frame.</summary>
    void Show();
}
