/*
 * Checks the five interstitial slots of AdsManager: which one is shown, when each reloads, and
 * when an old ad is destroyed. WithSlots waits for the start-up loads and answers them, after
 * which the tests show ads, raise their events and count the loads the scripted network received.
 * Raised events and answers reach the manager on the next stepped frame, so a Step or Wait comes
 * before the manager's state is read.
 */
using HeavyHaul.Game.ads;

namespace HeavyHaul.Game.Tests.ads;

public class AdsManagerInterstitialTests
{
    /// <summary>A manager whose five start-up loads have come back, filled where <paramref name="ready"/> says.</summary>
    private static (AdsFixture F, ScriptedAd?[] Ads) WithSlots(params bool[] ready)
    {
        var f = new AdsFixture();
        // The start-up loads come at 0.5, 1, 1.5, 2 and 2.5 s, so after this wait all five are
        // pending.
        f.Wait(2.5);
        var loads = f.Net.Pending("interstitial").ToList();
        var ads = new ScriptedAd?[5];
        // The loads were requested in slot order, so index k is also the slot number. Slots beyond
        // the end of ready count as not ready and fail.
        for (int k = 0; k < loads.Count; k++)
        {
            if (k < ready.Length && ready[k]) ads[k] = loads[k].Fill();
            else loads[k].Fail();
        }
        f.Step();
        return (f, ads);
    }

    private static List<PendingLoad> Loads(AdsFixture f) => f.Net.Loads.Where(l => l.Format == "interstitial").ToList();

    [Theory]
    [InlineData(new[] { true, false, true, false, false }, 0)]
    [InlineData(new[] { false, false, false, true, false }, 3)]
    [InlineData(new[] { false, false, false, false, true }, 4)]
    public void The_first_ready_slot_is_shown_and_every_slot_reloads_on_the_half_second_schedule(bool[] ready, int shown)
    {
        var (f, ads) = WithSlots(ready);
        // The fixture arrives inside a tuple, so it needs this second variable to be disposed at
        // the end of the test.
        using var _ = f;
        f.M.showAdmobInterstitial();
        // A slot whose load failed has no ad and counts as zero shows.
        for (int k = 0; k < 5; k++) Assert.Equal(k == shown ? 1 : 0, ads[k]?.Shows ?? 0);
        int before = Loads(f).Count;
        // Slot k's load step comes 0.5 x (k + 1) s later and destroys what the slot holds, ready or not.
        for (int k = 0; k < 5; k++)
        {
            // Each wait is 30 frames plus one, so the test runs k + 1 frames behind the schedule
            // by slot k. That is at most 5 frames, far less than the 30 to the next load.
            f.Wait(0.5);
            Assert.Equal(before + k + 1, Loads(f).Count);
            Assert.Equal($"i{k}", Loads(f)[^1].Unit);
            if (ads[k] is { } ad && k != shown) Assert.True(ad.Destroyed);
        }
    }

    [Fact]
    public void With_nothing_ready_a_show_only_schedules_the_reload_and_two_shows_schedule_two()
    {
        var (f, _) = WithSlots();
        using var _f = f;
        int before = Loads(f).Count;
        f.M.showAdmobInterstitial();
        f.Wait(0.2);
        f.M.showAdmobInterstitial();
        f.Wait(3);
        // Each show schedules its own five reloads, and the second does not replace the first: 2 x
        // 5 = 10. The last is due 2.7 s after the first show, inside the time waited.
        Assert.Equal(10, Loads(f).Count - before);
    }

    [Theory]
    [InlineData(7, 5)]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    public void Only_the_first_five_ids_are_ever_used_and_missing_slots_stay_empty(int ids, int slotsLoaded)
    {
        using var f = new AdsFixture(m => m.admobInterstitialIds = Enumerable.Range(0, ids).Select(i => (string?)$"i{i}").ToArray());
        // Covers the start-up loads; the show and the second wait then cover the reload schedule,
        // so an id beyond the fifth would have two chances to appear.
        f.Wait(3);
        f.M.showAdmobInterstitial();
        f.Wait(3);
        var units = f.Net.Loads.Where(l => l.Format == "interstitial").Select(l => l.Unit).Distinct().OrderBy(u => u);
        Assert.Equal(Enumerable.Range(0, slotsLoaded).Select(i => $"i{i}"), units);
    }

    [Fact]
    public void Impression_and_close_keep_the_showing_flag_and_the_close_reloads_its_slot_at_once()
    {
        var (f, ads) = WithSlots(false, true);
        using var _ = f;
        f.M.showAdmobInterstitial();
        ads[1]!.RaiseImpression();
        f.Step();
        Assert.True(f.M.isAdAlreadyShowing);
        int before = Loads(f).Count;
        ads[1]!.RaiseClosed();
        f.Step();
        Assert.False(f.M.isAdAlreadyShowing);
        // The reloads scheduled by the show begin only after 0.5 s, so the single new load here is
        // the one made by the close. It is still pending, which is why the slot is null below.
        Assert.Equal("i1", Loads(f).Skip(before).Single().Unit);
        Assert.Null(f.M.interstitialAd1);
    }

    [Fact]
    public void A_load_step_that_meets_its_ad_on_screen_destroys_it_only_after_the_close()
    {
        var (f, ads) = WithSlots(true);
        using var _ = f;
        f.M.showAdmobInterstitial();
        ads[0]!.RaiseImpression();
        f.Wait(0.5); // slot 0's load step runs while the ad is up
        Assert.False(ads[0]!.Destroyed);
        // The load step may not destroy an ad that is on screen, so it marks it, and the close
        // carries out the destroy and removes the mark.
        Assert.True(f.M.IsDestroyDeferred(ads[0]!));
        ads[0]!.RaiseClosed();
        f.Step();
        Assert.True(ads[0]!.Destroyed);
        Assert.False(f.M.IsDestroyDeferred(ads[0]!));
    }

    [Fact]
    public void With_two_loads_of_a_slot_pending_the_last_delivered_is_kept_and_the_one_it_replaces_is_destroyed()
    {
        var (f, _) = WithSlots();
        using var _f = f;
        f.M.loadAdMobInterstital0();
        f.M.loadAdMobInterstital0();
        var pending = f.Net.Pending("interstitial").ToList();
        Assert.Equal(2, pending.Count);
        // Filled in the order requested, so the second answer finds the slot already holding the
        // first ad.
        var first = pending[0].Fill();
        var last = pending[1].Fill();
        f.Step();
        Assert.Same(last, f.M.interstitialAd0);
        Assert.True(first.Destroyed);
        Assert.False(last.Destroyed);
    }
}
