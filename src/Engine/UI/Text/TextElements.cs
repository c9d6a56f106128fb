using System.Globalization;

namespace HeavyHaul.Engine.UI.Text;

/// <summary>
/// Characters as a reader sees them (a letter with its accents, an emoji). A limit counts those and
/// also the stored characters underneath, so one letter carrying a thousand marks is not "one character".
/// </summary>
public static class TextElements
{
    /// <summary>Stored characters allowed per shown character when no other limit is given (emoji sequences fit).</summary>
    public const int CharsPerElement = 4;

    public static int Count(string s)
    {
        // Walked in place: limits are checked every frame a field shows, so nothing is made for it.
        int n = 0;
        for (int i = 0; i < s.Length; n++) i += Math.Max(1, StringInfo.GetNextTextElementLength(s, i));
        return n;
    }

    /// <summary>Whether <paramref name="s"/> keeps to both limits (0 for none).</summary>
    public static bool Fits(string s, int maxElements, int maxChars) =>
        (maxChars <= 0 || s.Length <= maxChars) && (maxElements <= 0 || Count(s) <= maxElements);

    /// <summary>The longest start of <paramref name="s"/> in whole shown characters that keeps to both limits.</summary>
    public static string Cut(string s, int maxElements, int maxChars)
    {
        if (Fits(s, maxElements, maxChars)) return s;
        int i = 0;
        for (int k = 0; (maxElements <= 0 || k < maxElements) && i < s.Length; k++)
        {
            int next = i + Math.Max(1, StringInfo.GetNextTextElementLength(s, i));
            if (maxChars > 0 && next > maxChars) break;
            i = next;
        }
        return s[..i];
    }
}
