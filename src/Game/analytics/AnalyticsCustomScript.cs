using HeavyHaul.Engine;
using HeavyHaul.Game.platform;

namespace HeavyHaul.Game.analytics;

/// <summary>Logs "Game_Started" once the analytics dependencies check out, once per start of its scene.</summary>
public sealed class AnalyticsCustomScript : Component, IFrameStep
{
    protected override void OnStart()
    {
        var analytics = Runtime.Services.Get<IAnalyticsService>();
        if (analytics is null)
        {
            Log.Warning("No analytics service is set up in this runtime; no start event is logged");
            return;
        }
        // The handler may run on a worker thread: it touches only the analytics service and the log.
        var log = Log;
        analytics.CheckAndFixDependenciesAsync().ContinueWith(check =>
        {
            var status = check.Result;
            if (status == DependencyStatus.Available)
            {
                _ = analytics.DefaultInstance;
                log.Info("Dependicies Found");
                analytics.LogEvent("Game_Started");
            }
            else
            {
                DependencyLog.Unresolved(log, status);
            }
        });
    }

    void IFrameStep.OnFrame() { }
}
