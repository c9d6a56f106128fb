namespace HeavyHaul.Game.platform;

/// <summary>The crash reporter. Every member may be called from any thread.</summary>
public interface ICrashReporter
{
    /// <summary>Process-wide: report uncaught exceptions as fatal crashes.</summary>
    bool ReportUncaughtExceptionsAsFatal { get; set; }

    /// <summary>Records an exception that nothing caught, fatal or not as the option says.</summary>
    void ReportUncaughtException(Exception exception);
}
