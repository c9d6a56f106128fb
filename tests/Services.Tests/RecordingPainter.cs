/*
 * Drawing calls are recorded in lists instead of producing pixels, so a test can run real painting
 * code and look at what it asked for. Solid and gradient fills share one list, while strokes,
 * sprites and clips leave no trace.
 */
using HeavyHaul.Engine;
using System.Drawing;
using System.Numerics;
using HeavyHaul.Engine.UI;

namespace HeavyHaul.Services.Tests;

/// <summary>A painter that keeps the texts and filled areas it was asked to draw.</summary>
public sealed class RecordingPainter : IUiPainter
{
    public List<string> Texts { get; } = new();

    public List<RectangleF> Fills { get; } = new();

    public ITextMeasure Text => ApproximateTextMeasure.Instance;

    public void FillRect(RectangleF r, Rgba color, float cornerRadius) => Fills.Add(r);

    public void FillGradient(RectangleF r, Rgba top, Rgba bottom) => Fills.Add(r);

    public void StrokeRect(RectangleF r, Rgba color, float cornerRadius, float width) { }

    public void DrawSprite(Sprite sprite, RectangleF r, RectangleF source, Rgba tint) { }

    /// <summary>
    /// The span is valid only during the call, so its characters are copied.
    /// </summary>
    public void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float sizePx, bool bold, Rgba color) => Texts.Add(text.ToString());

    public void PushClip(RectangleF r) { }

    public void PopClip() { }
}
