using System.Globalization;
using System.Text.Json;
using HeavyHaul.Engine;
using HeavyHaul.Game.platform;
using HeavyHaul.Services.Dispatch;

namespace HeavyHaul.Services.Analytics;

/// <summary>
/// An analytics backend that runs on this machine: events are appended as JSON lines to a file in the
/// data folder. Its dependency check answers at a frame end, on the worker lane unless told otherwise.
/// </summary>
public sealed class SimulatedAnalyticsService : IAnalyticsService
{
    public const string FileName = "analytics-events.jsonl";
    public const double CheckLatency = 0.05;

    // The backend's own rule for event names: a letter, then letters, digits and underscores, 40 at most.
    private const int MaxNameLength = 40;

    private readonly Runtime _rt;
    private readonly CallbackDispatcher _dispatch;
    private readonly bool _onWorker;
    private readonly object _fileGate = new();

    public SimulatedAnalyticsService(Runtime runtime, CallbackDispatcher dispatcher, DependencyStatus status, string? dataDirectory, bool resultsOnWorker)
    {
        _rt = runtime;
        _dispatch = dispatcher;
        Status = status;
        _onWorker = resultsOnWorker;
        FilePath = dataDirectory is null ? null : Path.Combine(dataDirectory, FileName);
    }

    /// <summary>What every dependency check reports.</summary>
    public DependencyStatus Status { get; }

    /// <summary>Where events go; null keeps them in the trace only.</summary>
    public string? FilePath { get; }

    public AnalyticsApp DefaultInstance { get; } = new("[DEFAULT]");

    public PendingResult<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var result = new PendingResult<DependencyStatus>();
        _dispatch.Schedule(CheckLatency, _onWorker, () => result.Complete(Status));
        return result;
    }

    public void LogEvent(string name)
    {
        if (!IsValidName(name))
        {
            _rt.Log.Error($"Analytics: the event name \"{name}\" is not valid (a letter, then letters, digits or _, at most {MaxNameLength}); not logged");
            return;
        }
        _rt.Trace.Write("analytics", $"event {name}");
        if (FilePath is null) return;
        string line = JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["event"] = name,
            ["gameTime"] = Math.Round(_rt.Clock.Time, 3),
            ["utc"] = DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture),
        });
        try
        {
            // Events may come from any thread; one writer at a time keeps the lines whole.
            lock (_fileGate) File.AppendAllText(FilePath, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _rt.Log.Warning($"Analytics: the event {name} cannot be written to {FilePath}: {e.Message}");
        }
    }

    public static bool IsValidName(string? name) =>
        name is { Length: > 0 and <= MaxNameLength } && char.IsAsciiLetter(name[0]) && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');
}
