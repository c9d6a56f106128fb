using System.Text.Json;
using HeavyHaul.Engine;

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

    /// <summary>The stored answer ("agree" or "decline"), or null when there is none or it cannot be read.</summary>
    public string? Read()
    {
        if (_path is null || !(File.Exists(_path) || Directory.Exists(_path))) return null;
        string? why = null;
        var bytes = DataFile.TryReadBytes(_path, MaxFileBytes, out string readWhy);
        if (bytes is null) why = readWhy;
        else
        {
            try
            {
                using var doc = JsonDocument.Parse(bytes);
                var root = doc.RootElement;
                if (root.ValueKind != JsonValueKind.Object) why = "it does not hold an object";
                else if (!root.TryGetProperty("choice", out var c)) why = "it holds no answer";
                else if (c.ValueKind == JsonValueKind.String && c.GetString() is "agree" or "decline") return c.GetString();
                else why = $"its answer {ShortText.Of(c.GetRawText(), 24)} is neither \"agree\" nor \"decline\"";
            }
            catch (JsonException)
            {
                why = bytes.Length == 0 ? "it is empty" : "it is not JSON";
            }
        }
        string? aside = DataFile.SetAside(_path, out string asideWhy);
        _keepOld = aside is null;
        _log.Warning(aside is not null
            ? $"The consent file {_path} cannot be read ({why}); kept as {aside}, consent will be asked for again"
            : $"The consent file {_path} cannot be read ({why}) nor kept aside ({asideWhy}); consent will be asked for again");
        return null;
    }

    public void Write(string choice)
    {
        if (_path is null) return;
        try
        {
            if (_keepOld)
            {
                if (DataFile.SetAside(_path, out string why) is null) throw new IOException($"the unreadable old file cannot be kept aside ({why})");
                _keepOld = false;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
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
