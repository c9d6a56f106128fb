using System.Numerics;

namespace HeavyHaul.Engine.UI;

/// <summary>
/// An RGBA image made by code (icons, avatars, flags). The window uploads it to a texture the first
/// time it is drawn, and again after <see cref="Version"/> changes. Shapes are drawn with 4x4
/// supersampled coverage, so edges are smooth.
/// </summary>
public sealed class Sprite
{
    private const int Samples = 4;

    public Sprite(string name, int width, int height)
    {
        if (width <= 0 || height <= 0 || width > 4096 || height > 4096)
            throw new ArgumentOutOfRangeException(nameof(width), $"sprite {name}: {width}x{height} is not a usable size");
        Name = name;
        Width = width;
        DrawWidth = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    /// <summary>
    /// A picture <paramref name="drawWidth"/> wide whose columns between the two ends, each
    /// <paramref name="ends"/> wide, are all alike (a rounded box shading from top to bottom): only the
    /// ends and one middle column are kept, and the window draws that column stretched between them.
    /// Column <paramref name="ends"/> is the middle one; the right end follows it. One too narrow to
    /// gain is an ordinary picture.
    /// </summary>
    public static Sprite Stretched(string name, int drawWidth, int height, int ends)
    {
        if (ends < 0 || 2 * ends + 1 >= drawWidth) return new Sprite(name, drawWidth, height);
        return new Sprite(name, 2 * ends + 1, height) { DrawWidth = drawWidth, StretchColumn = ends };
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>How wide the picture is drawn: <see cref="Width"/>, or more for a <see cref="Stretched"/> one.</summary>
    public int DrawWidth { get; private init; }

    /// <summary>The stored column drawn stretched (<see cref="Stretched"/>); -1 for an ordinary picture.</summary>
    public int StretchColumn { get; private init; } = -1;

    /// <summary>Rows top to bottom, 4 bytes a pixel (R, G, B, A), straight alpha.</summary>
    public byte[] Pixels { get; }

    /// <summary>Bumped by every change so the window re-uploads the texture.</summary>
    public int Version { get; private set; }

    public Rgba GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Rgba(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Rgba c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        Pixels[i] = c.R;
        Pixels[i + 1] = c.G;
        Pixels[i + 2] = c.B;
        Pixels[i + 3] = c.A;
        Version++;
    }

    /// <summary>Blends a colour over a pixel with a coverage of 0 to 1 ("over" compositing).</summary>
    public void Blend(int x, int y, Rgba c, float coverage)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || coverage <= 0f) return;
        int i = (y * Width + x) * 4;
        float sa = c.A / 255f * Math.Min(coverage, 1f);
        float da = Pixels[i + 3] / 255f;
        float oa = sa + da * (1f - sa);
        if (oa <= 0f) return;
        Pixels[i] = Mix(c.R, Pixels[i], sa, da, oa);
        Pixels[i + 1] = Mix(c.G, Pixels[i + 1], sa, da, oa);
        Pixels[i + 2] = Mix(c.B, Pixels[i + 2], sa, da, oa);
        Pixels[i + 3] = (byte)MathF.Round(oa * 255f);
        Version++;
    }

    private static byte Mix(byte s, byte d, float sa, float da, float oa) =>
        (byte)Math.Clamp(MathF.Round((s * sa + d * da * (1f - sa)) / oa), 0f, 255f);

    public void Fill(Rgba c)
    {
        for (int i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = c.R;
            Pixels[i + 1] = c.G;
            Pixels[i + 2] = c.B;
            Pixels[i + 3] = c.A;
        }
        Version++;
    }

    /// <summary>Fills a rectangle given in pixels (edges may fall between pixels).</summary>
    public void FillRect(float x, float y, float w, float h, Rgba c) =>
        FillShape(x, y, x + w, y + h, c, (px, py) => px >= x && px < x + w && py >= y && py < y + h);

    public void FillRoundedRect(float x, float y, float w, float h, float radius, Rgba c)
    {
        float r = Math.Clamp(radius, 0f, MathF.Min(w, h) / 2f);
        FillShape(x, y, x + w, y + h, c, (px, py) =>
        {
            if (px < x || px >= x + w || py < y || py >= y + h) return false;
            float cx = Math.Clamp(px, x + r, x + w - r), cy = Math.Clamp(py, y + r, y + h - r);
            float dx = px - cx, dy = py - cy;
            return dx * dx + dy * dy <= r * r;
        });
    }

    public void FillEllipse(float cx, float cy, float rx, float ry, Rgba c)
    {
        if (rx <= 0 || ry <= 0) return;
        FillShape(cx - rx, cy - ry, cx + rx, cy + ry, c, (px, py) =>
        {
            float dx = (px - cx) / rx, dy = (py - cy) / ry;
            return dx * dx + dy * dy <= 1f;
        });
    }

    public void FillCircle(float cx, float cy, float r, Rgba c) => FillEllipse(cx, cy, r, r, c);

    /// <summary>A ring between two radii.</summary>
    public void FillRing(float cx, float cy, float inner, float outer, Rgba c) =>
        FillShape(cx - outer, cy - outer, cx + outer, cy + outer, c, (px, py) =>
        {
            float d2 = (px - cx) * (px - cx) + (py - cy) * (py - cy);
            return d2 <= outer * outer && d2 >= inner * inner;
        });

    /// <summary>
    /// Part of a ring, between two angles in degrees measured clockwise from straight up (dials and gauges).
    /// </summary>
    public void FillArc(float cx, float cy, float inner, float outer, float fromDegrees, float toDegrees, Rgba c)
    {
        float lo = MathF.Min(fromDegrees, toDegrees), hi = MathF.Max(fromDegrees, toDegrees);
        FillShape(cx - outer, cy - outer, cx + outer, cy + outer, c, (px, py) =>
        {
            float dx = px - cx, dy = py - cy;
            float d2 = dx * dx + dy * dy;
            if (d2 > outer * outer || d2 < inner * inner) return false;
            float a = MathF.Atan2(dx, -dy) * (180f / MathF.PI);
            // Angles either side of straight down belong to whichever end of the span they fall in.
            return (a >= lo && a <= hi) || (a + 360f >= lo && a + 360f <= hi) || (a - 360f >= lo && a - 360f <= hi);
        });
    }

    /// <summary>Fills a simple polygon (even-odd rule), points in pixels.</summary>
    public void FillPolygon(Rgba c, params Vector2[] points)
    {
        if (points.Length < 3) return;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in points)
        {
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        FillShape(minX, minY, maxX, maxY, c, (px, py) => Inside(points, px, py));
    }

    /// <summary>A thick line with round ends.</summary>
    public void DrawLine(Vector2 a, Vector2 b, float width, Rgba c)
    {
        float r = width / 2f;
        var ab = b - a;
        float len2 = MathF.Max(ab.LengthSquared(), 1e-6f);
        FillShape(MathF.Min(a.X, b.X) - r, MathF.Min(a.Y, b.Y) - r, MathF.Max(a.X, b.X) + r, MathF.Max(a.Y, b.Y) + r, c, (px, py) =>
        {
            var p = new Vector2(px, py);
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
            return Vector2.DistanceSquared(p, a + ab * t) <= r * r;
        });
    }

    /// <summary>Top-to-bottom gradient over the whole sprite.</summary>
    public void VerticalGradient(Rgba top, Rgba bottom)
    {
        for (int y = 0; y < Height; y++)
        {
            var c = Rgba.Lerp(top, bottom, Height == 1 ? 0f : y / (float)(Height - 1));
            for (int x = 0; x < Width; x++) SetPixelQuiet(x, y, c);
        }
        Version++;
    }

    private void SetPixelQuiet(int x, int y, Rgba c)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = c.R;
        Pixels[i + 1] = c.G;
        Pixels[i + 2] = c.B;
        Pixels[i + 3] = c.A;
    }

    private void FillShape(float x0, float y0, float x1, float y1, Rgba c, Func<float, float, bool> inside)
    {
        int ix0 = Math.Max(0, (int)MathF.Floor(x0)), iy0 = Math.Max(0, (int)MathF.Floor(y0));
        int ix1 = Math.Min(Width - 1, (int)MathF.Ceiling(x1)), iy1 = Math.Min(Height - 1, (int)MathF.Ceiling(y1));
        const float step = 1f / Samples;
        for (int y = iy0; y <= iy1; y++)
            for (int x = ix0; x <= ix1; x++)
            {
                int hits = 0;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                        if (inside(x + (sx + 0.5f) * step, y + (sy + 0.5f) * step)) hits++;
                if (hits > 0) Blend(x, y, c, hits / (float)(Samples * Samples));
            }
    }

    private static bool Inside(Vector2[] poly, float x, float y)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var a = poly[i];
            var b = poly[j];
            if ((a.Y > y) != (b.Y > y) && x < (b.X - a.X) * (y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
