/*
 * Service tests get a booted headless runtime with one empty scene and simulated ads, consent and
 * analytics. Option strings go through ServiceOptions.Parse, and a bad one fails the test in the
 * constructor with the parser's own message. The services are installed before Boot, and loads are
 * answered while frames are stepped, which is why the load helpers step before they return.
 */
using HeavyHaul.Engine;
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Game.platform;
using HeavyHaul.Services.Hosting;
using HeavyHaul.Services.Settings;

namespace HeavyHaul.Services.Tests;

/// <summary>A runtime with the simulated services installed, stepped at 60 frames a second.</summary>
public sealed class ServicesFixture : IDisposable
{
    private readonly HeadlessHost _host;

    public ServicesFixture(string? ads = null, string? consent = null, string? analytics = null, string? dataDir = null)
    {
        Rt = new Runtime(new RuntimeOptions { Headless = true, DataDirectory = dataDir });
        var options = ServiceOptions.Parse(ads, consent, analytics, true, out string? error);
        Assert.True(options is not null, error);
        S = SimulatedServices.Install(Rt, options!);
        Rt.Scenes.Register("Empty", 0, null);
        Rt.Boot(0);
        _host = new HeadlessHost(Rt);
    }

    public Runtime Rt { get; }

    public SimulatedServices S { get; }

    public static AdRequest Request => new AdRequestBuilder().Build();

    public void Step(int frames = 1) => _host.Step(frames);

    /// <summary>
    /// Rounds to whole frames: 0.5 s is 30 frames, and less than half a frame steps none.
    /// </summary>
    public void Seconds(double s) => _host.Step((int)Math.Round(s * 60));

    /// <summary>Loads an interstitial and steps until its answer has come.</summary>
    public IInterstitialAd LoadInterstitial(string unit = "hh-interstitial-0")
    {
        IInterstitialAd? ad = null;
        S.Ads.LoadInterstitial(unit, Request, (a, _) => ad = a);
        // Outlasts the default latency of 0.2 s; a failed load or a latency set beyond 0.5 s
        // leaves ad null and throws.
        Seconds(0.5);
        return ad ?? throw new InvalidOperationException("no ad came");
    }

    public IRewardedAd LoadRewarded(string unit = "hh-rewarded")
    {
        IRewardedAd? ad = null;
        S.Ads.LoadRewarded(unit, Request, (a, _) => ad = a);
        Seconds(0.5);
        return ad ?? throw new InvalidOperationException("no ad came");
    }

    public void Dispose() => Rt.Dispose();
}
