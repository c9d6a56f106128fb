using HeavyHaul.Engine;
using System.Numerics;
using HeavyHaul.Engine.UI;

namespace HeavyHaul.Game.art;

/// <summary>The splash's pictures, drawn once at start-up: a tanker rig in silhouette and a soft sun.</summary>
public static class SplashArt
{
    public static readonly Rgba Ink = Rgba.Hex(0x0B1120);

    private static readonly Lazy<Sprite> s_truck = new(DrawTruck);
    private static readonly Lazy<Sprite> s_sun = new(DrawSun);

    /// <summary>A tractor unit pulling a tanker, side on, facing right; 512x200.</summary>
    public static Sprite Truck => s_truck.Value;

    /// <summary>A warm disc with a glow, for behind the rig; 256x256.</summary>
    public static Sprite Sun => s_sun.Value;

    public static void Load()
    {
        _ = Truck;
        _ = Sun;
    }

    private static Sprite DrawTruck()
    {
        var s = new Sprite("splash_truck", 512, 200);
        var glass = Rgba.Hex(0x24324F);
        var trim = Rgba.Hex(0x1A2438);

        // Tanker: a long rounded barrel on a low frame, with end caps and walkway rails.
        s.FillRoundedRect(18, 58, 318, 84, 40, Ink);
        s.FillRect(24, 136, 320, 14, Ink);
        s.FillRect(60, 52, 220, 6, Ink);
        for (int i = 0; i < 5; i++) s.FillRect(70 + i * 48, 40, 4, 18, Ink);
        s.FillRect(60, 40, 196, 4, Ink);
        s.FillRoundedRect(150, 146, 18, 26, 3, Ink); // landing leg
        s.DrawLine(new Vector2(40, 100), new Vector2(316, 100), 3, trim);

        // Tractor: sleeper cab, bonnet, tall exhaust stack, fifth wheel under the tanker's nose.
        s.FillRect(318, 132, 180, 20, Ink);
        s.FillRoundedRect(352, 30, 96, 118, 10, Ink);
        s.FillPolygon(Ink, new Vector2(440, 80), new Vector2(488, 86), new Vector2(500, 100), new Vector2(502, 150), new Vector2(440, 150));
        s.FillRoundedRect(340, 6, 9, 90, 4, Ink);
        s.FillPolygon(glass, new Vector2(404, 44), new Vector2(438, 44), new Vector2(442, 88), new Vector2(404, 88));
        s.FillRect(416, 88, 3, 54, trim); // door line
        s.FillRect(492, 104, 10, 8, Rgba.Hex(0xFFC766)); // head lamp

        // Wheels: tandem axle under the tanker, drive tandem and steer axle on the tractor.
        foreach (float x in new[] { 66f, 116f, 372f, 418f, 470f })
        {
            s.FillCircle(x, 164, 24, Ink);
            s.FillRing(x, 164, 9, 14, trim);
        }
        return s;
    }

    private static Sprite DrawSun()
    {
        var s = new Sprite("splash_sun", 256, 256);
        // The glow falls off smoothly from the disc's rim to the sprite's edge.
        var glow = Rgba.Hex(0xFFD08A);
        for (int y = 0; y < 256; y++)
            for (int x = 0; x < 256; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - 128) * (x + 0.5f - 128) + (y + 0.5f - 128) * (y + 0.5f - 128));
                float t = Math.Clamp((128 - d) / 64f, 0f, 1f);
                s.SetPixel(x, y, glow.WithAlpha(0.45f * t * t));
            }
        s.FillCircle(128, 128, 64, Rgba.Hex(0xFFE2A8));
        return s;
    }
}
