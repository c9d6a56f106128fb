using System.Globalization;
using System.Text.Json;

namespace HeavyHaul.Engine.Storage;

/// <summary>
/// The preferences file's format: <c>{"version":1,"int":{...},"float":{...},"string":{...}}</c>.
/// Reading keeps every good value: a bad value drops its own key (a wrong type, a text that cannot be
/// decoded, a bare NaN, a value nested too deep to be one), a bad section its own section, and a key
/// given twice keeps its last value (<see cref="CarefulJson"/>).
/// </summary>
public static class PreferencesFile
{
    /// <summary>Sections in the order they are read; a key in two sections keeps the later one.</summary>
    private static readonly string[] Sections = { "int", "float", "string" };

    /// <summary>
    /// Reads <paramref name="bytes"/> into <paramref name="values"/>. Returns null when the file is
    /// readable (with what had to be dropped added to <paramref name="dropped"/>), else why it is not.
    /// </summary>
    public static string? Read(ReadOnlyMemory<byte> bytes, Dictionary<string, object> values, List<string> dropped)
    {
        using var doc = CarefulJson.Parse(bytes, out string notJson);
        if (doc is null) return notJson;
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) return $"it holds {Kind(root)} instead of an object";
        foreach (var section in root.EnumerateObject())
        {
            // A name that cannot be decoded is no section of ours: skipped as any unknown key is.
            if (!CarefulJson.TryGetName(section, out string sectionName) || Array.IndexOf(Sections, sectionName) < 0) continue;
            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                dropped.Add($"the section \"{sectionName}\" holds {Kind(section.Value)} instead of keys and values");
                continue;
            }
            foreach (var entry in section.Value.EnumerateObject())
            {
                if (!CarefulJson.TryGetName(entry, out string name))
                {
                    dropped.Add($"{sectionName} key whose name cannot be decoded (invalid UTF-8 or a lone surrogate)");
                    continue;
                }
                string? why = TryValue(sectionName, entry.Value, out object? value);
                if (why is null) values[name] = value!;
                else dropped.Add($"{sectionName} key \"{ShortText.Of(name, 40)}\" {why}");
            }
        }
        return null;
    }

    /// <summary>Whether <paramref name="bytes"/> is a preferences file of the game's: a JSON object with a top-level "version".</summary>
    public static bool IsOurs(ReadOnlyMemory<byte> bytes)
    {
        using var doc = CarefulJson.Parse(bytes, out _);
        if (doc is null || doc.RootElement.ValueKind != JsonValueKind.Object) return false;
        foreach (var p in doc.RootElement.EnumerateObject())
            if (CarefulJson.TryGetName(p, out string name) && name == "version") return true;
        return false;
    }

    private static string? TryValue(string section, JsonElement e, out object? value)
    {
        value = null;
        switch (section)
        {
            case "int":
                if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int i)) { value = i; return null; }
                // 5.0 is still a whole number.
                if (e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out double d) && d == Math.Floor(d) && d is >= int.MinValue and <= int.MaxValue)
                {
                    value = (int)d;
                    return null;
                }
                return e.ValueKind == JsonValueKind.Number ? $"holds {Shown(e)}, beyond a whole number's range" : $"holds {Kind(e)}, not a whole number";
            case "float":
                if (e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out double f) && Math.Abs(f) <= float.MaxValue)
                {
                    value = (float)f;
                    return null;
                }
                return e.ValueKind == JsonValueKind.Number ? $"holds {Shown(e)}, beyond a number's range" : $"holds {Kind(e)}, not a number";
            default:
                if (CarefulJson.TryGetString(e, out string s) && s.Length <= PreferencesStore.MaxStringLength)
                {
                    value = s;
                    return null;
                }
                if (CarefulJson.IsUndecodable(e)) return "holds a text that cannot be decoded (invalid UTF-8 or a lone surrogate)";
                return e.ValueKind == JsonValueKind.String ? $"holds a text longer than {PreferencesStore.MaxStringLength} characters" : $"holds {Kind(e)}, not a text";
        }
    }

    private static string Shown(JsonElement e) => ShortText.Of(e.GetRawText(), 24);

    private static string Kind(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => string.Create(CultureInfo.InvariantCulture, $"the number {Shown(e)}"),
        JsonValueKind.True or JsonValueKind.False => "true or false",
        _ => "null (or NaN or Infinity, which are not numbers here)",
    };

    /// <summary>The file's text for <paramref name="values"/>, keys in order.</summary>
    public static byte[] Write(IReadOnlyDictionary<string, object> values)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            foreach (string section in Sections)
            {
                w.WriteStartObject(section);
                foreach (var (k, v) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
                {
                    switch (v)
                    {
                        case int i when section == "int": w.WriteNumber(k, i); break;
                        case float f when section == "float": w.WriteNumber(k, f); break;
                        case string s when section == "string": w.WriteString(k, s); break;
                    }
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }
}
