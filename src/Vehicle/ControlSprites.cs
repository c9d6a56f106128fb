/*
 * Draws the icons of the on-screen driving controls into sprites and keeps them in static fields.
 * Each icon is built by its private maker the first time it is asked for, and later requests
 * return the same instance, so drawing on a returned sprite would change it for every user. The
 * steering wheel is the exception in having a cache slot per drawn angle, filled as those angles
 * come up.
 */
using HeavyHaul.Engine;
using System.Numerics;
using HeavyHaul.Engine.UI;

namespace HeavyHaul.Vehicle;

/// <summary>The on-screen controls' icons, drawn in code once and shared.</summary>
public static class ControlSprites
{
    private const int WheelSize = 192;

    /// <summary>The wheel has three spokes, so its look repeats every 120 degrees.</summary>
    private const float WheelSymmetry = 120f;

    /// <summary>
    /// Must divide the 120 degrees evenly: 120 / 5 gives the 24 cache slots, and the index
    /// arithmetic in Wheel relies on that.
    /// </summary>
    private const float WheelStep = 5f;

    private static readonly Rgba Face = new(245, 247, 250);
    private static readonly Rgba Shade = new(30, 34, 40, 150);
    private static readonly Sprite?[] s_wheel = new Sprite?[(int)(WheelSymmetry / WheelStep)];
    private static Sprite? s_left, s_right, s_gas, s_brake, s_hand, s_camera;

    public static Sprite ArrowLeft => s_left ??= Arrow("arrow-left", -1);

    public static Sprite ArrowRight => s_right ??= Arrow("arrow-right", 1);

    public static Sprite GasPedal => s_gas ??= Pedal("pedal-gas", new Rgba(70, 190, 90), ribs: 5);

    public static Sprite BrakePedal => s_brake ??= Pedal("pedal-brake", new Rgba(220, 70, 60), ribs: 3);

    public static Sprite Handbrake => s_hand ??= MakeHandbrake();

    public static Sprite CameraSwitch => s_camera ??= MakeCamera();

    /// <summary>The steering wheel turned by <paramref name="degrees"/> (clockwise), to the nearest few degrees.</summary>
    public static Sprite Wheel(float degrees)
    {
        float a = degrees % WheelSymmetry;
        // The remainder keeps the sign of its input, so -7 stays -7 and becomes 113 here; a
        // negative index would throw.
        if (a < 0) a += WheelSymmetry;
        // Rounding can land one past the end: 119 / 5 rounds to 24, which the modulo brings back
        // to slot 0.
        int i = (int)MathF.Round(a / WheelStep) % s_wheel.Length;
        return s_wheel[i] ??= MakeWheel(i * WheelStep);
    }

    private static Sprite Arrow(string name, int dir)
    {
        var s = new Sprite(name, 128, 128);
        s.FillCircle(64, 64, 62, Shade);
        s.FillRing(64, 64, 56, 62, Face);
        // With dir 1 the tip is at x 98 and the base at 42; with -1 they are at 30 and 86.
        float tip = 64 + dir * 34, back = 64 - dir * 22;
        s.FillPolygon(Face, new Vector2(tip, 64), new Vector2(back, 28), new Vector2(back, 100));
        return s;
    }

    private static Sprite Pedal(string name, Rgba accent, int ribs)
    {
        var s = new Sprite(name, 96, 144);
        s.FillRoundedRect(2, 2, 92, 140, 18, Shade);
        s.FillRoundedRect(10, 10, 76, 124, 12, new Rgba(70, 74, 82, 230));
        for (int i = 0; i < ribs; i++)
        {
            // Spreads the ribs from y 24 to 120: five lie 24 apart, three 48. The Max avoids
            // dividing by zero for a single rib.
            float y = 24 + i * (96f / MathF.Max(1, ribs - 1));
            s.FillRoundedRect(20, y - 4, 56, 8, 4, accent);
        }
        return s;
    }

    private static Sprite MakeWheel(float degrees)
    {
        var s = new Sprite($"steering-wheel-{degrees:0}", WheelSize, WheelSize);
        float c = WheelSize / 2f;
        s.FillCircle(c, c, c - 1, new Rgba(30, 34, 40, 110));
        s.FillRing(c, c, c - 26, c - 6, new Rgba(40, 42, 48));
        s.FillRing(c, c, c - 24, c - 20, new Rgba(90, 94, 104));
        float a0 = degrees * MathF.PI / 180f;
        // Spokes at the bottom and to either side, as on a truck's wheel.
        foreach (float spoke in new[] { 90f, 210f, 330f })
        {
            float a = a0 + spoke * MathF.PI / 180f;
            // Ends 76 from the centre, inside the rim's band of 70 to 90, so no gap shows.
            var end = new Vector2(c + MathF.Cos(a) * (c - 20), c + MathF.Sin(a) * (c - 20));
            s.DrawLine(new Vector2(c, c), end, 18, new Rgba(40, 42, 48));
        }
        // Drawn after the spokes to cover where they meet.
        s.FillCircle(c, c, 26, new Rgba(55, 58, 66));
        // A mark at the top shows how far it is turned.
        float top = a0 - MathF.PI / 2f;
        s.FillCircle(c + MathF.Cos(top) * (c - 16), c + MathF.Sin(top) * (c - 16), 8, new Rgba(240, 170, 40));
        return s;
    }

    private static Sprite MakeHandbrake()
    {
        var s = new Sprite("handbrake", 96, 96);
        s.FillCircle(48, 48, 46, Shade);
        s.FillRing(48, 48, 30, 36, new Rgba(240, 170, 40));
        s.FillRect(40, 28, 8, 40, Face);
        s.FillRoundedRect(40, 28, 22, 22, 10, Face);
        // Painted last, in a dark colour, to open the hole in the rounded shape beneath.
        s.FillCircle(52, 39, 5, new Rgba(60, 60, 66));
        return s;
    }

    private static Sprite MakeCamera()
    {
        var s = new Sprite("camera-switch", 96, 96);
        s.FillCircle(48, 48, 46, Shade);
        s.FillRoundedRect(18, 32, 60, 40, 8, Face);
        s.FillRect(36, 24, 24, 10, Face);
        // The dark disc must precede the smaller light one, which would otherwise be covered.
        s.FillCircle(48, 52, 13, new Rgba(40, 44, 52));
        s.FillCircle(48, 52, 7, Face);
        return s;
    }
}
