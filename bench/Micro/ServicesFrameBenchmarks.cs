/*
 * Measures one frame on two runtimes that both have the simulated services installed, one idle and
 * one with three banners. Make installs the services before the boot, creates the banners after
 * it, and steps 60 frames so that this start stays out of the timings. The idle case is the
 * baseline, so the ratio shows what the banners add, not what the services cost by themselves.
 */
using BenchmarkDotNet.Attributes;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Game.platform;
using HeavyHaul.Services.Hosting;
using HeavyHaul.Services.Settings;

namespace HeavyHaul.Bench.Micro;

/// <summary>What the simulated services add to a frame: idle, and with three banners on screen claiming their areas.</summary>
[MemoryDiagnoser]
public class ServicesFrameBenchmarks
{
    private Runtime _idle = null!;
    private HeadlessHost _idleHost = null!;
    private Runtime _banners = null!;
    private HeadlessHost _bannersHost = null!;

    private static (Runtime, HeadlessHost) Make(bool banners)
    {
        var rt = new Runtime(new RuntimeOptions { Headless = true });
        var s = SimulatedServices.Install(rt, ServiceOptions.Defaults(headless: true));
        rt.Scenes.Register("Empty", 0, _ => { });
        rt.Boot(0);
        var host = new HeadlessHost(rt);
        if (banners)
        {
            var request = new AdRequestBuilder().Build();
            s.Ads.CreateBannerView("hh-banner-1", AdSize.Banner, AdPosition.TopLeft).LoadAd(request);
            s.Ads.CreateBannerView("hh-banner-2", AdSize.MediumRectangle, AdPosition.BottomLeft).LoadAd(request);
            // The three views share one request, and this one repeats the first one's id with
            // another size and position.
            s.Ads.CreateBannerView("hh-banner-1", new AdSize(AdSize.FullWidth, 0, AdSizeKind.AnchoredAdaptive), AdPosition.Bottom).LoadAd(request);
        }
        host.Step(60);
        return (rt, host);
    }

    [GlobalSetup]
    public void Setup()
    {
        (_idle, _idleHost) = Make(false);
        (_banners, _bannersHost) = Make(true);
    }

    [Benchmark(Baseline = true)]
    public void IdleServicesFrame() => _idleHost.Step(1);

    [Benchmark]
    public void ThreeBannersFrame() => _bannersHost.Step(1);

    [GlobalCleanup]
    public void Cleanup()
    {
        _idle.Dispose();
        _banners.Dispose();
    }
}
