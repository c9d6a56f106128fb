using System.Buffers;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace HeavyHaul.Engine;

/// <summary>
/// Integers, floats and strings by key. Absent keys read 0 and "". Held in memory and written as JSON
/// (temporary file, flush, rename) at the end of a frame in which something changed and at quit.
/// Setting and writing allocate nothing once a key exists: values are kept unboxed, the JSON is
/// written into a reused buffer, and with <see cref="WriteInBackground"/> the file itself is written
/// off the main thread (the game's frames); <see cref="Flush"/> always writes before it returns.
/// </summary>
public sealed class PreferencesStore : IThreadPoolWorkItem
{
    private readonly Dictionary<string, Value> _values = new(StringComparer.Ordinal);
    private readonly List<string> _keys = new();
    private readonly DebugLog? _log;
    private readonly TraceLog? _trace;
    private readonly ArrayBufferWriter<byte> _json = new(1024);
    private readonly Utf8JsonWriter _writer;
    private readonly object _fileGate = new();
    private byte[] _pending = new byte[1024];
    private int _pendingLength;
    private bool _hasPending;
    private int _writeQueued;
    private volatile string? _writeFailure;

    private readonly record struct Value(int Int, float Float, string? String, byte Kind)
    {
        public const byte IntKind = 0, FloatKind = 1, StringKind = 2;

        public object Boxed => Kind switch { IntKind => Int, FloatKind => Float, _ => String ?? "" };
    }

    /// <summary>An in-memory store that writes nowhere (tests, tools).</summary>
    public PreferencesStore() : this(null, null, null) { }

    /// <summary>A store kept in <paramref name="path"/>; an unreadable file is set aside and defaults are used.</summary>
    public PreferencesStore(string? path, DebugLog? log, TraceLog? trace)
    {
        FilePath = path;
        _log = log;
        _trace = trace;
        _writer = new Utf8JsonWriter(_json, new JsonWriterOptions { Indented = true });
        if (path is not null) Load(path);
    }

    public string? FilePath { get; }

    public bool IsDirty { get; private set; }

    /// <summary>Writes the file of a frame's changes on a worker, so the frame does no file work.</summary>
    public bool WriteInBackground { get; set; }

    public int Count => _values.Count;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) => _values.TryGetValue(key, out var v) && v.Kind == Value.IntKind ? v.Int : fallback;

    public float GetFloat(string key, float fallback = 0f) => _values.TryGetValue(key, out var v) && v.Kind == Value.FloatKind ? v.Float : fallback;

    public string GetString(string key, string fallback = "") => _values.TryGetValue(key, out var v) && v.Kind == Value.StringKind ? v.String! : fallback;

    /// <summary>The raw stored value, or null when absent.</summary>
    public object? GetRaw(string key) => _values.TryGetValue(key, out var v) ? v.Boxed : null;

    public void SetInt(string key, int value)
    {
        Set(key, new Value(value, 0, null, Value.IntKind));
        _trace?.Write("pref", $"{key}={value}");
    }

    public void SetFloat(string key, float value)
    {
        Set(key, new Value(0, value, null, Value.FloatKind));
        _trace?.Write("pref", $"{key}={value}");
    }

    public void SetString(string key, string value)
    {
        Set(key, new Value(0, 0, value ?? "", Value.StringKind));
        _trace?.Write("pref", $"{key}={value ?? ""}");
    }

    private void Set(string key, Value value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_values.ContainsKey(key))
        {
            int at = _keys.BinarySearch(key, StringComparer.Ordinal);
            _keys.Insert(at < 0 ? ~at : at, key);
        }
        _values[key] = value;
        IsDirty = true;
    }

    /// <summary>Writes the file if anything changed since the last write.</summary>
    public void FlushIfDirty()
    {
        if (_writeFailure is { } failure)
        {
            // Keep the values in memory and try again after the next change.
            _writeFailure = null;
            IsDirty = true;
            _log?.Error($"Could not save preferences to {FilePath}: {failure}");
            return;
        }
        if (!IsDirty) return;
        if (!WriteInBackground || FilePath is null)
        {
            Flush();
            return;
        }
        IsDirty = false;
        Serialize();
        lock (_fileGate)
        {
            if (_pending.Length < _json.WrittenCount) _pending = new byte[_json.WrittenCount * 2];
            _json.WrittenSpan.CopyTo(_pending);
            _pendingLength = _json.WrittenCount;
            _hasPending = true;
        }
        if (Interlocked.Exchange(ref _writeQueued, 1) == 0) ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    public void Flush()
    {
        IsDirty = false;
        if (FilePath is null) return;
        Serialize();
        lock (_fileGate)
        {
            // What a worker has not written yet is older than this.
            _hasPending = false;
            try
            {
                WriteAtomically(FilePath, _json.WrittenSpan);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                IsDirty = true;
                _log?.Error($"Could not save preferences to {FilePath}: {e.Message}");
            }
        }
    }

    void IThreadPoolWorkItem.Execute()
    {
        Volatile.Write(ref _writeQueued, 0);
        lock (_fileGate)
        {
            if (!_hasPending) return;
            _hasPending = false;
            try { WriteAtomically(FilePath!, _pending.AsSpan(0, _pendingLength)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { _writeFailure = e.Message; }
        }
    }

    // The same layout as ever: version, then the ints, floats and strings, each by key in ordinal order.
    private void Serialize()
    {
        _json.ResetWrittenCount();
        _writer.Reset(_json);
        _writer.WriteStartObject();
        _writer.WriteNumber("version", 1);
        for (byte kind = Value.IntKind; kind <= Value.StringKind; kind++)
        {
            _writer.WriteStartObject(kind switch { Value.IntKind => "int", Value.FloatKind => "float", _ => "string" });
            for (int i = 0; i < _keys.Count; i++)
            {
                var v = _values[_keys[i]];
                if (v.Kind != kind) continue;
                switch (kind)
                {
                    case Value.IntKind: _writer.WriteNumber(_keys[i], v.Int); break;
                    case Value.FloatKind: _writer.WriteNumber(_keys[i], v.Float); break;
                    default: _writer.WriteString(_keys[i], v.String); break;
                }
            }
            _writer.WriteEndObject();
        }
        _writer.WriteEndObject();
        _writer.Flush();
    }

    private static void WriteAtomically(string path, ReadOnlySpan<byte> bytes)
    {
        string dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        string temp = path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var fs = new FileStream(temp, options))
        {
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(temp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        File.Move(temp, path, overwrite: true);
    }

    private void Load(string path)
    {
        if (!File.Exists(path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject
                       ?? throw new FormatException("the file does not hold a JSON object");
            var loaded = new Dictionary<string, Value>(StringComparer.Ordinal);
            if (root["int"] is JsonObject ints)
                foreach (var (k, v) in ints) loaded[k] = new Value(v!.GetValue<int>(), 0, null, Value.IntKind);
            if (root["float"] is JsonObject floats)
                foreach (var (k, v) in floats) loaded[k] = new Value(0, v!.GetValue<float>(), null, Value.FloatKind);
            if (root["string"] is JsonObject strings)
                foreach (var (k, v) in strings) loaded[k] = new Value(0, 0, v!.GetValue<string>(), Value.StringKind);
            foreach (var (k, v) in loaded) Set(k, v);
            IsDirty = false;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or NullReferenceException or IOException or UnauthorizedAccessException)
        {
            string aside = SetAside(path);
            _log?.Warning($"Preferences file {path} could not be read ({e.Message.ReplaceLineEndings(" ")}); kept as {aside}, starting from defaults");
        }
    }

    private static string SetAside(string path)
    {
        string aside = path + ".corrupt";
        for (int n = 1; File.Exists(aside); n++) aside = $"{path}.corrupt.{n}";
        try { File.Move(path, aside); }
        catch (IOException) { return path; }
        return aside;
    }
}
