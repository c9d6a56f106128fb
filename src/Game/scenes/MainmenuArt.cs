/*
 * Paints the menu's pictures with simple shapes and keeps the results for the life of the process.
 * Avatars and flags are two lists, each built whole on first read by a Lazy, while icons and pill
 * faces go through Cached, which stores one sprite per string key under a lock. Load reads some of
 * these getters early; the other pictures are drawn when first asked for. Callers receive the
 * shared sprite itself, so painting on one changes it everywhere it is shown. Within a picture
 * later shapes cover earlier ones, so the order of the drawing calls matters.
 */
using HeavyHaul.Engine;
using System.Numerics;
using HeavyHaul.Engine.UI;

namespace HeavyHaul.Game.scenes;

/// <summary>
/// The menu's pictures, drawn in code once and shared: the driver avatars, the country flags, the
/// glossy button faces and the small icons.
/// </summary>
public static class MainmenuArt
{
    /// <summary>
    /// Lazy's default mode runs the builder once even when threads race for it, and it remembers an
    /// exception: if drawing fails, later reads throw the same one again.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<Sprite>> s_avatars = new(MakeAvatars);
    private static readonly Lazy<IReadOnlyList<Sprite>> s_flags = new(MakeFlags);
    /// <summary>
    /// Nothing is ever removed, so each distinct pill size or colour adds a sprite that stays.
    /// Icons and pills share this one set of keys, so a new picture needs a key of its own.
    /// </summary>
    private static readonly Dictionary<string, Sprite> s_cache = new();
    private static readonly object s_lock = new();

    /// <summary>
    /// Runs parallel to the list MakeFlags builds: index 2 is Germany here and the third flag added
    /// there. Add, remove or reorder in both places together.
    /// </summary>
    public static readonly string[] FlagNames =
        { "United States", "United Kingdom", "Germany", "France", "Brazil", "Japan", "India", "Pakistan" };

    public static IReadOnlyList<Sprite> Avatars => s_avatars.Value;

    /// <summary>Draws the pictures now (start-up), so the first trip to the menu does not wait for them.</summary>
    public static void Load()
    {
        // Reading the getter is what draws the picture; the value can be dropped because the Lazy
        // or the cache holds on to it.
        _ = Avatars;
        _ = Flags;
        _ = Padlock;
        _ = StarIcon;
        _ = CoinIcon;
        _ = Truck;
        _ = Tanker;
    }

    public static IReadOnlyList<Sprite> Flags => s_flags.Value;

    /// <summary>
    /// A rounded box shading from top to bottom with a light gloss and a border (buttons, tiles, cards).
    /// Every column between the rounded ends is alike, so only the ends and one middle column are kept
    /// (<see cref="Sprite.Stretched"/>): a card the width of the screen costs no more than a button.
    /// </summary>
    public static Sprite Pill(int w, int h, float radius, Rgba top, Rgba bottom, Rgba border, float borderWidth = 3f, bool gloss = true) =>
        Cached($"pill {w}x{h} {radius} {top} {bottom} {border} {borderWidth} {gloss}", () =>
        {
            // The cache key above spells out all eight arguments. A new argument that affects the
            // look must join it, or two different pills would share whichever was drawn first.
            var shape = new PillShape(w, h, radius, top, bottom, border, borderWidth, gloss);
            var s = Sprite.Stretched("pill", w, h, shape.Ends);
            var px = s.Pixels;
            // Stored columns past the middle one are the right end's.
            int shift = w - s.Width;
            for (int y = 0; y < h; y++)
                for (int x = 0; x < s.Width; x++)
                {
                    // Turns a stored column into a column of the full-width shape. With w = 200,
                    // Ends = 20 and 41 stored columns, shift is 159: columns 0 to 20 map to
                    // themselves, 21 maps to 180 and 40 to 199, the right edge.
                    var c = shape.At(x <= shape.Ends ? x : x + shift, y);
                    // Four bytes a pixel, row after row, and the row length is the stored width,
                    // not w. With 41 stored columns, x = 2 on row 1 starts at byte (41 + 2) * 4 =
                    // 172.
                    int i = (y * s.Width + x) * 4;
                    px[i] = c.R;
                    px[i + 1] = c.G;
                    px[i + 2] = c.B;
                    px[i + 3] = c.A;
                }
            return s;
        });

    /// <summary>Keeps only what lies inside the centred circle of radius <paramref name="r"/>, with a soft edge.</summary>
    private static void MaskCircle(Sprite s, float r)
    {
        float cx = s.Width / 2f, cy = s.Height / 2f;
        for (int y = 0; y < s.Height; y++)
            for (int x = 0; x < s.Width; x++)
            {
                // Measures from the pixel's centre, hence the added halves; without them the
                // circle would sit half a pixel off.
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                // The edge fades over one pixel. For r = 63.5 a pixel 63 from the centre is kept
                // whole, one at 63.5 keeps half and one at 64 or beyond keeps nothing.
                float keep = Math.Clamp(r - d + 0.5f, 0f, 1f);
                if (keep >= 1f) continue;
                var c = s.GetPixel(x, y);
                // Scales the alpha already there and leaves the colour alone, so pixels that were
                // see-through stay so.
                s.SetPixel(x, y, c with { A = (byte)(c.A * keep) });
            }
    }

    private static Sprite Cached(string key, Func<Sprite> make)
    {
        // The lock is held while the picture is drawn, so two threads never draw the same key
        // twice, but a slow drawing also holds up requests for other keys. If make throws, nothing
        // is stored and the next request tries again.
        lock (s_lock)
        {
            if (!s_cache.TryGetValue(key, out var s)) s_cache[key] = s = make();
            return s;
        }
    }

    private static IReadOnlyList<Sprite> MakeAvatars()
    {
        // Background, skin, hair, hat (alpha 0 for none), shirt.
        (uint bg, uint skin, uint hair, uint hat, uint shirt, bool beard)[] looks =
        {
            (0x2E86DE, 0xF1C27D, 0x3B2A1A, 0xE74C3C, 0x34495E, false),
            (0x27AE60, 0xC68642, 0x1B1B1B, 0x000000, 0xF39C12, true),
            (0x8E44AD, 0xFFDBAC, 0xD9A441, 0x000000, 0x16A085, false),
            (0xE67E22, 0x8D5524, 0x111111, 0x2C3E50, 0xECF0F1, false),
            (0xC0392B, 0xE0AC69, 0x5D3A1A, 0xF1C40F, 0x2980B9, true),
            (0x16A085, 0xFFE0BD, 0xA0522D, 0x000000, 0x8E44AD, false),
            (0x34495E, 0xF1C27D, 0x7F8C8D, 0x27AE60, 0xC0392B, true),
            (0xD35400, 0xC68642, 0x2C1608, 0x000000, 0x2ECC71, false),
        };
        var list = new List<Sprite>();
        for (int i = 0; i < looks.Length; i++)
        {
            var l = looks[i];
            var s = new Sprite($"avatar {i}", 128, 128);
            s.FillCircle(64, 64, 63, Rgba.Hex(l.bg));
            s.FillCircle(64, 64, 56, Rgba.Lerp(Rgba.Hex(l.bg), Rgba.White, 0.18f));
            // The ellipse runs from y = 92 to 152, past the bottom of the 128-pixel picture, so
            // just its upper part shows, as shoulders.
            s.FillEllipse(64, 122, 44, 30, Rgba.Hex(l.shirt));
            // The neck starts at y = 82 and the head, drawn next, reaches down to 91, so their
            // overlap hides the join.
            s.FillRect(56, 82, 16, 14, Rgba.Lerp(Rgba.Hex(l.skin), Rgba.Black, 0.12f));
            s.FillEllipse(64, 60, 27, 31, Rgba.Hex(l.skin));
            // Tests the whole colour number, so 0x000000 means no hat and a hat cannot be pure
            // black. Under a hat the hair colour appears only in the beard, if there is one.
            bool hat = l.hat != 0;
            if (hat)
            {
                s.FillEllipse(64, 40, 30, 18, Rgba.Hex(l.hat));
                s.FillRect(34, 38, 60, 8, Rgba.Hex(l.hat));
                s.FillEllipse(78, 44, 26, 6, Rgba.Lerp(Rgba.Hex(l.hat), Rgba.Black, 0.25f));
            }
            else
            {
                s.FillEllipse(64, 38, 28, 15, Rgba.Hex(l.hair));
                // The side strips cover x = 37 to 45 and 83 to 91, lining up with the head's edges
                // at 64 - 27 and 64 + 27.
                s.FillRect(37, 36, 8, 20, Rgba.Hex(l.hair));
                s.FillRect(83, 36, 8, 20, Rgba.Hex(l.hair));
            }
            if (l.beard) s.FillEllipse(64, 78, 20, 13, Rgba.Hex(l.hair));
            var eye = new Rgba(30, 30, 40);
            s.FillCircle(54, 60, 3.6f, eye);
            s.FillCircle(74, 60, 3.6f, eye);
            // Drawn after the beard, which spans y = 65 to 91 and would otherwise cover the mouth
            // at 74; the lighter colour keeps it visible there.
            s.DrawLine(new Vector2(56, 74), new Vector2(72, 74), 3f, l.beard ? new Rgba(240, 240, 240) : new Rgba(150, 60, 50));
            s.FillRing(64, 64, 58, 63, Rgba.White);
            // Has to come last: the shoulders spill outside the round frame. The point (30, 122),
            // for one, lies about 67 from the centre and is cleared here.
            MaskCircle(s, 63.5f);
            list.Add(s);
        }
        return list;
    }

    private static IReadOnlyList<Sprite> MakeFlags()
    {
        const int w = 120, h = 80;
        var list = new List<Sprite>();
        Sprite New(string n) => new($"flag {n}", w, h);
        Rgba red = Rgba.Hex(0xC8102E), white = Rgba.White, blue = Rgba.Hex(0x012169);

        var us = New("us");
        // Thirteen stripes of about 6.15 pixels; even indexes are red, so the first and last both
        // are.
        for (int i = 0; i < 13; i++) us.FillRect(0, i * h / 13f, w, h / 13f, i % 2 == 0 ? Rgba.Hex(0xB22234) : white);
        us.FillRect(0, 0, w * 0.42f, h * 7 / 13f, Rgba.Hex(0x3C3B6E));
        // A simplified field of 30 dots. The last centre falls at (44, 37.3), inside the blue box
        // of about 50.4 by 43.1.
        for (int r = 0; r < 5; r++)
            for (int c = 0; c < 6; c++) us.FillCircle(4.5f + c * 7.9f, 4.5f + r * 8.2f, 1.6f, white);
        list.Add(us);

        var uk = New("uk");
        uk.Fill(blue);
        // Diagonals go first so that the upright cross covers them where they meet. Each red line
        // is narrower than the white beneath it, leaving a white border: 5.5 pixels a side on the
        // diagonals, 5 on the cross.
        uk.DrawLine(new Vector2(0, 0), new Vector2(w, h), 16, white);
        uk.DrawLine(new Vector2(w, 0), new Vector2(0, h), 16, white);
        uk.DrawLine(new Vector2(0, 0), new Vector2(w, h), 5, red);
        uk.DrawLine(new Vector2(w, 0), new Vector2(0, h), 5, red);
        uk.FillRect(w / 2f - 13, 0, 26, h, white);
        uk.FillRect(0, h / 2f - 13, w, 26, white);
        uk.FillRect(w / 2f - 8, 0, 16, h, red);
        uk.FillRect(0, h / 2f - 8, w, 16, red);
        list.Add(uk);

        var de = New("de");
        de.FillRect(0, 0, w, h / 3f, Rgba.Hex(0x111111));
        de.FillRect(0, h / 3f, w, h / 3f, Rgba.Hex(0xDD0000));
        // A third of 80 is not a whole number of pixels, so the last band is made one taller and
        // runs past the bottom edge, leaving no bare row there.
        de.FillRect(0, 2 * h / 3f, w, h / 3f + 1, Rgba.Hex(0xFFCE00));
        list.Add(de);

        var fr = New("fr");
        fr.FillRect(0, 0, w / 3f, h, Rgba.Hex(0x0055A4));
        fr.FillRect(w / 3f, 0, w / 3f, h, white);
        fr.FillRect(2 * w / 3f, 0, w / 3f + 1, h, Rgba.Hex(0xEF4135));
        list.Add(fr);

        var br = New("br");
        br.Fill(Rgba.Hex(0x009C3B));
        br.FillPolygon(Rgba.Hex(0xFFDF00), new Vector2(w / 2f, 8), new Vector2(w - 10, h / 2f), new Vector2(w / 2f, h - 8), new Vector2(10, h / 2f));
        br.FillCircle(w / 2f, h / 2f, 17, Rgba.Hex(0x002776));
        br.DrawLine(new Vector2(w / 2f - 16, h / 2f - 3), new Vector2(w / 2f + 16, h / 2f + 4), 3, white);
        list.Add(br);

        var jp = New("jp");
        jp.Fill(white);
        jp.FillCircle(w / 2f, h / 2f, 24, Rgba.Hex(0xBC002D));
        list.Add(jp);

        var ind = New("in");
        ind.FillRect(0, 0, w, h / 3f, Rgba.Hex(0xFF9933));
        ind.FillRect(0, h / 3f, w, h / 3f, white);
        ind.FillRect(0, 2 * h / 3f, w, h / 3f + 1, Rgba.Hex(0x138808));
        ind.FillRing(w / 2f, h / 2f, 8.5f, 11, Rgba.Hex(0x000080));
        ind.FillCircle(w / 2f, h / 2f, 2.5f, Rgba.Hex(0x000080));
        list.Add(ind);

        var pk = New("pk");
        var green = Rgba.Hex(0x01411C);
        pk.Fill(green);
        pk.FillRect(0, 0, w / 4f, h, white);
        pk.FillCircle(w * 0.62f, h / 2f, 21, white);
        // Cuts the white disc into a crescent. The centres are about 6.2 apart but the radii
        // differ by only 3, so the green breaks through the upper right edge and opens the horns.
        // It must match the field's green, and the star, drawn afterwards, fits inside it.
        pk.FillCircle(w * 0.66f, h * 0.45f, 18, green);
        pk.FillPolygon(white, Star(new Vector2(w * 0.7f, h * 0.4f), 8, 3.4f));
        list.Add(pk);
        return list;
    }

    private static Vector2[] Star(Vector2 c, float outer, float inner)
    {
        var p = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Steps of 36 degrees starting at -90. As y grows downwards, point 0 is straight above
            // the centre, at c.Y - outer; even points are tips and odd ones the notches between
            // them.
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? outer : inner;
            p[i] = c + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return p;
    }

    public static Sprite StarIcon => Cached("star", () =>
    {
        var s = new Sprite("star", 64, 64);
        // The dark star is larger and two pixels lower. Both top tips land on y = 4, so the rim
        // shows at the sides and below, like a shadow.
        s.FillPolygon(new Rgba(160, 100, 0), Star(new Vector2(32, 34), 30, 13));
        s.FillPolygon(new Rgba(255, 205, 40), Star(new Vector2(32, 32), 28, 12));
        return s;
    });

    public static Sprite CoinIcon => Cached("coin", () =>
    {
        var s = new Sprite("coin", 64, 64);
        s.FillCircle(32, 33, 30, new Rgba(176, 112, 0));
        // The dark disc reaches down to y = 63 and this one to 60, which leaves a thicker edge at
        // the bottom.
        s.FillCircle(32, 31, 29, new Rgba(255, 196, 30));
        s.FillRing(32, 31, 20, 24, new Rgba(230, 160, 0));
        s.FillPolygon(new Rgba(255, 236, 150), Star(new Vector2(32, 31), 14, 6));
        return s;
    });

    public static Sprite Padlock => Cached("padlock", () =>
    {
        var s = new Sprite("padlock", 64, 64);
        // Drawn as a whole ring; the body, which starts at y = 28, then hides the lower half and
        // leaves the arch of the shackle.
        s.FillRing(32, 26, 11, 17, new Rgba(210, 214, 222));
        s.FillRoundedRect(10, 28, 44, 32, 7, new Rgba(250, 190, 40));
        s.FillRoundedRect(10, 28, 44, 8, 4, new Rgba(255, 222, 120));
        s.FillCircle(32, 42, 5, new Rgba(90, 60, 10));
        s.FillRect(30, 42, 4, 10, new Rgba(90, 60, 10));
        return s;
    });

    public static Sprite BackArrow => Cached("back", () =>
    {
        var s = new Sprite("back", 64, 64);
        s.FillPolygon(Rgba.White, new Vector2(8, 32), new Vector2(30, 10), new Vector2(30, 22), new Vector2(56, 22), new Vector2(56, 42), new Vector2(30, 42), new Vector2(30, 54));
        return s;
    });

    public static Sprite Wheel => Cached("wheel", () =>
    {
        var s = new Sprite("wheel", 64, 64);
        s.FillRing(32, 32, 22, 29, Rgba.White);
        s.FillCircle(32, 32, 7, Rgba.White);
        s.DrawLine(new Vector2(6, 30), new Vector2(58, 30), 6, Rgba.White);
        s.DrawLine(new Vector2(32, 32), new Vector2(32, 58), 6, Rgba.White);
        return s;
    });

    public static Sprite ArrowKeys => Cached("arrows", () =>
    {
        var s = new Sprite("arrows", 64, 64);
        s.FillPolygon(Rgba.White, new Vector2(4, 32), new Vector2(26, 14), new Vector2(26, 50));
        s.FillPolygon(Rgba.White, new Vector2(60, 32), new Vector2(38, 14), new Vector2(38, 50));
        return s;
    });

    public static Sprite Speaker => Cached("speaker", () =>
    {
        var s = new Sprite("speaker", 64, 64);
        s.FillPolygon(Rgba.White, new Vector2(6, 24), new Vector2(18, 24), new Vector2(34, 10), new Vector2(34, 54), new Vector2(18, 40), new Vector2(6, 40));
        foreach (float r in new[] { 14f, 23f })
            for (int i = -4; i < 4; i++)
            {
                // Eight short chords make each arc, from -0.64 to 0.64 radians, so the waves sit
                // evenly above and below the speaker's middle line.
                float a0 = i * 0.16f, a1 = (i + 1) * 0.16f;
                s.DrawLine(new Vector2(36 + MathF.Cos(a0) * r, 32 + MathF.Sin(a0) * r), new Vector2(36 + MathF.Cos(a1) * r, 32 + MathF.Sin(a1) * r), 4, Rgba.White);
            }
        return s;
    });

    public static Sprite Note => Cached("note", () =>
    {
        var s = new Sprite("note", 64, 64);
        s.FillEllipse(18, 50, 10, 8, Rgba.White);
        s.FillEllipse(46, 44, 10, 8, Rgba.White);
        s.FillRect(25, 12, 5, 38, Rgba.White);
        s.FillRect(53, 6, 5, 38, Rgba.White);
        s.FillPolygon(Rgba.White, new Vector2(25, 12), new Vector2(58, 4), new Vector2(58, 14), new Vector2(25, 22));
        return s;
    });

    public static Sprite Gear => Cached("gear", () =>
    {
        var s = new Sprite("gear", 64, 64);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Teeth run from 14 to 27 out from the centre: they stand 6 clear of the ring's outer
            // edge at 21 and start beyond its inner edge at 8, so the hole stays open.
            s.DrawLine(new Vector2(32, 32) + d * 14, new Vector2(32, 32) + d * 27, 10, Rgba.White);
        }
        s.FillRing(32, 32, 8, 21, Rgba.White);
        return s;
    });

    public static Sprite Truck => Cached("truck", () =>
    {
        var s = new Sprite("truck", 128, 72);
        var body = Rgba.White;
        s.FillRoundedRect(4, 10, 78, 40, 5, body);
        s.FillRoundedRect(84, 18, 38, 32, 7, body);
        s.FillRoundedRect(100, 22, 16, 12, 2, new Rgba(60, 80, 100));
        s.FillRect(4, 48, 118, 6, body);
        foreach (float x in new[] { 22f, 44f, 104f })
        {
            // Wheels come last so they cover the chassis bar at y = 48 to 54; they end at y = 70,
            // just inside the 72-pixel height.
            s.FillCircle(x, 58, 12, new Rgba(40, 40, 46));
            s.FillCircle(x, 58, 5, body);
        }
        return s;
    });

    public static Sprite AvatarPlaceholder => Cached("avatar placeholder", () =>
    {
        var s = new Sprite("avatar placeholder", 128, 128);
        s.FillCircle(64, 64, 63, new Rgba(70, 80, 100));
        s.FillCircle(64, 50, 22, new Rgba(150, 160, 180));
        s.FillEllipse(64, 118, 42, 34, new Rgba(150, 160, 180));
        s.FillRing(64, 64, 58, 63, new Rgba(200, 206, 220));
        // Same size, ring and mask radius as the real avatars, so swapping one for the other does
        // not shift the frame. Change them together.
        MaskCircle(s, 63.5f);
        return s;
    });

    public static Sprite FlagPlaceholder => Cached("flag placeholder", () =>
    {
        var s = new Sprite("flag placeholder", 120, 80);
        // Repeats the 120 by 80 of MakeFlags as plain numbers, so a new flag size has to be
        // changed here too.
        s.FillRoundedRect(0, 0, 120, 80, 8, new Rgba(70, 80, 100));
        s.FillRect(24, 14, 5, 56, new Rgba(180, 188, 204));
        s.FillPolygon(new Rgba(180, 188, 204), new Vector2(29, 14), new Vector2(92, 26), new Vector2(29, 40));
        return s;
    });

    public static Sprite Tanker => Cached("tanker", () =>
    {
        var s = new Sprite("tanker", 128, 72);
        var body = Rgba.White;
        // A radius of 17 is half the height of 34, which makes both ends of the tank full half
        // circles.
        s.FillRoundedRect(4, 12, 80, 34, 17, body);
        s.FillRect(10, 44, 70, 6, body);
        s.FillRoundedRect(86, 18, 36, 32, 7, body);
        s.FillRoundedRect(100, 22, 16, 12, 2, new Rgba(60, 80, 100));
        s.FillRect(4, 48, 118, 6, body);
        foreach (float x in new[] { 20f, 42f, 104f })
        {
            s.FillCircle(x, 58, 12, new Rgba(40, 40, 46));
            s.FillCircle(x, 58, 5, body);
        }
        return s;
    });
}
