/*
 * Paints the HUD's icons in code and hands each out through a static property. Reading a property
 * asks its Lazy field for the value: the first read runs the drawing lambda, and later reads
 * return that same Sprite, so a change made to one shows wherever it is used. Most lambdas go
 * through Make, which supplies the blank square; the rev counter's dial and needle create their
 * own larger sprites. Within a lambda the order of calls matters, because later shapes cover
 * earlier ones and Erase clears whatever is already there.
 */
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.UI;
using HeavyHaul.Game.scenes;

namespace HeavyHaul.Game.driving;

/// <summary>The HUD's icons, drawn once in white on a clear 96x96 sprite so buttons tint them.</summary>
public static class HudIcons
{
    /// <summary>
    /// Side of the square that Make creates, in pixels. The lambdas use absolute coordinates, so
    /// changing this alone moves or scales no drawing.
    /// </summary>
    private const int S = 96;
    private static readonly Rgba W = Rgba.White;

    private static readonly Lazy<Sprite> s_engine = new(() => Make("icon engine", s =>
    {
        s.FillRing(48, 52, 26, 34, W);
        // Opens the ring's top before the bar goes in. The cut spans x 40 to 55 and the bar x 43
        // to 52, which leaves 3 clear pixels on either side; cutting afterwards would take the bar
        // too.
        Erase(s, 40, 6, 16, 44);
        s.FillRoundedRect(43, 8, 10, 40, 4, W);
    }));

    private static readonly Lazy<Sprite> s_belt = new(() => Make("icon belt", s =>
    {
        s.FillCircle(48, 20, 12, W);
        s.FillRoundedRect(28, 36, 40, 50, 10, W);
        // The dark line goes under a white one with the same ends: 9 wide against 5 leaves a
        // 2-pixel edge each side, without which the strap would vanish into the white body.
        s.DrawLine(new Vector2(24, 34), new Vector2(72, 90), 9, Rgba.Hex(0x1e3a5a));
        s.DrawLine(new Vector2(24, 34), new Vector2(72, 90), 5, W);
    }));

    private static readonly Lazy<Sprite> s_pause = new(() => Make("icon pause", s =>
    {
        s.FillRoundedRect(24, 18, 18, 60, 4, W);
        s.FillRoundedRect(54, 18, 18, 60, 4, W);
    }));

    private static readonly Lazy<Sprite> s_play = new(() => Make("icon play", s => s.FillPolygon(W, new(28, 16), new(80, 48), new(28, 80))));

    private static readonly Lazy<Sprite> s_coin = new(() => Make("icon coin", s =>
    {
        // Painted from back to front in its own colours: radius 42 under radius 34 leaves an
        // 8-pixel rim.
        s.FillCircle(48, 48, 42, Rgba.Hex(0xc98a10));
        s.FillCircle(48, 48, 34, Rgba.Hex(0xffd23c));
        s.FillRoundedRect(42, 26, 12, 44, 4, Rgba.Hex(0xc98a10));
    }));

    private static readonly Lazy<Sprite> s_home = new(() => Make("icon home", s =>
    {
        s.FillPolygon(W, new(48, 12), new(88, 48), new(8, 48));
        s.FillRect(20, 46, 56, 38, W);
        // The doorway reaches the wall's foot: both end at 84 (60 + 24 and 46 + 38).
        Erase(s, 40, 60, 16, 24);
    }));

    private static readonly Lazy<Sprite> s_restart = new(() => Make("icon restart", s =>
    {
        s.FillRing(48, 50, 22, 34, W);
        // Takes out the ring's upper right part. The arrowhead lies partly in this area, so it has
        // to be drawn after the cut.
        Erase(s, 48, 10, 40, 36);
        s.FillPolygon(W, new(46, 4), new(66, 22), new(46, 40));
    }));

    private static readonly Lazy<Sprite> s_next = new(() => Make("icon next", s =>
    {
        s.FillPolygon(W, new(14, 18), new(50, 48), new(14, 78));
        s.FillPolygon(W, new(46, 18), new(82, 48), new(46, 78));
    }));

    private static readonly Lazy<Sprite> s_dump = new(() => Make("icon dump", s =>
    {
        s.FillPolygon(W, new(8, 30), new(56, 22), new(60, 62), new(8, 62));
        s.FillRect(60, 40, 28, 22, W);
        Erase(s, 66, 44, 14, 8);
        s.FillCircle(22, 72, 10, W);
        s.FillCircle(72, 72, 10, W);
    }));

    private static readonly Lazy<Sprite> s_music = new(() => Make("icon music", s =>
    {
        s.FillCircle(30, 72, 12, W);
        s.FillCircle(70, 64, 12, W);
        // The stems end level with the centres of their note heads: 16 + 56 = 72 and 10 + 54 = 64.
        s.FillRect(36, 16, 7, 56, W);
        s.FillRect(76, 10, 7, 54, W);
        s.FillPolygon(W, new(36, 16), new(83, 8), new(83, 22), new(36, 30));
    }));

    private static readonly Lazy<Sprite> s_sound = new(() => Make("icon sound", s =>
    {
        s.FillPolygon(W, new(10, 36), new(30, 36), new(54, 14), new(54, 82), new(30, 60), new(10, 60));
        s.FillRing(54, 48, 18, 24, W);
        s.FillRing(54, 48, 30, 36, W);
        // Leaves only the right halves of the two rings, as sound waves. The cut also clears the
        // speaker from x 14 to 53, so the speaker is painted again after it.
        Erase(s, 14, 0, 40, 96);
        s.FillPolygon(W, new(10, 36), new(30, 36), new(54, 14), new(54, 82), new(30, 60), new(10, 60));
    }));

    private static readonly Lazy<Sprite> s_wheel = new(() => Make("icon wheel", s =>
    {
        s.FillRing(48, 48, 30, 40, W);
        s.FillCircle(48, 48, 9, W);
        s.DrawLine(new Vector2(10, 48), new Vector2(86, 48), 8, W);
        s.DrawLine(new Vector2(48, 48), new Vector2(48, 86), 8, W);
    }));

    private static readonly Lazy<Sprite> s_arrows = new(() => Make("icon arrows", s =>
    {
        s.FillPolygon(W, new(6, 48), new(38, 20), new(38, 76));
        s.FillPolygon(W, new(90, 48), new(58, 20), new(58, 76));
    }));

    // The rev counter's face: a ring open at the bottom, a tick every 500 rpm, red past the governor's reach.
    private static readonly Lazy<Sprite> s_dial = new(() =>
    {
        var s = new Sprite("rev dial", 192, 192);
        // Maps rpm linearly to degrees clockwise from straight up: 0 gives -125, 1250 gives 0, and
        // 2100 gives -125 + 250 * 0.84 = 85.
        float Angle(float rpm) => DialFrom + (DialTo - DialFrom) * rpm / DialRpm;
        s.FillArc(96, 96, 76, 86, DialFrom, DialTo, W.WithAlpha(0.35f));
        // Two pixels wider than the faint track on both edges, so it covers the track from 85 to
        // 125 degrees.
        s.FillArc(96, 96, 74, 88, Angle(2100), DialTo, Rgba.Hex(0xff453a));
        // Both ends are included, giving eleven ticks; multiples of 500 get the longer, thicker
        // ones and the steps between them the short ones.
        for (int rpm = 0; rpm <= (int)DialRpm; rpm += 250)
        {
            float a = Angle(rpm) * MathUtil.DegToRad;
            // Y grows downwards in the sprite, hence the minus on the cosine: 0 degrees gives (0,
            // -1), up, and 90 gives (1, 0), right.
            var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            float inner = rpm % 500 == 0 ? 62 : 70;
            s.DrawLine(new Vector2(96, 96) + dir * inner, new Vector2(96, 96) + dir * 86, rpm % 500 == 0 ? 5 : 3, W);
        }
        return s;
    });

    private static readonly Lazy<Sprite> s_needle = new(() =>
    {
        var s = new Sprite("rev needle", 192, 192);
        // Drawn pointing up, which is 0 degrees on the dial's scale, on a sprite of the dial's
        // size. Both share the centre (96, 96), so the needle must turn about that point; 14
        // pixels of tail extend below it.
        s.DrawLine(new Vector2(96, 110), new Vector2(96, 26), 7, W);
        s.FillCircle(96, 96, 12, W);
        return s;
    });

    /// <summary>Where the rev counter's scale starts and ends, degrees clockwise from straight up, and the rpm at its end.</summary>
    public const float DialFrom = -125f, DialTo = 125f, DialRpm = 2500f;

    // The way-to-go pointer: a broad arrowhead on a short shaft, pointing straight up.
    private static readonly Lazy<Sprite> s_pointer = new(() => Make("icon pointer", s =>
    {
        s.FillPolygon(W, new(48, 4), new(88, 50), new(62, 50), new(62, 90), new(34, 90), new(34, 50), new(8, 50));
    }));

    // Back on the road: a U-turn arrow over a strip of road.
    private static readonly Lazy<Sprite> s_reset = new(() => Make("icon reset", s =>
    {
        // The upper half of a ring whose band is 14 wide. Its left end covers x 26 to 40, where
        // the leg below continues it, and the arrowhead's tip at x 33 is the middle of that leg.
        s.FillArc(54, 40, 14, 28, -90, 90, W);
        s.FillRect(54, 12, 10, 14, W);
        s.FillRect(26, 40, 14, 20, W);
        s.FillPolygon(W, new(14, 56), new(52, 56), new(33, 80));
        s.FillRect(62, 54, 14, 34, W);
    }));

    public static Sprite Reset => s_reset.Value;

    // A five-pointed star, for results.
    private static readonly Lazy<Sprite> s_star = new(() => Make("icon star", s =>
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Steps of 36 degrees, with even points on the outer radius and odd ones on the inner:
            // i = 0 gives (48, 5), the top tip, and i = 1 about (59, 36), a notch.
            float a = i * MathF.PI / 5f;
            float r = i % 2 == 0 ? 46f : 19f;
            points[i] = new Vector2(48 + MathF.Sin(a) * r, 51 - MathF.Cos(a) * r);
        }
        s.FillPolygon(W, points);
    }));

    public static Sprite Star => s_star.Value;

    public static Sprite Pointer => s_pointer.Value;

    public static Sprite Dial => s_dial.Value;
    public static Sprite Needle => s_needle.Value;

    public static Sprite Engine => s_engine.Value;
    public static Sprite Belt => s_belt.Value;
    public static Sprite Pause => s_pause.Value;
    public static Sprite Play => s_play.Value;
    public static Sprite Coin => s_coin.Value;
    public static Sprite Home => s_home.Value;
    public static Sprite Restart => s_restart.Value;
    public static Sprite Next => s_next.Value;
    public static Sprite Dump => s_dump.Value;
    public static Sprite Music => s_music.Value;
    public static Sprite Sound => s_sound.Value;
    public static Sprite Wheel => s_wheel.Value;
    public static Sprite Arrows => s_arrows.Value;

    /// <summary>Cuts a hole (drawing only ever blends, so clear has to be set pixel by pixel).</summary>
    private static void Erase(Sprite s, int x, int y, int w, int h)
    {
        // The far edges are excluded: x = 40 with w = 16 clears columns 40 to 55. A zero width or
        // height clears nothing.
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++) s.SetPixel(i, j, Rgba.Clear);
    }

    /// <summary>
    /// Runs inside the Lazy factories. If the drawing throws, the Lazy keeps that exception and
    /// throws it again on later reads instead of retrying.
    /// </summary>
    private static Sprite Make(string name, Action<Sprite> draw)
    {
        var s = new Sprite(name, S, S);
        draw(s);
        return s;
    }
}
