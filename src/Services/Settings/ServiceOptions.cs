using HeavyHaul.Game.platform;

namespace HeavyHaul.Services.Settings;

/// <summary>How the simulated services behave, as <c>--ads</c>, <c>--consent</c> and <c>--analytics</c> set it.</summary>
public sealed record ServiceOptions(AdNetworkSettings Ads, ConsentMode Consent, DependencyStatus Analytics)
{
    public static ServiceOptions Defaults(bool headless) =>
        new(AdNetworkSettings.Defaults(headless), headless ? ConsentMode.NotRequired : ConsentMode.Remembered, DependencyStatus.Available);

    /// <summary>
    /// Reads the three values (null for an option not given); null and a one-line error naming the bad one.
    /// <paramref name="unattended"/> (default: <paramref name="headless"/>) closes full-screen ads by themselves
    /// unless <c>--ads autoclose=</c> says otherwise: with nobody at the window, a shown ad would stop the game's clock for good.
    /// </summary>
    public static ServiceOptions? Parse(string? ads, string? consent, string? analytics, bool headless, out string? error, bool? unattended = null)
    {
        var a = AdNetworkSettings.Parse(ads, unattended ?? headless, out error);
        if (a is null) return null;
        var c = ServiceStates.ParseConsent(consent, headless, out error);
        if (c is null) return null;
        var s = ServiceStates.ParseAnalytics(analytics, out error);
        if (s is null) return null;
        return new ServiceOptions(a, c.Value, s.Value);
    }
}
