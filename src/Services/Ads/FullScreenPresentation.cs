namespace HeavyHaul.Services.Ads;

/// <summary>The full-screen ad on screen: since when, and whether its reward has been granted.</summary>
public sealed class FullScreenPresentation
{
    internal FullScreenPresentation(SimulatedFullScreenAd ad, double shownAt)
    {
        Ad = ad;
        ShownAt = shownAt;
    }

    public SimulatedFullScreenAd Ad { get; }

    /// <summary>Host time at which it appeared.</summary>
    public double ShownAt { get; }

    public bool RewardGranted { get; internal set; }

    public bool IsRewarded => Ad.Format is AdFormat.Rewarded or AdFormat.RewardedInterstitial;

    /// <summary>Seconds of the ad still to run at host time <paramref name="now"/> (0 once it has run).</summary>
    public double Remaining(double now) => Math.Max(0, SimulatedAdNetwork.LengthOf(Ad.Format) - (now - ShownAt));
}
