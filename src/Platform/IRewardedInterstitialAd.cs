namespace HeavyHaul.Game.platform;

public interface IRewardedInterstitialAd : IFullScreenAd
{
    /// <summary>Returns at once; <paramref name="onUserEarnedReward"/> runs once the player has watched it.</summary>
    void Show(Action<AdReward> onUserEarnedReward);
}
