using System.Drawing;
using System.Numerics;

namespace HeavyHaul.Engine.UI;

/// <summary>What UI elements draw with, in window pixels. The window's painter draws through raylib.</summary>
public interface IUiPainter
{
    ITextMeasure Text { get; }

    void FillRect(RectangleF r, Rgba color, float cornerRadius);

    void FillGradient(RectangleF r, Rgba top, Rgba bottom);

    /// <summary>A vertical gradient in a rounded box; painters that cannot round draw it square.</summary>
    void FillGradient(RectangleF r, Rgba top, Rgba bottom, float cornerRadius) => FillGradient(r, top, bottom);

    void StrokeRect(RectangleF r, Rgba color, float cornerRadius, float width);

    /// <summary>Draws the part <paramref name="source"/> (0 to 1 of the sprite) into <paramref name="r"/>.</summary>
    void DrawSprite(Sprite sprite, RectangleF r, RectangleF source, Rgba tint);

    /// <summary>
    /// Draws the whole sprite into <paramref name="r"/> turned by <paramref name="degrees"/> clockwise about
    /// the box's centre (needles, pointers); painters that cannot turn sprites draw it upright.
    /// </summary>
    void DrawSpriteRotated(Sprite sprite, RectangleF r, float degrees, Rgba tint) => DrawSprite(sprite, r, new RectangleF(0, 0, 1, 1), tint);

    /// <summary>Draws one line of text with its top-left corner at <paramref name="topLeft"/>.</summary>
    void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float sizePx, bool bold, Rgba color);

    /// <summary>The calls that follow draw this element (a recording painter groups them by it).</summary>
    void BeginElement(UiRect element) { }

    void PushClip(RectangleF r);

    void PopClip();
}
