using HeavyHaul.Engine;
using HeavyHaul.Game.ads;
using HeavyHaul.Game.analytics;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.scenes;

/// <summary>The first scene: the start-up components and the two-second splash.</summary>
public static class SplashScene
{
    public static void Build(Scene scene)
    {
        // The ads manager keeps itself alive; the menu calls it at once when it starts.
        ShippedAdsSetup.Configure(scene.CreateObject("AdsManager").AddComponent<AdsManager>());
        var startup = scene.CreateObject("Analytics");
        startup.AddComponent<AnalyticsCustomScript>();
        startup.AddComponent<CrashReportInit>();
        if (scene.Runtime.Services.Get<CrashTestOption>() is { Enabled: true })
            scene.CreateObject("CrashReportTester").AddComponent<CrashReportTester>();

        var splash = scene.CreateObject("Splash");
        splash.AddComponent<Loading_splash>();
        var camera = scene.CreateObject("Splash camera");
        camera.AddComponent<Camera>();
    }
}
