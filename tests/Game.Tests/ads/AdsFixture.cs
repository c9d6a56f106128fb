using HeavyHaul.Engine;
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Game.ads;
using HeavyHaul.Game.platform;

namespace HeavyHaul.Game.Tests.ads;

/// <summary>A runtime with an ads manager on a scripted network, stepped at 60 frames a second.</summary>
public sealed class AdsFixture : IDisposable
{
    private readonly HeadlessHost _host;

    public AdsFixture(Action<AdsManager>? configure = null, int memoryMb = 4096, bool initialise = true)
    {
        Rt = new Runtime(new RuntimeOptions { Headless = true, MemoryMb = memoryMb });
        Rt.Services.Set<IAdNetwork>(Net);
        Rt.Scenes.Register("Ads", 0, s =>
        {
            var m = s.CreateObject("AdsManager").AddComponent<AdsManager>();
            m.admobBannerIds = new string?[] { "A", "B", "C" };
            m.admobInterstitialIds = new string?[] { "i0", "i1", "i2", "i3", "i4" };
            m.admobRewardedVideoID = "video";
            m.admobRewardedInterstitialID = "rinter";
            m.appOpenAdID = "open";
            m.showAppOpenAd = true;
            m.StopShowingAdsOnLowEndDevices = true;
            configure?.Invoke(m);
        });
        Rt.Boot(0);
        _host = new HeadlessHost(Rt);
        Step();
        M = Rt.Scenes.FindComponent<AdsManager>()!;
        if (initialise && Net.InitCallback is { } init)
        {
            init(new AdInitializationStatus(true, "ready"));
            Step();
        }
    }

    public Runtime Rt { get; }

    public ScriptedAdNetwork Net { get; } = new();

    public AdsManager M { get; }

    public void Step(int frames = 1) => _host.Step(frames);

    /// <summary>Lets this much game time pass (plus a frame for posted callbacks to land).</summary>
    public void Wait(double seconds) => _host.Step((int)Math.Round(seconds * 60) + 1);

    /// <summary>Fills every load still pending and lets the answers reach the manager.</summary>
    public List<ScriptedAd> FillAll(string? format = null)
    {
        var ads = Net.Loads.Where(l => !l.Done && (format is null || l.Format == format)).ToList().Select(l => l.Fill()).ToList();
        Step();
        return ads;
    }

    public void Dispose() => Rt.Dispose();
}
