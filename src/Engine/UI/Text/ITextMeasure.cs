namespace HeavyHaul.Engine.UI.Text;

/// <summary>Text metrics in window pixels: the window's font, or an approximation headless.</summary>
public interface ITextMeasure
{
    float Measure(ReadOnlySpan<char> text, float sizePx, bool bold);

    /// <summary>Distance from one line's top to the next.</summary>
    float LineHeight(float sizePx);
}
