/*
 * Checks how AdsManager starts: the low-memory gate, the load schedule, the replacement of missing
 * ids and the rule that one manager stays the instance. AdsFixture creates the manager with the
 * settings a test gives, boots, and normally answers the network's initialisation, which is what
 * sets the loads going. Tests then let game time pass and read the scripted network, the manager's
 * fields or the trace.
 */
using HeavyHaul.Engine;
using HeavyHaul.Game.ads;
using HeavyHaul.Game.platform;

namespace HeavyHaul.Game.Tests.ads;

public class AdsManagerStartTests
{
    private static void CallEveryPublicOperation(AdsManager m, List<bool> answers)
    {
        // GetMethods returns public methods only. The filter keeps parameterless instance methods
        // declared by AdsManager itself and drops property accessors, so a new public operation is
        // covered without changing the test. Reflection promises no order, so nothing may depend
        // on it.
        foreach (var op in typeof(AdsManager).GetMethods().Where(x => x.DeclaringType == typeof(AdsManager) && x.GetParameters().Length == 0 && !x.IsSpecialName && !x.IsStatic))
        {
            var r = op.Invoke(m, null);
            if (r is bool b) answers.Add(b);
        }
    }

    /// <summary>
    /// The limit itself passes: with the gate on, 2047 is blocked and 2048 runs. With the gate off
    /// even 512 runs.
    /// </summary>
    [Theory]
    [InlineData(2047, true, false)]
    [InlineData(2048, true, true)]
    [InlineData(512, false, true)]
    public void The_low_memory_gate_closes_below_2048_MB_only_when_enabled(int memory, bool gate, bool adsRun)
    {
        using var f = new AdsFixture(m =>
        {
            m.StopShowingAdsOnLowEndDevices = gate;
            // Left empty on purpose: a manager that runs would replace it with the test id, so
            // finding it still empty proves that the blocked one stopped before that step.
            m.admobRewardedVideoID = "";
        }, memoryMb: memory);
        Assert.Equal(2048, f.M.minRamSize);
        Assert.Equal(memory, f.M.deviceRam);
        var answers = new List<bool>();
        CallEveryPublicOperation(f.M, answers);
        // The last scheduled load comes 6 s after initialisation, so an empty network after 7 s
        // means blocked and not merely early.
        f.Wait(7);
        if (adsRun)
        {
            Assert.Equal(1, f.Net.InitializeCalls);
            Assert.NotEmpty(f.Net.Banners);
            Assert.NotEmpty(f.Net.Loads);
        }
        else
        {
            Assert.Equal(0, f.Net.Calls);
            // While blocked, each operation that returns a bool must answer false, so callers see
            // no ad as available.
            Assert.All(answers, Assert.False);
            Assert.Equal("", f.M.admobRewardedVideoID); // ids are not patched while blocked
            Assert.DoesNotContain(f.Rt.Trace.Snapshot(), l => l.Contains(" ads "));
        }
    }

    [Fact]
    public void After_start_up_the_slots_fill_on_their_schedule_from_the_initialisation_report()
    {
        using var f = new AdsFixture(initialise: false);
        Assert.Equal(1, f.Net.InitializeCalls);
        f.Wait(3);
        Assert.Empty(f.Net.Loads); // nothing loads before the network has started
        // A status of false still starts the loads: the arrival of the report counts, not its
        // content.
        f.Net.InitCallback!(new AdInitializationStatus(false, "the status is not read"));
        f.Wait(7);
        // A trace line such as "t=2.000 ads interstitial-load unit=i0" splits into three parts:
        // the time, whose "t=" is cut off, the word "ads", and the rest, which is kept whole
        // because the split stops at three.
        var lines = f.Rt.Trace.Snapshot().Where(l => l.Contains("-load unit=") || l.Contains("init-complete"))
            .Select(l => l.Split(' ', 3)).Select(w => (T: double.Parse(w[0][2..], System.Globalization.CultureInfo.InvariantCulture), What: w[2])).ToList();
        // Times are measured from the initialisation report, because the test let 3 s pass before
        // sending it.
        double t0 = lines[0].T;
        Assert.Equal("init-complete", lines[0].What);
        var expected = new (double, string)[]
        {
            (0, "app-open-load unit=open"), (0.5, "interstitial-load unit=i0"), (1, "interstitial-load unit=i1"),
            (1.5, "interstitial-load unit=i2"), (2, "interstitial-load unit=i3"), (2.5, "interstitial-load unit=i4"),
            (5, "rewarded-load unit=video"), (6, "rewarded-interstitial-load unit=rinter"),
        };
        // Rounded to two decimals so that small errors in the summed frame times do not matter.
        // Comparing whole sequences also checks the order and that no load is missing or extra.
        Assert.Equal(expected.Select(e => $"{e.Item1:0.00} {e.Item2}"), lines.Skip(1).Select(l => $"{Math.Round(l.T - t0, 2):0.00} {l.What}"));
        Assert.Equal(ScreenOrientation.LandscapeLeft, f.Net.AppOpenOrientations.Single());
    }

    /// <summary>
    /// Only index 0 is looked at. An empty id further on stays in the array, and an empty array
    /// stays empty.
    /// </summary>
    public static TheoryData<string?[], string?[]> BannerIdPatches => new()
    {
        { new string?[] { "" }, new string?[] { AdTestIds.Banner } },
        { new string?[] { "", "X" }, new string?[] { AdTestIds.Banner, "X" } },
        { new string?[] { "A", "" }, new string?[] { "A", "" } },
        { new string?[0], new string?[0] },
    };

    [Theory]
    [MemberData(nameof(BannerIdPatches))]
    public void Only_an_empty_first_banner_id_is_patched(string?[] configured, string?[] after)
    {
        using var f = new AdsFixture(m => m.admobBannerIds = configured);
        Assert.Equal(after, f.M.admobBannerIds);
    }

    [Fact]
    public void Missing_full_screen_ids_fall_back_to_the_test_ids_and_test_ads_replace_every_id()
    {
        using (var f = new AdsFixture(m =>
        {
            // Null and an empty string both count as missing, and in this array every position is
            // patched, not just the first.
            m.admobInterstitialIds = new string?[] { null, "", "i2" };
            m.admobRewardedVideoID = null;
            m.admobRewardedInterstitialID = "";
            m.appOpenAdID = null;
        }))
        {
            Assert.Equal(new[] { AdTestIds.Interstitial, AdTestIds.Interstitial, "i2" }, f.M.admobInterstitialIds);
            Assert.Equal(AdTestIds.RewardedVideo, f.M.admobRewardedVideoID);
            Assert.Equal(AdTestIds.RewardedInterstitial, f.M.admobRewardedInterstitialID);
            Assert.Equal(AdTestIds.AppOpen, f.M.appOpenAdID);
        }
        using (var f = new AdsFixture(m => m.ShowTestAds = true))
        {
            f.M.showAdMobBannerTop();
            f.Wait(7);
            Assert.All(f.Net.Loads, l => Assert.True(AdTestIds.IsTestId(l.Unit), l.Unit));
            Assert.Equal(AdTestIds.Banner, f.Net.Banners.Single().AdUnitId);
            // The test id is used without taking a turn, so the rotation counter stays at 0.
            Assert.Equal(0, f.M.bannerInc);
        }
    }

    [Fact]
    public void A_second_manager_destroys_its_own_object_and_the_first_stays_the_instance()
    {
        using var f = new AdsFixture();
        f.M.showAdMobBannerTop();
        // This scene brings a manager of its own, as happens when a scene holding one is loaded
        // while the first is still alive.
        f.Rt.Scenes.Register("Again", 1, s => s.CreateObject("AdsManager 2").AddComponent<AdsManager>());
        f.Rt.Scenes.Load("Again");
        f.Wait(1);
        Assert.Same(f.M, AdsManager.instance);
        Assert.False(f.M.IsDestroyed);
        Assert.Null(f.Rt.Scenes.Find("AdsManager 2"));
        // The first manager and its banner must survive the scene change, and the network must not
        // be initialised a second time.
        Assert.Same(f.Net.Banners.Single(), f.M.bannerViewTop);
        Assert.Equal(1, f.Net.InitializeCalls);
    }
}
