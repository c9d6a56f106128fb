using HeavyHaul.Engine;
using HeavyHaul.Game.platform;
using HeavyHaul.Services.Ads;
using HeavyHaul.Services.Consent;
using HeavyHaul.Services.Dispatch;
using HeavyHaul.Services.Settings;

namespace HeavyHaul.Services.Hosting;

/// <summary>
/// The local stand-ins for the ad network, the consent service and analytics, set up in a runtime.
/// They answer at the end of each frame, after the game's own frame work.
/// </summary>
public sealed class SimulatedServices : IDisposable
{
    private readonly Runtime _rt;

    private SimulatedServices(Runtime rt, AdNetworkSettings ads, ConsentMode consent)
    {
        _rt = rt;
        Dispatcher = new CallbackDispatcher(rt);
        Ads = new SimulatedAdNetwork(rt, Dispatcher, ads);
        Consent = new SimulatedConsentService(rt, Dispatcher, consent, new ConsentAnswerFile(rt.App.DataDirectory, rt.Log));
    }

    public CallbackDispatcher Dispatcher { get; }

    public SimulatedAdNetwork Ads { get; }

    public SimulatedConsentService Consent { get; }

    /// <summary>Creates the services and registers them in the runtime under their game interfaces.</summary>
    public static SimulatedServices Install(Runtime rt, AdNetworkSettings ads, ConsentMode consent)
    {
        var s = new SimulatedServices(rt, ads, consent);
        rt.Services.Set(s);
        rt.Services.Set<IAdNetwork>(s.Ads);
        rt.Services.Set<IConsentService>(s.Consent);
        rt.FrameEnded += s.OnFrameEnded;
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
        }
        catch (Exception e) { _rt.ReportException(e, null, "simulated services"); }
    }

    public void Dispose()
    {
        _rt.FrameEnded -= OnFrameEnded;
        Dispatcher.Dispose();
    }
}
