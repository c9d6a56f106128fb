/*
 * Runs the ad manager headless against the simulated network and judges it by what is on screen,
 * by the clock and by the trace. The constructor installs the services, boots a one-object scene
 * and steps until the slots are full; each test then calls the manager, steps frames and reads the
 * results. xUnit builds a new instance for each test, so every test gets its own runtime, which
 * Dispose ends.
 */
using HeavyHaul.Engine;
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Game.ads;
using HeavyHaul.Services.Ads;
using HeavyHaul.Services.Hosting;
using HeavyHaul.Services.Settings;

namespace HeavyHaul.Game.Tests.ads;

/// <summary>The shipped manager against the simulated network, as a headless run has it.</summary>
public sealed class AdsOnTheSimulatedNetworkTests : IDisposable
{
    private readonly Runtime _rt = new(new RuntimeOptions { Headless = true, MemoryMb = 4096 });
    private readonly HeadlessHost _host;
    private readonly SimulatedServices _s;
    private readonly AdsManager _m;

    public AdsOnTheSimulatedNetworkTests()
    {
        // Installed before the boot, so the simulated network is in place when the scene creates
        // its manager.
        _s = SimulatedServices.Install(_rt, ServiceOptions.Defaults(headless: true));
        _rt.Scenes.Register("Ads", 0, s => ShippedAdsSetup.Configure(s.CreateObject("AdsManager").AddComponent<AdsManager>()));
        _rt.Boot(0);
        _host = new HeadlessHost(_rt);
        _host.Step(60 * 7); // every full-screen slot has loaded
        _m = AdsManager.instance!;
    }

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// Searches the whole trace, so lines written during the constructor's seven seconds count too.
    /// The match is by substring: "ads app-open-load unit=" ends its verb with a space and so
    /// leaves out the "loaded" lines.
    /// </summary>
    private int Count(string text) => _rt.Trace.Snapshot().Count(l => l.Contains(text));

    [Fact]
    public void A_return_to_the_foreground_shows_the_app_open_ad_over_hidden_banners_and_brings_them_back()
    {
        _m.showAdMobBannerTopLeft();
        _host.Step(30);
        var banner = _s.Ads.Banners.Single();
        Assert.True(banner.IsOnScreen);

        _rt.App.ReportForeground(false);
        _host.Step(5);
        Assert.Null(_s.Ads.OnScreen); // going away shows nothing
        _rt.App.ReportForeground(true);
        _host.Step(5);
        Assert.Equal(AdFormat.AppOpen, _s.Ads.OnScreen?.Ad.Format);
        Assert.True(_rt.Clock.Frozen);
        Assert.False(banner.IsOnScreen);
        Assert.True(_m.isShowingAppOpenAd);

        _host.Step(60 * 3); // headless ads close after 2 s
        Assert.Null(_s.Ads.OnScreen);
        Assert.False(_rt.Clock.Frozen);
        Assert.True(banner.IsOnScreen);
        // One load filled the slot during start-up, the other refills it after the showing.
        Assert.Equal(2, Count("ads app-open-load unit=hh-app-open"));
        Assert.Equal(1, Count("ads foreground"));
        Assert.Equal(1, Count("ads background"));
    }

    [Fact]
    public void An_interstitial_on_screen_keeps_the_app_open_ad_away_and_a_second_full_screen_show_fails()
    {
        _m.showAdmobInterstitial();
        _host.Step(3);
        Assert.True(_m.isAdAlreadyShowing);
        // Away and back without a frame between them, while the interstitial is up. Six frames
        // pass in all, far short of the two seconds after which a headless ad closes.
        _rt.App.ReportForeground(false);
        _rt.App.ReportForeground(true);
        _m.ShowAdmobRewardedVideoAd();
        _host.Step(3);
        Assert.Equal(AdFormat.Interstitial, _s.Ads.OnScreen?.Ad.Format);
        Assert.Equal(0, Count("ads app-open-show"));
        Assert.Equal(1, Count("ads rewarded-show-failed unit=hh-rewarded"));
    }

    [Fact]
    public void A_watched_rewarded_video_reports_its_reward_then_closes_and_loads_the_next()
    {
        Assert.True(_m.CheckIfAdmobRewardedVideoIsReady());
        _m.ShowAdmobRewardVideoRewardInter();
        _host.Step(60 * 6);
        // Keeps what follows " ads ", which is five characters long, and so drops the time in
        // front. Rewarded-interstitial lines share the "rewarded-" prefix and have to be filtered
        // out by name.
        var lines = _rt.Trace.Snapshot().Where(l => l.Contains("ads rewarded-") && !l.Contains("interstitial")).Select(l => l[(l.IndexOf(" ads ") + 5)..]).ToList();
        Assert.Equal(new[] { "load", "loaded", "show", "impression", "reward", "closed", "destroy", "load", "loaded" }.Select(a => $"rewarded-{a} unit=hh-rewarded"), lines);
        Assert.False(_m.isAdAlreadyShowing);
    }
}
