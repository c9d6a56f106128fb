using System.Diagnostics;
using System.Text;
using HeavyHaul.Engine.Platform;

namespace HeavyHaul.Engine.Diagnostics;

/// <summary>
/// The debug log: usable from any thread, written to standard error, to a log file in the data
/// folder (rolled over to one older file past a size limit) and to the trace as <c>log &lt;level&gt;</c>.
/// The latest messages are kept in memory. Nothing here throws into the game: a file that cannot be
/// written is closed and opened again later (after 1 s, 2 s ... up to a minute) once space or rights
/// come back, and standard error keeps every line meanwhile.
/// </summary>
public sealed class DebugLog : IDisposable
{
    /// <summary>The log file rolls over beyond this size, so it never grows without bound.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>How many of the latest messages are kept in memory.</summary>
    public const int KeptMessages = 2_000;

    /// <summary>A longer message (a huge input echoed back, say) is cut to this many characters.</summary>
    public const int MaxMessageLength = 4_000;

    private readonly object _gate = new();
    private readonly TraceLog _trace;
    private readonly LineTail _messages = new(KeptMessages);
    private StreamWriter? _file;
    private string? _path;

    public DebugLog(TraceLog trace) => _trace = trace;

    /// <summary>Echo lines to standard error (on for the game, off in unit tests).</summary>
    public bool EchoToStandardError { get; set; }

    public string? FilePath => _path;

    /// <summary>Starts writing to <paramref name="path"/>; a failure to open it is logged, not thrown.</summary>
    public void OpenFile(string path)
    {
        lock (_gate)
        {
            CloseFile();
            _path = path;
            _failures = 0;
            try
            {
                OwnedFile.CreateFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
                _file = OpenAppend(path);
            }
            catch (Exception e)
            {
                Failed(e, $"warning: cannot write the log file {path}: {DataFile.Reason(e)}");
            }
        }
    }

    /// <summary>Retries wait this long after a failure, doubling up to <see cref="MaxReopenDelay"/>.</summary>
    public const double FirstReopenDelay = 1, MaxReopenDelay = 60;

    private int _failures;
    private long _reopenAt;

    // Closes the file and sets when to try again; a link or FIFO in the log's place is never tried again.
    private void Failed(Exception e, string line)
    {
        CloseFile();
        if (e is NotOwnedFileException) _path = null;
        _failures++;
        double delay = Math.Min(MaxReopenDelay, FirstReopenDelay * Math.Pow(2, Math.Min(_failures - 1, 16)));
        _reopenAt = Stopwatch.GetTimestamp() + (long)(delay * Stopwatch.Frequency);
        if (_failures == 1) TryStandardError(line);
    }

    /// <summary>Ends the wait before the file is tried again (tests; a player's disk is tried on the back-off).</summary>
    public void RetryFileNow()
    {
        lock (_gate) _reopenAt = 0;
    }

    // Called under the gate when the file is closed: opens it again once the back-off is over.
    private bool Reopened()
    {
        if (_path is null || Stopwatch.GetTimestamp() < _reopenAt) return false;
        try
        {
            _file = OpenAppend(_path);
            TryStandardError($"info: the log file {_path} is written again");
            _failures = 0;
            return true;
        }
        catch (Exception e)
        {
            Failed(e, "");
            return false;
        }
    }

    private static void TryStandardError(string line)
    {
        if (line.Length == 0) return;
        try { Console.Error.WriteLine(line); }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { }
    }

    public void Info(string message) => Write(LogLevel.Info, message, null);

    public void Warning(string message) => Write(LogLevel.Warning, message, null);

    public void Error(string message) => Write(LogLevel.Error, message, null);

    /// <summary>
    /// A line written every frame, for a state watched frame by frame. The trace gets it every frame;
    /// standard error, the kept messages and the log file when its text changes, the file then adding
    /// how often the last text came in a row ("… repeated N times", also once a minute of frames), so
    /// a frame's line costs no allocation and no disk write of its own.
    /// </summary>
    public void InfoEveryFrame(string message)
    {
        bool changed;
        lock (_gate)
        {
            changed = message != _lastEveryFrame;
            if (!changed && ++_repeats >= RepeatsPerSummary) WriteRepeats();
        }
        if (changed)
        {
            Write(LogLevel.Info, message, null);
            lock (_gate) _lastEveryFrame = message;
        }
        else _trace.Write("log", $"info {message}");
    }

    /// <summary>A repeated frame line is counted in the file at least this often (a minute at 60 frames a second).</summary>
    public const int RepeatsPerSummary = 3600;

    private string? _lastEveryFrame;
    private int _repeats;

    // Under the gate: the count of the last frame line's repeats, before any other line reaches the file.
    private void WriteRepeats()
    {
        if (_repeats == 0) return;
        int n = _repeats;
        _repeats = 0;
        WriteFile(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} info: … repeated {n} times"));
    }

    /// <summary>Logs an exception as an error line; the stack goes to the file and standard error.</summary>
    public void Exception(Exception e, string? context = null)
    {
        string head = context is null ? $"{e.GetType().Name}: {e.Message}" : $"{e.GetType().Name} in {context}: {e.Message}";
        Write(LogLevel.Error, head, e.StackTrace);
    }

    /// <summary>The latest messages (the last <see cref="KeptMessages"/>), for tests.</summary>
    public List<string> Messages()
    {
        lock (_gate) return _messages.Snapshot();
    }

    /// <summary>Whether some message so far contains the text: over every message when it is watched, else over those kept.</summary>
    public bool Contains(string text)
    {
        lock (_gate) return _messages.Count(text) > 0;
    }

    /// <summary>Counts messages containing <paramref name="text"/> as they are written (a scenario's conditions).</summary>
    public LineWatch Watch(string text)
    {
        lock (_gate) return _messages.Watch(text);
    }

    private void Write(LogLevel level, string message, string? stack)
    {
        string word = level switch { LogLevel.Warning => "warning", LogLevel.Error => "error", _ => "info" };
        message = message.ReplaceLineEndings(" ");
        if (message.Length > MaxMessageLength) message = string.Concat(message.AsSpan(0, MaxMessageLength), "…");
        lock (_gate)
        {
            _messages.Add(message);
            string line = stack is null ? $"{word}: {message}" : $"{word}: {message}{Environment.NewLine}{stack}";
            if (EchoToStandardError) TryStandardError(line);
            WriteRepeats();
            // Another line between two runs of a frame line: the next frame's line is written in full.
            _lastEveryFrame = null;
            WriteFile($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {line}");
        }
        _trace.Write("log", $"{word} {message}");
    }

    private void WriteFile(string line)
    {
        if (_file is null && !Reopened()) return;
        try
        {
            // A file already past the limit (an older run's, say) rolls before it grows further.
            if (_file!.BaseStream.Length > MaxFileBytes) Roll();
            _file!.WriteLine(line);
            _file.Flush();
        }
        catch (Exception e)
        {
            // The game goes on without its log file for a while; standard error still has every line.
            Failed(e, $"warning: the log file {_path} cannot be written: {DataFile.Reason(e)}; it is tried again later");
        }
    }

    private void Roll()
    {
        _file!.Dispose();
        _file = null;
        // When the old file cannot be moved (a read-only folder), lines stop rather than grow it past the limit.
        File.Move(_path!, _path + ".1", overwrite: true);
        _file = OpenAppend(_path!);
    }

    private void CloseFile()
    {
        try { _file?.Dispose(); }
        catch (Exception) { }
        _file = null;
    }

    private static StreamWriter OpenAppend(string path) => new(DataFile.OpenAppend(path), new UTF8Encoding(false));

    public void Dispose()
    {
        lock (_gate)
        {
            WriteRepeats();
            CloseFile();
            _path = null;
        }
    }
}
