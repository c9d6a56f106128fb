using System.Text.Json;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Platform;

namespace HeavyHaul.Services.Consent;

/// <summary>The player's consent answer, kept in its own small file in the data folder.</summary>
public sealed class ConsentAnswerFile
{
    public const string FileName = "consent.json";

    private readonly string? _path;
    private readonly DebugLog _log;

    /// <param name="dataDirectory">Null keeps the answer in memory only.</param>
    public ConsentAnswerFile(string? dataDirectory, DebugLog log)
    {
        _path = dataDirectory is null ? null : Path.Combine(dataDirectory, FileName);
        _log = log;
    }

    public string? FilePath => _path;

    /// <summary>A consent answer is a few dozen bytes; anything much larger is not one.</summary>
    public const int MaxFileBytes = 64 * 1024;

    // An unreadable file we could not move aside is never written over.
    private bool _keepOld;

    // Why the file in the answer's place is not the game's (a link, a FIFO), or null.
    private string? _refused;

    /// <summary>The stored answer ("agree" or "decline"), or null when there is none or it cannot be read.</summary>
    public string? Read()
    {
        if (_path is null) return null;
        var entry = OwnedFile.At(_path);
        if (entry.Kind == FileEntryKind.Missing) return null;
        if (entry.Kind is FileEntryKind.Link or FileEntryKind.Special)
        {
            // Not the game's: left as it is, and no answer is written over it this run.
            _refused = entry.Described;
            _log.Warning($"The consent file {_path} is not used ({entry.Described}); it is left as it is, consent will be asked for again");
            return null;
        }
        string? why;
        var bytes = DataFile.TryReadBytes(_path, MaxFileBytes, out string readWhy);
        if (bytes is null) why = readWhy;
        else
        {
            why = Parse(bytes, out string? choice);
            if (why is null) return choice;
        }
        string? aside = DataFile.SetAside(_path, out string asideWhy);
        _keepOld = aside is null;
        _log.Warning(aside is not null
            ? $"The consent file {_path} cannot be read ({why}); kept as {aside}, consent will be asked for again"
            : $"The consent file {_path} cannot be read ({why}) nor kept aside ({asideWhy}); consent will be asked for again");
        return null;
    }

    /// <summary>
    /// Reads the answer out of the file's bytes: null when there is one (in <paramref name="choice"/>),
    /// else why not. Any bytes are read without a throw; a key given twice keeps its last value.
    /// </summary>
    public static string? Parse(ReadOnlyMemory<byte> bytes, out string? choice)
    {
        choice = null;
        using var doc = CarefulJson.Parse(bytes, out _);
        return doc is null ? (bytes.Length == 0 ? "it is empty" : "it is not JSON") : Answer(doc.RootElement, out choice);
    }

    private static string? Answer(JsonElement root, out string? choice)
    {
        choice = null;
        if (root.ValueKind != JsonValueKind.Object) return "it does not hold an object";
        JsonElement? found = null;
        foreach (var p in root.EnumerateObject())
            if (CarefulJson.TryGetName(p, out string name) && name == "choice") found = p.Value;
        if (found is not { } c) return "it holds no answer";
        if (CarefulJson.TryGetString(c, out string s) && s is "agree" or "decline")
        {
            choice = s;
            return null;
        }
        if (CarefulJson.IsUndecodable(c)) return "its answer cannot be decoded (invalid UTF-8 or a lone surrogate)";
        string shown = c.ValueKind is JsonValueKind.Object or JsonValueKind.Array ? (c.ValueKind == JsonValueKind.Object ? "an object" : "a list") : c.GetRawText();
        return $"its answer {ShortText.Of(shown, 24)} is neither \"agree\" nor \"decline\"";
    }

    public void Write(string choice)
    {
        if (_path is null) return;
        if (_refused is not null)
        {
            _log.Warning($"The consent answer cannot be saved to {_path}: {_refused}");
            return;
        }
        try
        {
            if (_keepOld)
            {
                if (DataFile.SetAside(_path, out string why) is null) throw new IOException($"the unreadable old file cannot be kept aside ({why})");
                _keepOld = false;
            }
            OwnedFile.CreateFolder(Path.GetDirectoryName(_path)!);
            DataFile.WriteAtomically(_path, JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, string>
            {
                ["choice"] = choice,
                ["answered"] = DateTime.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture),
            }));
        }
        catch (Exception e) when (DataFile.IsFileProblem(e))
        {
            _log.Warning($"The consent answer cannot be saved to {_path}: {(e is IOException { Message: var m } && m.StartsWith("the unreadable", StringComparison.Ordinal) ? m : DataFile.Reason(e))}");
        }
    }
}
