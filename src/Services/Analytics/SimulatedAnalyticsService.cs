using System.Globalization;
using System.Text.Json;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Platform;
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
    private bool _failing;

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
        // Events may come from any thread; one writer at a time keeps the lines whole.
        lock (_fileGate)
        {
            try
            {
                Append(FilePath, line);
                if (_failing) _rt.Log.Info($"Analytics: events are written to {FilePath} again");
                _failing = false;
            }
            catch (Exception e) when (DataFile.IsFileProblem(e))
            {
                // One line per run of failures, not one per event.
                if (!_failing) _rt.Log.Warning($"Analytics: the event {name} cannot be written to {FilePath} ({DataFile.Reason(e)}); later events are only traced until it can");
                _failing = true;
            }
        }
    }

    /// <summary>Appends one line; a last line left half-written (by a run that was killed) is ended first so it cannot swallow this one.</summary>
    private static void Append(string path, string line)
    {
        using var fs = DataFile.OpenAppend(path);
        bool endOld = false;
        if (fs.Length > 0)
        {
            using var read = OwnedFile.OpenRead(path);
            read.Seek(-1, SeekOrigin.End);
            endOld = read.ReadByte() != '\n';
        }
        fs.Write(System.Text.Encoding.UTF8.GetBytes((endOld ? "\n" : "") + line + "\n"));
    }

    public static bool IsValidName(string? name) =>
        name is { Length: > 0 and <= MaxNameLength } && char.IsAsciiLetter(name[0]) && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');
}
