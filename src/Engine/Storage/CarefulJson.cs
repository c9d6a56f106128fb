using System.Text.Json;

using HeavyHaul.Engine.Diagnostics;

namespace HeavyHaul.Engine.Storage;

/// <summary>
/// JSON as the game's files are read: whatever bytes they hold, only the part that is wrong is lost. A
/// byte-order mark is skipped; a bare NaN or Infinity (which some writers put out) reads as null, so
/// its key alone is dropped; nesting may go as deep as the file is long, so a deep value drops only
/// its own key; a name or text that cannot be decoded (invalid UTF-8, a lone surrogate escape) is
/// reported by <see cref="TryGetString"/> and <see cref="TryGetName"/> instead of thrown.
/// </summary>
public static class CarefulJson
{
    private static ReadOnlySpan<byte> Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>The document, or null with why it is not JSON at all.</summary>
    public static JsonDocument? Parse(ReadOnlyMemory<byte> bytes, out string why)
    {
        why = "";
        if (bytes.Span.StartsWith(Bom)) bytes = bytes[Bom.Length..];
        var text = NonFiniteAsNull(bytes);
        try
        {
            return JsonDocument.Parse(text, new JsonDocumentOptions
            {
                AllowTrailingCommas = true,
                CommentHandling = JsonCommentHandling.Skip,
                MaxDepth = Math.Max(64, text.Length),
            });
        }
        catch (JsonException e)
        {
            why = bytes.Length == 0 ? "it is empty" : $"it is not JSON ({ShortText.Of(e.Message, 120)})";
            return null;
        }
    }

    /// <summary>The text of a string value; false when it is not a string or cannot be decoded.</summary>
    public static bool TryGetString(JsonElement e, out string text)
    {
        text = "";
        if (e.ValueKind != JsonValueKind.String) return false;
        try
        {
            text = e.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>A property's name; false when it cannot be decoded.</summary>
    public static bool TryGetName(JsonProperty p, out string name)
    {
        try
        {
            name = p.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
    }

    /// <summary>Whether a string value is one that cannot be decoded (as opposed to another kind of value).</summary>
    public static bool IsUndecodable(JsonElement e) => e.ValueKind == JsonValueKind.String && !TryGetString(e, out _);

    // Outside strings and comments, the tokens NaN, Infinity and -Infinity become null (a copy is made only when one is found).
    private static ReadOnlyMemory<byte> NonFiniteAsNull(ReadOnlyMemory<byte> bytes)
    {
        var s = bytes.Span;
        List<byte>? copy = null;
        int copied = 0;
        for (int i = 0; i < s.Length; i++)
        {
            byte c = s[i];
            if (c == '"')
            {
                for (i++; i < s.Length && s[i] != '"'; i++)
                    if (s[i] == '\\') i++;
                continue;
            }
            if (c == '/' && i + 1 < s.Length && s[i + 1] == '/')
            {
                while (i < s.Length && s[i] != '\n') i++;
                continue;
            }
            if (c == '/' && i + 1 < s.Length && s[i + 1] == '*')
            {
                int end = s[(i + 2)..].IndexOf("*/"u8);
                i = end < 0 ? s.Length : i + 2 + end + 1;
                continue;
            }
            int length = Literal(s, i);
            if (length == 0) continue;
            copy ??= new List<byte>(s.Length);
            copy.AddRange(s[copied..i]);
            copy.AddRange("null"u8);
            i += length - 1;
            copied = i + 1;
        }
        if (copy is null) return bytes;
        copy.AddRange(s[copied..]);
        return copy.ToArray();
    }

    private static int Literal(ReadOnlySpan<byte> s, int i)
    {
        if (s[i] is not ((byte)'N' or (byte)'I' or (byte)'-' or (byte)'+') || i > 0 && IsWordByte(s[i - 1])) return 0;
        var rest = s[i..];
        int sign = rest[0] is (byte)'-' or (byte)'+' ? 1 : 0;
        int length = rest[sign..].StartsWith("NaN"u8) ? 3 : rest[sign..].StartsWith("Infinity"u8) ? 8 : 0;
        if (length == 0) return 0;
        length += sign;
        return length < rest.Length && IsWordByte(rest[length]) ? 0 : length;
    }

    private static bool IsWordByte(byte b) => char.IsAsciiLetterOrDigit((char)b) || b is (byte)'_' or (byte)'.' or (byte)'-' or (byte)'+' or >= 0x80;
}
