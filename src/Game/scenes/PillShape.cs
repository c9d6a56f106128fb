using HeavyHaul.Engine;
using System.Numerics;

namespace HeavyHaul.Game.scenes;

/// <summary>A <see cref="MainmenuArt.Pill"/> as drawn, pixel by pixel at its full width.</summary>
internal readonly record struct PillShape(int W, int H, float Radius, Rgba Top, Rgba Bottom, Rgba Border, float BorderWidth, bool Gloss)
{
    private float R => Math.Min(Radius, Math.Min(W, H) / 2f);

    /// <summary>How wide each rounded end is; the columns between are alike.</summary>
    public int Ends => (int)MathF.Ceiling(R + Math.Max(BorderWidth, 0f)) + 2;

    public Rgba At(int x, int y)
    {
        var c = Rgba.Lerp(Top, Bottom, y / (float)Math.Max(1, H - 1));
        if (Gloss && y < H * 0.46f) c = Rgba.Lerp(c, Rgba.White, 0.16f);
        float cover = c.A / 255f;
        int rim = Ends;
        // Only the rim needs the distance to the rounded edge; the inside takes its row's colour.
        if (y < rim || y >= H - rim || x < rim || x >= W - rim)
        {
            float d = RoundedDistance(x + 0.5f, y + 0.5f, W, H, R);
            float inside = Math.Clamp(0.5f - d, 0f, 1f);
            if (inside <= 0) return Rgba.Clear;
            if (BorderWidth > 0 && d > -BorderWidth) c = Rgba.Lerp(c, Border, Math.Clamp(d + BorderWidth, 0f, 1f) * Border.A / 255f);
            cover *= inside;
        }
        return c with { A = (byte)MathF.Round(cover * 255f) };
    }

    private static float RoundedDistance(float px, float py, float w, float h, float r)
    {
        float hx = w / 2f, hy = h / 2f;
        r = Math.Min(r, Math.Min(hx, hy));
        float qx = MathF.Abs(px - hx) - (hx - r), qy = MathF.Abs(py - hy) - (hy - r);
        float outside = new Vector2(MathF.Max(qx, 0), MathF.Max(qy, 0)).Length();
        return outside + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }
}
