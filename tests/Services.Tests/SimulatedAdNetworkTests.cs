/*
 * The simulated ad network is held to its timing and its order of events, from load through show
 * to reward, close or failure. Clock.Time stands still while a full-screen ad is up, whereas
 * Clock.UnscaledTime runs on and is what the tests measure ad lengths and the frequency cap with.
 * A typical test loads through ServicesFixture, subscribes with Watch, shows, steps frames and
 * then reads the collected events. Showing and closing are requests, so a step is needed before
 * their effects are checked.
 */
using HeavyHaul.Engine;
using HeavyHaul.Game.platform;
using HeavyHaul.Services.Ads;

namespace HeavyHaul.Services.Tests;

/// <summary>
/// xUnit runs the classes of one collection one after another, not in parallel with each other.
/// </summary>
[Collection(nameof(AllocationCounts))]
public class SimulatedAdNetworkTests
{
    /// <summary>
    /// Collects the ad's events as text in order of arrival, so one list shows both which came and
    /// in what sequence. It has to be attached before Show, or early events are missed. The frame
    /// numbers vary, so callers compare only the start of each entry.
    /// </summary>
    private static List<string> Watch(IFullScreenAd ad, Runtime rt)
    {
        var events = new List<string>();
        ad.ImpressionRecorded += () => events.Add($"impression {rt.Clock.Frame}");
        ad.FullScreenContentClosed += () => events.Add($"closed {rt.Clock.Frame}");
        ad.FullScreenContentFailed += e => events.Add("failed " + e.Message);
        return events;
    }

    [Fact]
    public void A_show_returns_at_once_and_game_time_freezes_from_the_next_frame_until_the_close()
    {
        using var f = new ServicesFixture("autoclose=off");
        var ad = f.LoadInterstitial();
        var events = Watch(ad, f.Rt);
        ad.Show();
        Assert.Null(f.S.Ads.OnScreen);
        Assert.False(f.Rt.Clock.Frozen);
        f.Step();
        Assert.NotNull(f.S.Ads.OnScreen);
        // Taken once the ad is up. Exact equality is right afterwards, because a frozen clock adds
        // nothing at all over the next 180 frames.
        double frozenAt = f.Rt.Clock.Time;
        f.Seconds(3);
        Assert.Equal(frozenAt, f.Rt.Clock.Time);
        Assert.True(f.S.Ads.CloseFullScreenAd());
        f.Step(2);
        Assert.True(f.Rt.Clock.Time > frozenAt);
        Assert.Equal(2, events.Count);
        Assert.StartsWith("impression", events[0]);
        Assert.StartsWith("closed", events[1]);
        // A loaded ad is good for one show, so after its close it can't be shown again.
        Assert.False(ad.CanShowAd());
    }

    [Theory]
    [InlineData("", 2.0)]
    [InlineData("autoclose=0.5", 0.5)]
    public void Headless_full_screen_ads_close_themselves_after_the_auto_close_time_of_host_time(string ads, double after)
    {
        using var f = new ServicesFixture(ads);
        var ad = f.LoadInterstitial();
        ad.Show();
        f.Step();
        // The loop that follows gives up at 10 s of host time, so an ad that never closes fails
        // the comparison instead of hanging the run.
        double shownAt = f.Rt.Clock.UnscaledTime;
        while (f.S.Ads.OnScreen is not null && f.Rt.Clock.UnscaledTime < 10) f.Step();
        // Both sides are rounded to two decimals, which is finer than a frame: closing one frame
        // late would give 2.02 instead of 2.00.
        Assert.Equal(after, f.Rt.Clock.UnscaledTime - shownAt, 2);
    }

    [Fact]
    public void A_rewarded_ad_grants_its_reward_after_its_countdown_then_closes_in_order()
    {
        using var f = new ServicesFixture();
        var ad = f.LoadRewarded();
        var events = Watch(ad, f.Rt);
        AdReward? reward = null;
        double? rewardAt = null;
        ad.Show(r => { reward = r; rewardAt = f.Rt.Clock.UnscaledTime; events.Add("reward"); });
        f.Step();
        double shownAt = f.Rt.Clock.UnscaledTime;
        // The extra half second leaves room for the automatic close, so the closed event is in the
        // list too.
        f.Seconds(SimulatedAdNetwork.RewardedLength + 0.5);
        Assert.NotNull(reward);
        // The reward may not come early, and may be at most 0.05 s late, which is three frames.
        Assert.InRange(rewardAt!.Value - shownAt, SimulatedAdNetwork.RewardedLength, SimulatedAdNetwork.RewardedLength + 0.05);
        Assert.Equal(new[] { "impression", "reward", "closed" }, events.Select(e => e.Split(' ')[0]));
    }

    [Fact]
    public void A_rewarded_ad_closed_early_grants_nothing()
    {
        using var f = new ServicesFixture("autoclose=off");
        var ad = f.LoadRewarded();
        bool rewarded = false;
        ad.Show(_ => rewarded = true);
        f.Seconds(1);
        f.S.Ads.CloseFullScreenAd();
        // Stepping on for six seconds gives a wrongly kept reward time to arrive, so the check
        // below isn't merely too early.
        f.Seconds(6);
        Assert.False(rewarded);
    }

    [Theory]
    [InlineData("second-show")]
    [InlineData("shown-twice")]
    [InlineData("fail=show")]
    [InlineData("destroyed")]
    public void A_show_that_cannot_happen_answers_show_failed(string situation)
    {
        using var f = new ServicesFixture(situation == "fail=show" ? "fail=show" : "autoclose=off");
        var first = f.LoadInterstitial();
        var second = f.LoadInterstitial("hh-interstitial-1");
        var events = Watch(second, f.Rt);
        // The first ad must already be on screen when the second asks, hence the step between the
        // two shows.
        if (situation == "second-show") { first.Show(); f.Step(); second.Show(); }
        // The first show is valid and leaves an impression and a close in the list. They are
        // cleared so that only the answer to the repeated show is counted.
        if (situation == "shown-twice") { second.Show(); f.Step(); f.S.Ads.CloseFullScreenAd(); f.Step(); events.Clear(); second.Show(); }
        if (situation == "fail=show") second.Show();
        if (situation == "destroyed") { second.Destroy(); second.Show(); }
        f.Step(2);
        // Assert.Single also rules out an impression: a refused show reports its failure once and
        // nothing else.
        Assert.StartsWith("failed Cannot show the ad", Assert.Single(events));
    }

    // The first ad shows and closes at once; the second asks `after` host seconds after the first appeared.
    [Theory]
    [InlineData("", "interstitial", 10, true)]
    [InlineData("", "interstitial", 89.5, true)]
    [InlineData("", "interstitial", 90.5, false)]
    [InlineData("cap=0", "interstitial", 1, false)]
    [InlineData("cap=30", "interstitial", 29, true)]
    [InlineData("cap=30", "interstitial", 31, false)]
    [InlineData("", "rewarded", 10, false)]
    public void Interstitials_are_refused_within_the_frequency_cap_of_the_last_full_screen_ad(string ads, string second, double after, bool capped)
    {
        using var f = new ServicesFixture(ads);
        // The ad that starts the cap is a rewarded one, so the interstitial rows prove that the
        // cap counts from other formats too. The rewarded row proves that rewarded ads aren't held
        // back by it.
        var first = f.LoadRewarded("hh-rewarded-first");
        first.Show(_ => { });
        f.Step();
        double shownAt = f.Rt.Clock.UnscaledTime;
        f.S.Ads.CloseFullScreenAd();
        IFullScreenAd ad = second == "rewarded" ? f.LoadRewarded() : f.LoadInterstitial("hh-interstitial-1");
        var events = Watch(ad, f.Rt);
        // Loading the second ad has already used half a second, which is taken off the wait: for
        // 10 s, 9.5 s are stepped. The rows at 89.5 and 90.5 stand on either side of the default
        // cap of 90 s, those at 29 and 31 on either side of cap=30.
        f.Seconds(after - (f.Rt.Clock.UnscaledTime - shownAt));
        if (ad is IInterstitialAd inter) inter.Show(); else ((IRewardedAd)ad).Show(_ => { });
        f.Step(2);
        Assert.Equal(capped, f.Rt.Trace.Contains("ads interstitial-capped unit=hh-interstitial-1"));
        Assert.StartsWith(capped ? "failed Cannot show the ad: the frequency cap" : "impression", events[0]);
    }

    [Fact]
    public void An_ad_on_screen_is_not_destroyed_and_stays_up()
    {
        using var f = new ServicesFixture("autoclose=off");
        var ad = f.LoadInterstitial();
        ad.Show();
        f.Step();
        ad.Destroy();
        // Destroying a shown ad is refused with a log message, not an exception, and the ad keeps
        // the screen.
        Assert.NotNull(f.S.Ads.OnScreen);
        Assert.Contains(f.Rt.Log.Messages(), m => m.Contains("cannot be destroyed"));
    }

    /// <summary>
    /// A null ready means that the Initialize callback never came. With init=never only that answer
    /// is withheld: loads still succeed and the banner appears. With fail=init the answer comes as
    /// not ready and loads fail too, while fill=0 reports ready but fills no request.
    /// </summary>
    [Theory]
    [InlineData("fail=load", true, true)]
    [InlineData("fail=init", false, true)]
    [InlineData("init=never", null, false)]
    [InlineData("fill=0", true, true)]
    public void Failure_modes_fail_loads_or_start_up_as_told(string ads, bool? ready, bool loadsFail)
    {
        using var f = new ServicesFixture(ads);
        AdInitializationStatus? status = null;
        f.S.Ads.Initialize(s => status = s);
        AdError? error = null;
        f.S.Ads.LoadInterstitial("hh-interstitial-0", ServicesFixture.Request, (_, e) => error = e);
        var banner = f.S.Ads.CreateBannerView("hh-banner-1", AdSize.Banner, AdPosition.Top);
        AdError? bannerError = null;
        banner.LoadFailed += e => bannerError = e;
        banner.LoadAd(ServicesFixture.Request);
        f.Seconds(1);
        Assert.Equal(ready, status?.Ready);
        Assert.Equal(loadsFail, error is not null);
        Assert.Equal(loadsFail, bannerError is not null);
        Assert.Equal(!loadsFail, ((SimulatedBannerView)banner).IsOnScreen);
    }

    [Theory]
    [InlineData("")]
    [InlineData("threads=main")]
    public void Loads_of_every_format_out_at_once_each_get_their_own_ad_and_asking_makes_nothing(string ads)
    {
        using var f = new ServicesFixture(ads);
        var got = new List<string>();
        // Building a request or a delegate allocates, so they are made once here, ahead of the
        // measured stretch.
        var request = ServicesFixture.Request;
        Action<IInterstitialAd?, AdError?> inter = (a, _) => got.Add($"interstitial {a!.AdUnitId}");
        Action<IRewardedAd?, AdError?> video = (a, _) => got.Add($"rewarded {a!.AdUnitId}");
        Action<IRewardedInterstitialAd?, AdError?> rinter = (a, _) => got.Add($"rewarded-interstitial {a!.AdUnitId}");
        // Reads the orientation back from the ad, to show that the extra argument stayed with its
        // own request.
        Action<IAppOpenAd?, AdError?> open = (a, _) => got.Add($"app-open {a!.AdUnitId} {((SimulatedAppOpenAd)a).Orientation}");
        // Bytes allocated by the asking calls, summed over both rounds. The counter covers this
        // thread only, and the callbacks that build strings run later, in Seconds, outside the
        // measured stretch.
        long made = 0;
        // The second round reuses what the first delivered; both must make nothing when asked.
        for (int round = 0; round < 2; round++)
        {
            got.Clear();
            long before = GC.GetAllocatedBytesForCurrentThread();
            f.S.Ads.LoadInterstitial("i0", request, inter);
            f.S.Ads.LoadInterstitial("i1", request, inter);
            f.S.Ads.LoadRewarded("v", request, video);
            f.S.Ads.LoadRewardedInterstitial("ri", request, rinter);
            f.S.Ads.LoadAppOpen("o", ScreenOrientation.Portrait, request, open);
            // Asks three times for the same unit while the earlier requests are still out; each
            // must get its own answer, making eight in all.
            for (int k = 2; k < 5; k++) f.S.Ads.LoadInterstitial("i2", request, inter);
            made += GC.GetAllocatedBytesForCurrentThread() - before;
            f.Seconds(0.5);
            // Answers are expected in the order of asking, across formats as well as within one.
            Assert.Equal(new[] { "interstitial i0", "interstitial i1", "rewarded v", "rewarded-interstitial ri", "app-open o Portrait", "interstitial i2", "interstitial i2", "interstitial i2" }, got);
        }
        Assert.Equal(0, made);
    }

    [Fact]
    public void App_state_events_come_from_the_window_focus_only_never_around_the_network_own_ads()
    {
        using var f = new ServicesFixture();
        var states = new List<AppState>();
        f.S.Ads.AppStateChanged += states.Add;
        var ad = f.LoadInterstitial();
        ad.Show();
        // Three seconds outlast the default auto close of 2 s, so both the show and the close have
        // passed without an app state event.
        f.Seconds(3);
        Assert.Empty(states);
        f.Rt.App.ReportForeground(false);
        f.Rt.App.ReportForeground(true);
        // Both focus changes are reported before this one step, and both must still arrive, in
        // order, rather than cancel out.
        f.Step();
        Assert.Equal(new[] { AppState.Background, AppState.Foreground }, states);
    }

    [Fact]
    public void A_banner_appears_by_itself_once_loaded_hides_and_shows_again()
    {
        using var f = new ServicesFixture();
        var banner = (SimulatedBannerView)f.S.Ads.CreateBannerView("hh-banner-1", AdSize.MediumRectangle, AdPosition.Center);
        int loaded = 0;
        banner.Loaded += () => loaded++;
        banner.LoadAd(ServicesFixture.Request);
        Assert.False(banner.IsOnScreen);
        f.Seconds(0.5);
        Assert.Equal(1, loaded);
        Assert.True(banner.IsOnScreen);
        banner.Hide();
        // Hide and Show act at once, with no frame stepped in between, unlike the show of a
        // full-screen ad.
        Assert.False(banner.IsOnScreen);
        banner.Show();
        Assert.True(banner.IsOnScreen);
        banner.Destroy();
        Assert.Empty(f.S.Ads.Banners);
    }
}
