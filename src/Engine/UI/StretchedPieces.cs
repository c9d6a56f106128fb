using System.Drawing;

namespace HeavyHaul.Engine.UI;

/// <summary>
/// Where the parts of a stretched sprite (<see cref="Sprite.Stretched"/>) go: its left end, its middle
/// column over the whole middle and its right end, each as a box on the screen and a box of the stored
/// picture in pixels. A part of the picture drawn alone (a loading bar's fill) is cut the same way, so
/// every pixel lands where the whole-width picture would have put it.
/// </summary>
public static class StretchedPieces
{
    /// <summary>The most pieces one drawing takes.</summary>
    public const int Most = 3;

    /// <summary>
    /// Fills <paramref name="pieces"/> for drawing <paramref name="source"/> (0 to 1 of the picture as
    /// drawn) into <paramref name="dest"/>; returns how many there are (none for an ordinary sprite).
    /// </summary>
    public static int Of(Sprite sprite, RectangleF dest, RectangleF source, Span<(RectangleF Dest, RectangleF Source)> pieces)
    {
        float w = sprite.DrawWidth, ends = sprite.StretchColumn;
        float x0 = source.X * w, x1 = source.Right * w;
        if (ends < 0 || x1 <= x0) return 0;
        float scale = dest.Width / (x1 - x0), y = source.Y * sprite.Height, h = source.Height * sprite.Height;
        int n = 0;
        // Stored pixel = drawn pixel + shift at the ends; the middle samples its column's centre alone,
        // since at its edges a filter would blend in the ends.
        n = Add(pieces, n, 0, ends, 0, false, dest, x0, x1, scale, y, h);
        n = Add(pieces, n, ends, w - ends, ends + 0.5f, true, dest, x0, x1, scale, y, h);
        n = Add(pieces, n, w - ends, w, 2 * ends + 1 - w, false, dest, x0, x1, scale, y, h);
        return n;
    }

    private static int Add(Span<(RectangleF Dest, RectangleF Source)> pieces, int n, float from, float to, float shift, bool middle,
        RectangleF dest, float x0, float x1, float scale, float y, float h)
    {
        float a = MathF.Max(from, x0), b = MathF.Min(to, x1);
        if (b <= a) return n;
        var onScreen = new RectangleF(dest.X + (a - x0) * scale, dest.Y, (b - a) * scale, dest.Height);
        pieces[n] = (onScreen, middle ? new RectangleF(shift, y, 0, h) : new RectangleF(a + shift, y, b - a, h));
        return n + 1;
    }
}
