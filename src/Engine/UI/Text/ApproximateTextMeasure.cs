namespace HeavyHaul.Engine.UI.Text;

/// <summary>
/// Text widths from per-character estimates of a sans-serif face, for layout and caret placement
/// without a window. Close to DejaVu Sans, never exact.
/// </summary>
public sealed class ApproximateTextMeasure : ITextMeasure
{
    public static readonly ApproximateTextMeasure Instance = new();

    public float Measure(ReadOnlySpan<char> text, float sizePx, bool bold)
    {
        float em = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsLowSurrogate(c)) continue;
            em += Width(c);
        }
        return em * sizePx * (bold ? 1.08f : 1f);
    }

    public float LineHeight(float sizePx) => sizePx * 1.2f;

    private static float Width(char c) => c switch
    {
        ' ' => 0.32f,
        'i' or 'l' or 'j' or '.' or ',' or '\'' or '!' or '|' or ':' or ';' => 0.3f,
        'f' or 't' or 'r' or 'I' or '(' or ')' or '[' or ']' => 0.4f,
        'm' or 'w' or 'M' or 'W' => 0.9f,
        >= 'A' and <= 'Z' => 0.7f,
        >= '0' and <= '9' => 0.64f,
        < (char)128 => 0.58f,
        _ when char.IsHighSurrogate(c) => 1f,
        _ => 0.62f,
    };
}
