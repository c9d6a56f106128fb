/*
 * Decides an ad's running length, its load callback's type and whether the frequency cap applies.
 */
namespace HeavyHaul.Services.Ads;

public enum AdFormat
{
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    AppOpen,
}
