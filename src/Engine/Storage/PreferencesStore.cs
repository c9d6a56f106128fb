using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace HeavyHaul.Engine;

/// <summary>
/// Integers, floats and strings by key. Absent keys read 0 and "". Held in memory and written as JSON
/// (temporary file, flush, rename) at the end of a frame in which something changed and at quit.
/// </summary>
public sealed class PreferencesStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly DebugLog? _log;
    private readonly TraceLog? _trace;

    /// <summary>An in-memory store that writes nowhere (tests, tools).</summary>
    public PreferencesStore() { }

    /// <summary>A store kept in <paramref name="path"/>; an unreadable file is set aside and defaults are used.</summary>
    public PreferencesStore(string? path, DebugLog? log, TraceLog? trace)
    {
        FilePath = path;
        _log = log;
        _trace = trace;
        if (path is not null) Load(path);
    }

    public string? FilePath { get; }

    public bool IsDirty { get; private set; }

    public int Count => _values.Count;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : fallback;

    public float GetFloat(string key, float fallback = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : fallback;

    public string GetString(string key, string fallback = "") => _values.TryGetValue(key, out var v) && v is string s ? s : fallback;

    /// <summary>The raw stored value, or null when absent.</summary>
    public object? GetRaw(string key) => _values.TryGetValue(key, out var v) ? v : null;

    public void SetInt(string key, int value) => Set(key, value, value.ToString(CultureInfo.InvariantCulture));

    public void SetFloat(string key, float value) => Set(key, value, value.ToString(CultureInfo.InvariantCulture));

    public void SetString(string key, string value) => Set(key, value ?? "", value ?? "");

    private void Set(string key, object value, string shown)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
        IsDirty = true;
        _trace?.Write("pref", $"{key}={shown}");
    }

    /// <summary>Writes the file if anything changed since the last write.</summary>
    public void FlushIfDirty()
    {
        if (IsDirty) Flush();
    }

    public void Flush()
    {
        IsDirty = false;
        if (FilePath is null) return;
        try
        {
            WriteAtomically(FilePath, Serialize());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep the values in memory and try again after the next change.
            IsDirty = true;
            _log?.Error($"Could not save preferences to {FilePath}: {e.Message}");
        }
    }

    private string Serialize()
    {
        var ints = new JsonObject();
        var floats = new JsonObject();
        var strings = new JsonObject();
        foreach (var (k, v) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            switch (v)
            {
                case int i: ints[k] = i; break;
                case float f: floats[k] = f; break;
                case string s: strings[k] = s; break;
            }
        }
        var root = new JsonObject { ["version"] = 1, ["int"] = ints, ["float"] = floats, ["string"] = strings };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    private static void WriteAtomically(string path, string text)
    {
        string dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        string temp = path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var fs = new FileStream(temp, options))
        using (var w = new StreamWriter(fs))
        {
            w.Write(text);
            w.Flush();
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
            var loaded = new Dictionary<string, object>(StringComparer.Ordinal);
            if (root["int"] is JsonObject ints)
                foreach (var (k, v) in ints) loaded[k] = v!.GetValue<int>();
            if (root["float"] is JsonObject floats)
                foreach (var (k, v) in floats) loaded[k] = v!.GetValue<float>();
            if (root["string"] is JsonObject strings)
                foreach (var (k, v) in strings) loaded[k] = v!.GetValue<string>();
            foreach (var (k, v) in loaded) _values[k] = v;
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
