using System.Globalization;
using System.Text.Json;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Platform;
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
    private bool _failing;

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
        string text = JsonSerializer.Serialize(new Dictionary<string, object?>
        {
            ["fatal"] = fatal,
            ["type"] = exception.GetType().FullName,
            ["message"] = exception.Message,
            ["stackTrace"] = exception.ToString(),
            ["gameTime"] = Math.Round(_rt.Clock.Time, 3),
            ["utc"] = DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture),
        }, new JsonSerializerOptions { WriteIndented = true });
        // The time to the millisecond, the process and the count keep names apart within a run and across runs;
        // a name that is still taken gets a suffix rather than replacing an older report.
        string stem = string.Create(CultureInfo.InvariantCulture, $"crash-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}-p{Environment.ProcessId}-{n:D4}-{kind}");
        try
        {
            // A link in the folder's place would send the reports elsewhere.
            var folder = OwnedFile.At(Folder);
            if (folder.Kind == FileEntryKind.Missing) OwnedFile.CreateFolder(Folder);
            else if (folder.Kind != FileEntryKind.Folder) throw new NotOwnedFileException(folder.Described, Folder);
            for (int k = 0; ; k++)
            {
                string path = Path.Combine(Folder, k == 0 ? stem + ".json" : $"{stem}-{k}.json");
                try
                {
                    DataFile.WriteNew(path, text);
                    break;
                }
                catch (IOException) when (k < 20 && File.Exists(path)) { }
            }
            lock (_gate)
            {
                if (_failing) _rt.Log.Info($"Crash reporter: reports are written to {Folder} again");
                _failing = false;
            }
        }
        catch (Exception e) when (DataFile.IsFileProblem(e))
        {
            bool first;
            lock (_gate)
            {
                first = !_failing;
                _failing = true;
            }
            if (first) _rt.Log.Warning($"Crash reporter: reports cannot be written to {Folder} ({DataFile.Reason(e)}); later ones are only traced until they can");
        }
    }
}
