/*
 * Stands in for a real painter so that tests can compare drawing as text. Calls keeps the lines in
 * drawing order, which also shows what lies over what and which calls a clip encloses. Sizes are
 * rounded to whole numbers and most styling is left out, so small shifts and colour changes do not
 * show.
 */
using System.Drawing;
using System.Numerics;
using HeavyHaul.Engine.UI;

namespace HeavyHaul.Engine.Tests.UI;

/// <summary>A painter that writes down what it is asked to draw, one short line per call.</summary>
internal sealed class RecordingPainter : IUiPainter
{
    public List<string> Calls { get; } = new();

    /// <summary>
    /// Measures without loading a font, so layouts need no graphics window.
    /// </summary>
    public ITextMeasure Text => ApproximateTextMeasure.Instance;

    /// <summary>
    /// Of the colour only alpha is written; the corner radius is dropped.
    /// </summary>
    public void FillRect(RectangleF r, Rgba color, float cornerRadius) => Calls.Add($"rect {r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0} a={color.A}");

    public void FillGradient(RectangleF r, Rgba top, Rgba bottom) => Calls.Add($"gradient {r.Width:0}x{r.Height:0}");

    public void FillGradient(RectangleF r, Rgba top, Rgba bottom, float cornerRadius) => Calls.Add($"gradient {r.Width:0}x{r.Height:0} r={cornerRadius:0}");

    public void StrokeRect(RectangleF r, Rgba color, float cornerRadius, float width) => Calls.Add("outline");

    public void DrawSprite(Sprite sprite, RectangleF r, RectangleF source, Rgba tint) => Calls.Add($"sprite {sprite.Name}");

    public void DrawSpriteRotated(Sprite sprite, RectangleF r, float degrees, Rgba tint) => Calls.Add($"sprite {sprite.Name} turned {degrees:0}");

    /// <summary>
    /// The span is turned into a string here, as it may not be kept beyond the call.
    /// </summary>
    public void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float sizePx, bool bold, Rgba color) => Calls.Add($"text {text}");

    public void PushClip(RectangleF r) => Calls.Add("clip");

    public void PopClip() => Calls.Add("unclip");
}
