namespace HeavyHaul.Game.ads;

/// <summary>The ad network's public test unit ids, used wherever an id is missing or test ads are asked for.</summary>
public static class AdTestIds
{
    public const string Banner = "ca-app-pub-3940256099942544/6300978111";
    public const string Interstitial = "ca-app-pub-3940256099942544/1033173712";
    public const string RewardedInterstitial = "ca-app-pub-3940256099942544/5354046379";
    public const string RewardedVideo = "ca-app-pub-3940256099942544/5224354917";
    public const string AppOpen = "ca-app-pub-3940256099942544/3419835294";

    public static bool IsTestId(string? unitId) =>
        unitId is Banner or Interstitial or RewardedInterstitial or RewardedVideo or AppOpen;
}
