/*
 * Checks that ad load answers reach AdsManager through a hand-over to the main thread, whichever
 * thread raises them. The first test answers a scripted load from a thread of its own; the second
 * lets the simulated network answer on the thread its options name. Both look at the interstitial
 * slot before and after one more frame: empty first, filled next.
 */
using HeavyHaul.Engine;
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Game.ads;
using HeavyHaul.Game.platform;
using HeavyHaul.Services.Hosting;
using HeavyHaul.Services.Settings;

namespace HeavyHaul.Game.Tests.ads;

public class MainThreadHandOverTests
{
    [Fact]
    public void A_load_answer_raised_on_another_thread_reaches_the_manager_only_on_the_main_thread()
    {
        using var f = new AdsFixture();
        f.Wait(0.5);
        var load = f.Net.Pending("interstitial").First();
        var worker = new Thread(() => load.Fill());
        worker.Start();
        // Once joined, the answer has certainly been raised, so a slot that is still empty shows
        // it was posted and not handled on the worker.
        worker.Join();
        Assert.Null(f.M.interstitialAd0); // the worker only posted it
        f.Step();
        Assert.NotNull(f.M.interstitialAd0);
    }

    [Theory]
    [InlineData("threads=worker", true)]
    [InlineData("threads=mixed", true)]
    [InlineData("threads=main", false)]
    public void With_the_simulated_network_a_load_answered_on_any_thread_fills_its_slot_on_the_next_main_thread_frame(string threads, bool onWorker)
    {
        using var rt = new Runtime(new RuntimeOptions { Headless = true, MemoryMb = 4096 });
        var services = SimulatedServices.Install(rt, ServiceOptions.Parse(threads, null, null, true, out _)!);
        rt.Scenes.Register("Ads", 0, s => ShippedAdsSetup.Configure(s.CreateObject("AdsManager").AddComponent<AdsManager>()));
        rt.Boot(0);
        var host = new HeadlessHost(rt);
        host.Step(60 * 3);
        var m = AdsManager.instance!;
        Assert.NotNull(m.interstitialAd0);

        // Asking again empties the filled slot at once, which lets the same slot show when the new
        // answer is handled.
        m.loadAdMobInterstital0();
        Assert.Null(m.interstitialAd0);
        // A probe asked in the same frame is answered in the same hand-over as the manager's load.
        var raisedOn = new List<int>();
        services.Ads.LoadInterstitial("probe", new AdRequestBuilder().Build(), (_, _) => raisedOn.Add(Environment.CurrentManagedThreadId));
        // The limit of 60 frames turns an answer that never comes into a failure at Single instead
        // of an endless loop.
        int frames = 0;
        while (raisedOn.Count == 0 && frames++ < 60) host.Step(1);
        Assert.Equal(onWorker ? services.Dispatcher.WorkerThreadId : rt.MainThreadId, raisedOn.Single());
        Assert.Null(m.interstitialAd0); // handed over, not yet handled
        host.Step(1);
        Assert.NotNull(m.interstitialAd0);
    }
}
