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

    /// <summary>The stored answer ("agree" or "decline"), or null when there is none or it cannot be read.</summary>
    public string? Read()
    {
        if (_path is null || !File.Exists(_path)) return null;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(_path));
            if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("choice", out var c)
                && c.GetString() is "agree" or "decline")
                return c.GetString();
            _log.Warning($"The consent file {_path} holds no answer; consent will be asked for again");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            _log.Warning($"The consent file {_path} cannot be read ({e.Message}); consent will be asked for again");
        }
        return null;
    }

    public void Write(string choice)
    {
        if (_path is null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            string temp = _path + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(new Dictionary<string, string>
            {
                ["choice"] = choice,
                ["answered"] = DateTime.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture),
            }));
            File.Move(temp, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"The consent answer cannot be saved to {_path}: {e.Message}");
        }
    }
}
