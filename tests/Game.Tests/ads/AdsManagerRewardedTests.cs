/*
 * Checks the rewarded video of AdsManager and the rewarded interstitial that stands in for it.
 * With brings both start-up loads back in the state a test asks for, and the tests then query or
 * show them and count the new loads per format. Counts are compared with a value taken beforehand,
 * because the start-up loads are in the same list.
 */
namespace HeavyHaul.Game.Tests.ads;

public class AdsManagerRewardedTests
{
    /// <summary>A manager whose video and rewarded interstitial loads have come back as asked.</summary>
    private static (AdsFixture F, ScriptedAd? Video, ScriptedAd? Inter) With(bool videoHeld, bool videoReady, bool interReady)
    {
        var f = new AdsFixture();
        // The video loads 5 s after initialisation and the rewarded interstitial after 6 s, so
        // both are pending now. Single also fails the test if either was requested twice.
        f.Wait(6);
        var v = f.Net.Pending("rewarded").Single();
        var video = videoHeld ? v.Fill() : null;
        if (!videoHeld) v.Fail();
        // A held video that is not ready has loaded but cannot be shown, which differs from a
        // failed load, where the manager holds no video.
        if (video is not null) video.Ready = videoReady;
        var i = f.Net.Pending("rewarded-interstitial").Single();
        var inter = interReady ? i.Fill() : null;
        if (!interReady) i.Fail();
        f.Step();
        return (f, video, inter);
    }

    private static int LoadsOf(AdsFixture f, string format) => f.Net.Loads.Count(l => l.Format == format);

    /// <summary>
    /// With the video unready but the interstitial ready, the interstitial is shown and only the
    /// video reloads. With neither ready, the video reloads at once and the interstitial within the
    /// following second.
    /// </summary>
    [Theory]
    [InlineData(true, false, "video", 0, 0)]
    [InlineData(false, true, "inter", 1, 0)]
    [InlineData(false, false, "none", 1, 1)]
    public void The_video_falls_back_to_the_rewarded_interstitial_and_then_to_loading_both(bool videoReady, bool interReady, string shown, int videoLoads, int interLoadsAfterASecond)
    {
        var (f, video, inter) = With(true, videoReady, interReady);
        using var _ = f;
        // Taken before the check as well as the show, so the expected loads cover both calls
        // together: an unready video is reloaded once, not twice.
        int v0 = LoadsOf(f, "rewarded"), i0 = LoadsOf(f, "rewarded-interstitial");
        Assert.Equal(videoReady || interReady, f.M.CheckIfAdmobRewardVideoRewardInterIsLoaded());
        f.M.ShowAdmobRewardVideoRewardInter();
        Assert.Equal(shown == "video" ? 1 : 0, video!.Shows);
        Assert.Equal(shown == "inter" ? 1 : 0, inter?.Shows ?? 0);
        Assert.Equal(videoLoads, LoadsOf(f, "rewarded") - v0);
        Assert.Equal(0, LoadsOf(f, "rewarded-interstitial") - i0);
        f.Wait(1);
        Assert.Equal(interLoadsAfterASecond, LoadsOf(f, "rewarded-interstitial") - i0);
        if (shown == "video") Assert.Same(inter, f.M.rewardedInterstitialAD);
    }

    /// <summary>
    /// With no video held, the check answers false and loads nothing; only the row with a held but
    /// unready video expects a load.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 0)]
    public void The_video_check_reloads_only_a_held_video_that_cannot_show(bool held, bool ready, int loads)
    {
        var (f, _, _) = With(held, ready, false);
        using var _f = f;
        int v0 = LoadsOf(f, "rewarded"), i0 = LoadsOf(f, "rewarded-interstitial");
        Assert.Equal(held && ready, f.M.CheckIfAdmobRewardedVideoIsReady());
        Assert.False(f.M.checkIfAdmobRewardedInterstitialIsLoaded());
        Assert.Equal(loads, LoadsOf(f, "rewarded") - v0);
        // Unlike the video check, the interstitial check starts no load when it answers false.
        Assert.Equal(0, LoadsOf(f, "rewarded-interstitial") - i0);
    }

    [Fact]
    public void A_watched_video_reports_its_reward_keeps_the_flag_and_reloads_on_close()
    {
        var (f, video, _) = With(true, true, false);
        using var _ = f;
        f.M.ShowAdmobRewardedVideoAd();
        video!.RaiseImpression();
        f.Step();
        Assert.True(f.M.isAdAlreadyShowing);
        int v0 = LoadsOf(f, "rewarded");
        // The reward and the close are raised before the same step, so the manager has to handle
        // both in one go.
        video.Reward!(new Game.platform.AdReward("coins", 10));
        video.RaiseClosed();
        f.Step();
        Assert.Contains(f.Rt.Trace.Snapshot(), l => l.EndsWith("ads rewarded-reward unit=video"));
        Assert.False(f.M.isAdAlreadyShowing);
        Assert.Equal(1, LoadsOf(f, "rewarded") - v0);
        Assert.Equal(0, f.Rt.Prefs.GetInt("Coins")); // the reward is not granted
    }
}
