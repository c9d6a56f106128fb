using System.Buffers;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using HeavyHaul.Engine.Platform;

namespace HeavyHaul.Engine.Storage;

/// <summary>
/// Integers, floats and strings by key. Absent keys read 0 and "". Held in memory and written as JSON
/// (temporary file, flush, rename) at the end of a frame in which something changed and at quit.
/// Nothing here throws into game code: bad values are refused with a log line, a file that cannot be
/// read is kept aside, and a save that fails is retried with back-off while the player is told.
/// Setting a key that exists and writing the file make no garbage: values are kept unboxed, keys in
/// order, and the JSON is written into a buffer kept for the next save (a save can come mid-level).
/// </summary>
public sealed class PreferencesStore : IDisposable
{
    /// <summary>Larger files are not ours (or not whole): they are kept aside unread.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>The longest text a key may hold, so the file always stays readable.</summary>
    public const int MaxStringLength = 16 * 1024;

    /// <summary>Retries after a failed save wait this long, doubling up to <see cref="MaxRetryDelay"/>.</summary>
    public const double FirstRetryDelay = 1, MaxRetryDelay = 60;

    // Room for the game's keys up front, so a key first set mid-level (a score) makes no storage.
    private const int ExpectedKeys = 128;
    private readonly Dictionary<string, Value> _values = new(ExpectedKeys, StringComparer.Ordinal);
    private readonly List<string> _keys = new(ExpectedKeys);
    private readonly ArrayBufferWriter<byte> _json = new(4096);
    private readonly Utf8JsonWriter _writer;
    private readonly AtomicFileWriter? _file;
    private bool _folderMade;
    private readonly HashSet<string> _refusedKeys = new(StringComparer.Ordinal);
    private readonly DebugLog? _log;
    private readonly TraceLog? _trace;
    private readonly Func<double> _now;
    private readonly DataFolderLock? _lock;
    private PendingAside _pendingAside;
    private bool _refused;
    private int _failures;
    private double _retryAt;

    private enum PendingAside { None, Move, Copy }

    private enum Kind : byte { Int, Float, String }

    private readonly record struct Value(Kind Kind, int Int, float Float, string? String)
    {
        public object Boxed => Kind switch { Kind.Int => Int, Kind.Float => Float, _ => String ?? "" };
    }

    /// <summary>An in-memory store that writes nowhere (tests, tools).</summary>
    public PreferencesStore()
    {
        _now = () => 0;
        _writer = new Utf8JsonWriter(_json, new JsonWriterOptions { Indented = true });
    }

    /// <summary>A store kept in <paramref name="path"/>; an unreadable file is set aside and defaults are used.</summary>
    /// <param name="now">Seconds on the host's clock, for the back-off between failed saves.</param>
    public PreferencesStore(string? path, DebugLog? log, TraceLog? trace, Func<double>? now = null)
    {
        FilePath = path is null ? null : Path.GetFullPath(path);
        _file = FilePath is null ? null : new AtomicFileWriter(FilePath);
        _writer = new Utf8JsonWriter(_json, new JsonWriterOptions { Indented = true });
        _log = log;
        _trace = trace;
        if (now is null)
        {
            var watch = Stopwatch.StartNew();
            now = () => watch.Elapsed.TotalSeconds;
        }
        _now = now;
        if (FilePath is null) return;
        _lock = DataFolderLock.Take(FilePath);
        if (_lock.HeldElsewhere)
        {
            SavingOff = true;
            SaveProblem = $"Another Heavy Haul is using {Path.GetDirectoryName(FilePath)}: progress made in this one is not saved";
            _log?.Warning($"Preferences file {FilePath} is in use by another game (locked by {_lock.Path}); saving is off for this run");
        }
        else
        {
            RemoveStaleTemporaries(FilePath);
        }
        Load(FilePath);
    }

    public string? FilePath { get; }

    private string? Folder => _file?.FolderPath;

    public bool IsDirty { get; private set; }

    public int Count => _values.Count;

    /// <summary>True when another game holds the data folder: values are kept in memory only.</summary>
    public bool SavingOff { get; }

    /// <summary>What the player should be told while progress cannot be saved (where and why), or null.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Saves that failed in a row; 0 once one succeeds.</summary>
    public int FailedSaves => _failures;

    public bool HasKey(string key) => key is not null && _values.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) => key is not null && _values.TryGetValue(key, out var v) && v.Kind == Kind.Int ? v.Int : fallback;

    public float GetFloat(string key, float fallback = 0f) => key is not null && _values.TryGetValue(key, out var v) && v.Kind == Kind.Float ? v.Float : fallback;

    public string GetString(string key, string fallback = "") => key is not null && _values.TryGetValue(key, out var v) && v.Kind == Kind.String ? v.String! : fallback;

    /// <summary>The raw stored value (boxed), or null when absent.</summary>
    public object? GetRaw(string key) => key is not null && _values.TryGetValue(key, out var v) ? v.Boxed : null;

    public void SetInt(string key, int value)
    {
        if (Set(key, new Value(Kind.Int, value, 0, null)) is { } k) _trace?.Write("pref", $"{k}={value}");
    }

    /// <summary>Stores a float; NaN and infinities are refused (logged once) and the old value is kept.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Refuse(key, $"{value.ToString(CultureInfo.InvariantCulture)} is not a finite number");
            return;
        }
        if (Set(key, new Value(Kind.Float, 0, value, null)) is { } k) _trace?.Write("pref", $"{k}={value}");
    }

    /// <summary>Stores a text (null reads as ""); one longer than <see cref="MaxStringLength"/> is refused and the old value kept.</summary>
    public void SetString(string key, string value)
    {
        value = WellFormed(value ?? "");
        if (value.Length > MaxStringLength)
        {
            Refuse(key, $"a text of {value.Length} characters is longer than {MaxStringLength}");
            return;
        }
        if (Set(key, new Value(Kind.String, 0, 0, value)) is { } k) _trace?.Write("pref", $"{k}={value}");
    }

    // Returns the key as stored, or null when refused.
    private string? Set(string key, Value value)
    {
        if (key is null)
        {
            Refuse("(null)", "a key must be given");
            return null;
        }
        key = WellFormed(key);
        if (!_values.ContainsKey(key))
        {
            int at = _keys.BinarySearch(key, StringComparer.Ordinal);
            _keys.Insert(at < 0 ? ~at : at, key);
        }
        _values[key] = value;
        IsDirty = true;
        return key;
    }

    private void Refuse(string key, string why)
    {
        key ??= "(null)";
        if (!_refusedKeys.Add(key)) return;
        string old = GetRaw(key) switch
        {
            null => "nothing",
            string s => $"\"{ShortText.Of(s)}\"",
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            var v => v.ToString() ?? "",
        };
        _log?.Warning($"Preferences: {ShortText.Of(key, 40)} not changed ({why}); it keeps {old}");
    }

    /// <summary>Writes the file if anything changed since the last write and no failed save is waiting out its back-off.</summary>
    public void FlushIfDirty()
    {
        if (IsDirty && (_failures == 0 || _now() >= _retryAt)) Save();
    }

    /// <summary>Writes the file now (at quit), back-off or not.</summary>
    public void Flush() => Save();

    private void Save()
    {
        if (FilePath is null || SavingOff || _refused)
        {
            IsDirty = false;
            return;
        }
        try
        {
            KeepUnreadableFileAside();
            if (!_folderMade && !Directory.Exists(Folder)) OwnedFile.CreateFolder(Folder!);
            _folderMade = true;
            var json = Serialize();
            try { _file!.Write(json); }
            catch (DirectoryNotFoundException)
            {
                // The folder went while the game ran: make it again rather than lose this save.
                OwnedFile.CreateFolder(Folder!);
                _file!.Write(json);
            }
            IsDirty = false;
            if (_failures > 0) _log?.Info($"Preferences saved again to {FilePath}");
            _failures = 0;
            SaveProblem = null;
        }
        catch (Exception e)
        {
            // Values stay in memory; the next try waits 1 s, then 2, 4 ... up to a minute.
            IsDirty = true;
            _folderMade = false;
            _failures++;
            _retryAt = _now() + Math.Min(MaxRetryDelay, FirstRetryDelay * Math.Pow(2, Math.Min(_failures - 1, 16)));
            string why = e is UnreadableKept k ? k.Message : DataFile.Reason(e);
            SaveProblem = $"Progress cannot be saved to {FilePath}: {why}";
            if (_failures == 1) _log?.Error($"Preferences cannot be saved to {FilePath} ({why}); kept in memory, saving is retried");
        }
    }

    /// <summary>A file we could not read is never written over before a copy of it is kept.</summary>
    private void KeepUnreadableFileAside()
    {
        if (_pendingAside == PendingAside.None) return;
        string? aside = _pendingAside == PendingAside.Move ? DataFile.SetAside(FilePath!, out string why) : DataFile.CopyAside(FilePath!, out why);
        if (aside is null) throw new UnreadableKept($"the unreadable old file cannot be kept aside ({why})");
        _log?.Info($"Preferences file {FilePath} kept as {aside}");
        _pendingAside = PendingAside.None;
    }

    // The file's layout (PreferencesFile): version, then the ints, floats and texts, each by key in ordinal order.
    private ReadOnlySpan<byte> Serialize()
    {
        _json.ResetWrittenCount();
        _writer.Reset(_json);
        var w = _writer;
        w.WriteStartObject();
        w.WriteNumber("version", 1);
        for (var kind = Kind.Int; kind <= Kind.String; kind++)
        {
            w.WriteStartObject(kind switch { Kind.Int => "int", Kind.Float => "float", _ => "string" });
            for (int i = 0; i < _keys.Count; i++)
            {
                string k = _keys[i];
                var v = _values[k];
                if (v.Kind != kind) continue;
                switch (kind)
                {
                    case Kind.Int: w.WriteNumber(k, v.Int); break;
                    case Kind.Float: w.WriteNumber(k, v.Float); break;
                    default: w.WriteString(k, v.String); break;
                }
            }
            w.WriteEndObject();
        }
        w.WriteEndObject();
        w.Flush();
        return _json.WrittenSpan;
    }

    private sealed class UnreadableKept(string message) : IOException(message);

    private void Load(string path)
    {
        var entry = OwnedFile.At(path);
        if (entry.Kind == FileEntryKind.Missing) return;
        if (entry.Kind is FileEntryKind.Link or FileEntryKind.Special)
        {
            // Not the game's to read, move or write over: it stays as it is and this run saves nothing.
            _refused = true;
            SaveProblem = $"Progress cannot be saved to {path}: {entry.Described}";
            _log?.Warning($"Preferences file {path} is not used ({entry.Described}); it is left as it is, starting from defaults, progress is not saved this run");
            return;
        }
        var bytes = DataFile.TryReadBytes(path, MaxFileBytes, out string why);
        var loaded = new Dictionary<string, object>(StringComparer.Ordinal);
        var dropped = new List<string>();
        if (bytes is not null) why = PreferencesFile.Read(bytes, loaded, dropped) ?? "";
        if (bytes is null || why.Length > 0)
        {
            if (SavingOff)
            {
                _log?.Warning($"Preferences file {path} could not be read ({why}); starting from defaults, the file is left to the game that uses it");
                return;
            }
            string? aside = DataFile.SetAside(path, out string asideWhy);
            if (aside is not null)
                _log?.Warning($"Preferences file {path} could not be read ({why}); kept as {aside}, starting from defaults");
            else
            {
                _pendingAside = PendingAside.Move;
                _log?.Warning($"Preferences file {path} could not be read ({why}) nor kept aside ({asideWhy}); starting from defaults, it is not written over");
            }
            return;
        }
        foreach (var (k, v) in loaded)
        {
            var value = v switch
            {
                int i => new Value(Kind.Int, i, 0, null),
                float f => new Value(Kind.Float, 0, f, null),
                _ => new Value(Kind.String, 0, 0, WellFormed(v as string ?? "")),
            };
            Set(k, value);
        }
        IsDirty = false;
        if (dropped.Count == 0) return;
        string kept = "";
        if (!SavingOff)
        {
            string? copy = DataFile.CopyAside(path, out string copyWhy);
            if (copy is null) _pendingAside = PendingAside.Copy;
            kept = copy is not null ? $"; the file is copied to {copy}" : $"; the file cannot be copied aside ({copyWhy}) and is not written over";
        }
        const int MaxLines = 10;
        for (int i = 0; i < Math.Min(dropped.Count, MaxLines); i++)
            _log?.Warning($"Preferences file {path}: the {dropped[i]}; dropped, the other values kept{kept}");
        if (dropped.Count > MaxLines) _log?.Warning($"Preferences file {path}: {dropped.Count - MaxLines} more values dropped");
    }

    /// <summary>Temporary files left by a run that was killed mid-save; only the lock holder clears them.</summary>
    private static void RemoveStaleTemporaries(string path)
    {
        try
        {
            string dir = Path.GetDirectoryName(path)!;
            if (!Directory.Exists(dir)) return;
            foreach (var f in Directory.EnumerateFiles(dir, Path.GetFileName(path) + ".*.tmp"))
                File.Delete(f);
        }
        catch (Exception e) when (DataFile.IsFileProblem(e)) { }
    }

    /// <summary>Lone surrogate halves cannot be written as JSON; they become U+FFFD.</summary>
    private static string WellFormed(string s)
    {
        int i = 0;
        for (; i < s.Length; i++)
        {
            if (!char.IsSurrogate(s[i])) continue;
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) { i++; continue; }
            break;
        }
        if (i >= s.Length) return s;
        var sb = new StringBuilder(s.Length);
        for (int j = 0; j < s.Length; j++)
        {
            char c = s[j];
            if (char.IsHighSurrogate(c) && j + 1 < s.Length && char.IsLowSurrogate(s[j + 1])) { sb.Append(c).Append(s[++j]); }
            else sb.Append(char.IsSurrogate(c) ? '\uFFFD' : c);
        }
        return sb.ToString();
    }

    /// <summary>Lets go of the data folder's lock.</summary>
    public void Dispose() => _lock?.Dispose();
}
