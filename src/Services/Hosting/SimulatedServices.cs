using HeavyHaul.Engine;
using HeavyHaul.Game.platform;
using HeavyHaul.Services.Ads;
using HeavyHaul.Services.Analytics;
using HeavyHaul.Services.Consent;
using HeavyHaul.Services.Dispatch;
using HeavyHaul.Services.Presentation;
using HeavyHaul.Services.Settings;

namespace HeavyHaul.Services.Hosting;

/// <summary>
/// The local stand-ins for the ad network, the consent service and analytics, set up in a runtime.
/// They answer at the end of each frame, after the game's own frame work.
/// </summary>
public sealed class SimulatedServices : IDisposable
{
    private readonly Runtime _rt;

    private SimulatedServices(Runtime rt, ServiceOptions options)
    {
        _rt = rt;
        string data = rt.App.DataDirectory;
        Dispatcher = new CallbackDispatcher(rt);
        Ads = new SimulatedAdNetwork(rt, Dispatcher, options.Ads);
        Consent = new SimulatedConsentService(rt, Dispatcher, options.Consent, new ConsentAnswerFile(data, rt.Log));
        Analytics = new SimulatedAnalyticsService(rt, Dispatcher, options.Analytics, data, options.Ads.Threads != CallbackThreads.Main);
        Crashes = new SimulatedCrashReporter(rt, data);
        Overlay = new ServiceOverlay(rt, Ads, Consent);
        Layer = new ServiceOverlayLayer(Ads, Consent);
    }

    public CallbackDispatcher Dispatcher { get; }

    public SimulatedAdNetwork Ads { get; }

    public SimulatedConsentService Consent { get; }

    public SimulatedAnalyticsService Analytics { get; }

    public SimulatedCrashReporter Crashes { get; }

    /// <summary>The screen areas and input the services take.</summary>
    public ServiceOverlay Overlay { get; }

    public ServiceOverlayLayer Layer { get; }

    /// <summary>Creates the services and registers them in the runtime under their game interfaces.</summary>
    public static SimulatedServices Install(Runtime rt, ServiceOptions options)
    {
        var s = new SimulatedServices(rt, options);
        rt.Services.Set(s);
        rt.Services.Set(s.Ads);
        rt.Services.Set(s.Consent);
        rt.Services.Set<IAdNetwork>(s.Ads);
        rt.Services.Set<IConsentService>(s.Consent);
        rt.Services.Set<IAnalyticsService>(s.Analytics);
        rt.Services.Set<ICrashReporter>(s.Crashes);
        // Uncaught exceptions are reported from the first frame on, not only once the game's start-up has run.
        rt.CrashReporter = s.Crashes.ReportUncaughtException;
        rt.FrameEnded += s.OnFrameEnded;
        rt.AddInputHandler(s.Overlay);
        rt.AddDrawLayer(s.Layer);
        return s;
    }

    private void OnFrameEnded()
    {
        // Shows asked for this frame appear first, so their events queue behind the frame's answers.
        try
        {
            Ads.Update();
            Consent.Update();
            Dispatcher.RunDue();
            Overlay.RefreshClaims();
        }
        catch (Exception e) { _rt.ReportException(e, null, "simulated services"); }
    }

    public void Dispose()
    {
        _rt.FrameEnded -= OnFrameEnded;
        _rt.RemoveDrawLayer(Layer);
        Layer.Dispose();
        Dispatcher.Dispose();
    }
}
