namespace HeavyHaul.Game.platform;

/// <summary>A rewarded video.</summary>
public interface IRewardedAd : IFullScreenAd
{
    /// <summary>Returns at once; <paramref name="onUserEarnedReward"/> runs once the player has watched it.</summary>
    void Show(Action<AdReward> onUserEarnedReward);
}
