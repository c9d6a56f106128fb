using System.Text;

namespace HeavyHaul.Engine;

/// <summary>
/// The debug log: usable from any thread, written to standard error, to a log file in the data
/// folder (rolled over to one older file past a size limit) and to the trace as <c>log &lt;level&gt;</c>.
/// </summary>
public sealed class DebugLog : IDisposable
{
    /// <summary>The log file rolls over beyond this size, so it never grows without bound.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    private readonly object _gate = new();
    private readonly TraceLog _trace;
    private readonly List<string> _messages = new();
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
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _file = null;
                _path = null;
                Console.Error.WriteLine($"warning: cannot write the log file {path}: {e.Message}");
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

    /// <summary>Every message so far (for tests and scenario conditions).</summary>
    public List<string> Messages()
    {
        lock (_gate) return new List<string>(_messages);
    }

    public bool Contains(string text)
    {
        lock (_gate)
            foreach (var m in _messages)
                if (m.Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    private void Write(LogLevel level, string message, string? stack)
    {
        string word = level switch { LogLevel.Warning => "warning", LogLevel.Error => "error", _ => "info" };
        message = message.ReplaceLineEndings(" ");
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
            _file.WriteLine(line);
            _file.Flush();
            if (_file.BaseStream.Length > MaxFileBytes) Roll();
        }
        catch (IOException)
        {
            _file = null;
        }
    }

    private void Roll()
    {
        _file!.Dispose();
        File.Move(_path!, _path + ".1", overwrite: true);
        _file = OpenAppend(_path!);
    }

    private static StreamWriter OpenAppend(string path) =>
        new(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false));

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
