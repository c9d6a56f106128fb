using System.Text;

namespace HeavyHaul.Engine.Diagnostics;

/// <summary>
/// The debug log: usable from any thread, written to standard error, to a log file in the data
/// folder (rolled over to one older file past a size limit) and to the trace as <c>log &lt;level&gt;</c>.
/// The latest messages are kept in memory; a file that cannot be written never stops the game.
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
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                _path = path;
                _file = OpenAppend(path);
            }
            catch (Exception e) when (DataFile.IsFileProblem(e))
            {
                _file = null;
                _path = null;
                Console.Error.WriteLine($"warning: cannot write the log file {path}: {DataFile.Reason(e)}");
            }
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message, null);

    public void Warning(string message) => Write(LogLevel.Warning, message, null);

    public void Error(string message) => Write(LogLevel.Error, message, null);

    /// <summary>
    /// A line written every frame, for a state watched frame by frame. Standard error, the trace and the
    /// kept messages get it when its text changes; the log file gets every line through its buffer, so a
    /// frame's line costs no allocation and no disk write of its own.
    /// </summary>
    public void InfoEveryFrame(string message)
    {
        lock (_gate)
        {
            if (message != _lastEveryFrame) _lastEveryFrame = message;
            else
            {
                WriteBuffered(message);
                return;
            }
        }
        Write(LogLevel.Info, message, null);
    }

    private string? _lastEveryFrame;
    private readonly char[] _stamp = new char[40];
    private int _bufferedLines;

    private void WriteBuffered(string message)
    {
        if (_file is null || _path is null) return;
        try
        {
            DateTime.UtcNow.TryFormat(_stamp, out int n, "yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture);
            _file.Write(_stamp.AsSpan(0, n));
            _file.Write(" info: ");
            _file.WriteLine(message);
            // The size is looked at now and then: asking the file every frame would cost a system call.
            if (++_bufferedLines % 256 == 0 && _file.BaseStream.Length > MaxFileBytes) Roll();
        }
        catch (IOException)
        {
            _file = null;
        }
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
            if (EchoToStandardError) Console.Error.WriteLine(line);
            WriteFile($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {line}");
        }
        _trace.Write("log", $"{word} {message}");
    }

    private void WriteFile(string line)
    {
        if (_file is null || _path is null) return;
        try
        {
            // A file already past the limit (an older run's, say) rolls before it grows further.
            if (_file.BaseStream.Length > MaxFileBytes) Roll();
            _file.WriteLine(line);
            _file.Flush();
        }
        catch (Exception e) when (DataFile.IsFileProblem(e) || e is ObjectDisposedException)
        {
            // The game goes on without its log file; standard error still has every line.
            CloseFile();
            Console.Error.WriteLine($"warning: the log file {_path} cannot be written any more: {DataFile.Reason(e)}");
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
        catch (Exception e) when (DataFile.IsFileProblem(e)) { }
        _file = null;
    }

    private static StreamWriter OpenAppend(string path) => new(DataFile.OpenAppend(path), new UTF8Encoding(false));

    public void Dispose()
    {
        lock (_gate) CloseFile();
    }
}
