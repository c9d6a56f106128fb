using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.UI;

namespace HeavyHaul.Game.art;

/// <summary>
/// The game's icon, drawn like the splash: the rig in silhouette against a low sun on a dusk sky, in a
/// rounded square. The window shows it, and the Linux desktop entry uses the same picture as a file.
/// </summary>
public static class GameIcon
{
    private static readonly Rgba Ink = Rgba.Hex(0x0B1120);

    public static Sprite Draw(int size = 256)
    {
        var s = new Sprite("icon", size, size);
        float k = size / 256f;
        var top = Rgba.Hex(0x16223F);
        var bottom = Rgba.Hex(0xF2924A);
        for (int y = 0; y < size; y++)
        {
            var row = Rgba.Lerp(top, bottom, Math.Clamp((y / (float)size - 0.1f) / 0.75f, 0f, 1f));
            for (int x = 0; x < size; x++) s.SetPixel(x, y, row);
        }
        // The sun's glow and disc, then the road, then the rig on it.
        s.FillCircle(168 * k, 118 * k, 58 * k, Rgba.Hex(0xFFD08A, 0.35f));
        s.FillCircle(168 * k, 118 * k, 44 * k, Rgba.Hex(0xFFE2A8));
        s.FillRect(0, 182 * k, size, size - 182 * k, Rgba.Hex(0x1B2130));
        for (int i = 0; i < 4; i++) s.FillRoundedRect((10 + i * 68) * k, 214 * k, 40 * k, 6 * k, 2 * k, Rgba.Hex(0xE8D9A8, 0.8f));
        DrawRig(s, 8 * k, 96 * k, 0.47f * k);
        RoundCorners(s, 44 * k);
        return s;
    }

    // The splash's tanker rig, scaled by k from its 512 x 200 drawing and placed at (ox, oy).
    private static void DrawRig(Sprite s, float ox, float oy, float k)
    {
        Vector2 P(float x, float y) => new(ox + x * k, oy + y * k);
        var glass = Rgba.Hex(0x24324F);
        s.FillRoundedRect(ox + 18 * k, oy + 58 * k, 318 * k, 84 * k, 40 * k, Ink);
        s.FillRect(ox + 24 * k, oy + 136 * k, 320 * k, 14 * k, Ink);
        s.FillRect(ox + 318 * k, oy + 132 * k, 180 * k, 20 * k, Ink);
        s.FillRoundedRect(ox + 352 * k, oy + 30 * k, 96 * k, 118 * k, 10 * k, Ink);
        s.FillPolygon(Ink, P(440, 80), P(488, 86), P(500, 100), P(502, 150), P(440, 150));
        s.FillRoundedRect(ox + 340 * k, oy + 6 * k, 9 * k, 90 * k, 4 * k, Ink);
        s.FillPolygon(glass, P(404, 44), P(438, 44), P(442, 88), P(404, 88));
        s.FillRect(ox + 492 * k, oy + 104 * k, 10 * k, 8 * k, Rgba.Hex(0xFFC766));
        foreach (float x in new[] { 66f, 116f, 372f, 418f, 470f }) s.FillCircle(ox + x * k, oy + 164 * k, 24 * k, Ink);
    }

    // Clears what lies outside a rounded square, with a soft edge.
    private static void RoundCorners(Sprite s, float r)
    {
        int n = s.Width;
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float cx = Math.Clamp(x + 0.5f, r, n - r), cy = Math.Clamp(y + 0.5f, r, n - r);
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                float cover = Math.Clamp(r - d + 0.5f, 0f, 1f);
                if (cover >= 1f) continue;
                var c = s.GetPixel(x, y);
                s.SetPixel(x, y, c.WithAlpha(c.A / 255f * cover));
            }
    }
}
