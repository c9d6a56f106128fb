namespace HeavyHaul.Game.platform;

/// <summary>The analytics backend. Every member may be called from any thread.</summary>
public interface IAnalyticsService
{
    /// <summary>Returns at once; the result yields the dependency status later, perhaps on a worker thread.</summary>
    PendingResult<DependencyStatus> CheckAndFixDependenciesAsync();

    AnalyticsApp DefaultInstance { get; }

    void LogEvent(string name);
}
