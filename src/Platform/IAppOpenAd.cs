namespace HeavyHaul.Game.platform;

public interface IAppOpenAd : IFullScreenAd
{
    /// <summary>Returns at once; the ad appears after the current frame.</summary>
    void Show();
}
