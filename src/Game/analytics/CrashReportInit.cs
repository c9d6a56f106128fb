using HeavyHaul.Engine;
using HeavyHaul.Game.platform;

namespace HeavyHaul.Game.analytics;

/// <summary>
/// Hands uncaught exceptions to the crash reporter and, once the analytics dependencies check out,
/// has them reported as fatal crashes.
/// </summary>
public sealed class CrashReportInit : Component
{
    protected override void OnCreate()
    {
        // Installed at creation so exceptions in the other start steps are reported as well.
        if (Runtime.Services.Get<ICrashReporter>() is { } crash) Runtime.CrashReporter = crash.ReportUncaughtException;
    }

    protected override void OnStart()
    {
        var analytics = Runtime.Services.Get<IAnalyticsService>();
        var crash = Runtime.Services.Get<ICrashReporter>();
        if (analytics is null || crash is null)
        {
            Log.Warning("No crash reporting service is set up in this runtime; crashes are only logged");
            return;
        }
        // May run on a worker thread: it touches only the services and the log.
        var log = Log;
        analytics.CheckAndFixDependenciesAsync().ContinueWith(check =>
        {
            var status = check.Result;
            if (status == DependencyStatus.Available)
            {
                _ = analytics.DefaultInstance;
                crash.ReportUncaughtExceptionsAsFatal = true;
            }
            else
            {
                DependencyLog.Unresolved(log, status);
            }
        });
    }
}
