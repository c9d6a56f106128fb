using System.Text;

namespace HeavyHaul.Engine.Diagnostics;

/// <summary>
/// Input echoed back to the player (in an error, a log line): cut short and with control characters
/// shown as '?', so a huge line or a terminal escape code cannot flood or take over the terminal.
/// </summary>
public static class ShortText
{
    public const int DefaultLength = 80;

    public static string Of(string? text, int max = DefaultLength)
    {
        if (string.IsNullOrEmpty(text)) return "";
        int take = Math.Min(text.Length, max);
        // Never cut a surrogate pair in two.
        if (take < text.Length && take > 0 && char.IsHighSurrogate(text[take - 1])) take--;
        var sb = new StringBuilder(take + 1);
        for (int i = 0; i < take; i++)
        {
            char c = text[i];
            sb.Append(char.IsControl(c) || (char.IsSurrogate(c) && !IsPaired(text, i)) ? '?' : c);
        }
        if (take < text.Length) sb.Append('…');
        return sb.ToString();
    }

    private static bool IsPaired(string s, int i) =>
        char.IsHighSurrogate(s[i]) ? i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]) : i > 0 && char.IsHighSurrogate(s[i - 1]);
}
