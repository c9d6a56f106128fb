using System.Globalization;
using System.Text.Json;
using HeavyHaul.Engine;
using HeavyHaul.Game.platform;

namespace HeavyHaul.Services.Analytics;

/// <summary>
/// A crash reporter that runs on this machine: each report is one JSON file in the crash folder of the
/// data folder, its name and content marked fatal or not.
/// </summary>
public sealed class SimulatedCrashReporter : ICrashReporter
{
    public const string FolderName = "crashes";

    /// <summary>A fault that throws every frame would fill the disk; later reports of the run are only traced.</summary>
    public const int MaxFilesPerRun = 500;

    private readonly Runtime _rt;
    private readonly object _gate = new();
    private volatile bool _fatal;
    private int _count;

    public SimulatedCrashReporter(Runtime runtime, string? dataDirectory)
    {
        _rt = runtime;
        Folder = dataDirectory is null ? null : Path.Combine(dataDirectory, FolderName);
    }

    /// <summary>Where the reports go; null keeps them in the trace only.</summary>
    public string? Folder { get; }

    public int ReportCount
    {
        get { lock (_gate) return _count; }
    }

    public bool ReportUncaughtExceptionsAsFatal
    {
        get => _fatal;
        set => _fatal = value;
    }

    public void ReportUncaughtException(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        bool fatal = _fatal;
        string kind = fatal ? "fatal" : "nonfatal";
        _rt.Trace.Write("crash", $"{kind} {exception.Message}");
        int n;
        lock (_gate) n = ++_count;
        if (Folder is null) return;
        if (n > MaxFilesPerRun)
        {
            if (n == MaxFilesPerRun + 1) _rt.Log.Warning($"Crash reporter: {MaxFilesPerRun} reports written this run; later ones are not saved");
            return;
        }
        string path = Path.Combine(Folder, string.Create(CultureInfo.InvariantCulture, $"crash-{DateTime.UtcNow:yyyyMMdd-HHmmss}-{n:D4}-{kind}.json"));
        try
        {
            Directory.CreateDirectory(Folder);
            File.WriteAllText(path, JsonSerializer.Serialize(new Dictionary<string, object?>
            {
                ["fatal"] = fatal,
                ["type"] = exception.GetType().FullName,
                ["message"] = exception.Message,
                ["stackTrace"] = exception.ToString(),
                ["gameTime"] = Math.Round(_rt.Clock.Time, 3),
                ["utc"] = DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture),
            }, new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _rt.Log.Warning($"Crash reporter: the report cannot be written to {path}: {e.Message}");
        }
    }
}
