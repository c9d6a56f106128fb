/*
 * Stands in for a loaded ad of all four full-screen formats, so one class serves every load of the
 * scripted network. It records the calls made on it and does nothing by itself: showing raises no
 * event, and the test raises impression, close or failure when it wants them.
 */
using HeavyHaul.Game.platform;

namespace HeavyHaul.Game.Tests.ads;

/// <summary>A full-screen ad of any format whose readiness and events the test drives.</summary>
public sealed class ScriptedAd : IInterstitialAd, IRewardedAd, IRewardedInterstitialAd, IAppOpenAd
{
    public ScriptedAd(string format, string unit)
    {
        Format = format;
        AdUnitId = unit;
    }

    public string Format { get; }

    public string AdUnitId { get; }

    public bool Ready { get; set; } = true;

    public int Shows { get; private set; }

    public bool Destroyed { get; private set; }

    public Action<AdReward>? Reward { get; private set; }

    /// <summary>
    /// Destroying wins over Ready: a destroyed ad cannot be shown even if the test sets Ready
    /// again.
    /// </summary>
    public bool CanShowAd() => Ready && !Destroyed;

    public void Show() => Shows++;

    /// <summary>
    /// The callback is kept, not called; the test grants the reward by invoking Reward.
    /// </summary>
    public void Show(Action<AdReward> onUserEarnedReward)
    {
        Shows++;
        Reward = onUserEarnedReward;
    }

    public void Destroy() => Destroyed = true;

    public event Action? ImpressionRecorded;

    public event Action? FullScreenContentClosed;

    public event Action<AdError>? FullScreenContentFailed;

    public void RaiseImpression() => ImpressionRecorded?.Invoke();

    public void RaiseClosed() => FullScreenContentClosed?.Invoke();

    public void RaiseFailed() => FullScreenContentFailed?.Invoke(new AdError(0, "show failed"));
}
