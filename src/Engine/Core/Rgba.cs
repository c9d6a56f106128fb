namespace HeavyHaul.Engine.Core;

/// <summary>An 8-bit-per-channel colour with alpha, shared by the world (meshes, lines, textures) and the UI.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    /// <summary>From 0xRRGGBB, fully opaque.</summary>
    public static Rgba Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>From 0xRRGGBB and an alpha of 0 to 1.</summary>
    public static Rgba Hex(uint rgb, float alpha) => Hex(rgb).WithAlpha(alpha);

    /// <summary>From channels in 0..1; values outside are clamped.</summary>
    public static Rgba FromFloats(float r, float g, float b, float a = 1f) =>
        new(ToByte(r * 255f), ToByte(g * 255f), ToByte(b * 255f), ToByte(a * 255f));

    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new(ToByte(a.R + (b.R - a.R) * t), ToByte(a.G + (b.G - a.G) * t), ToByte(a.B + (b.B - a.B) * t), ToByte(a.A + (b.A - a.A) * t));
    }

    /// <summary>The same colour with an alpha of 0 to 1.</summary>
    public Rgba WithAlpha(float alpha) => this with { A = ToByte(alpha * 255f) };

    /// <summary>Scales the alpha (opacity of a group).</summary>
    public Rgba Fade(float opacity) => opacity >= 1f ? this : this with { A = ToByte(A * opacity) };

    /// <summary>Channel by channel product (a tint).</summary>
    public Rgba Times(Rgba o) => new((byte)(R * o.R / 255), (byte)(G * o.G / 255), (byte)(B * o.B / 255), (byte)(A * o.A / 255));

    /// <summary>Channels scaled by a factor (alpha kept): shades of one colour for a model's parts.</summary>
    public Rgba Scaled(float factor) => new(ToByte(R * factor), ToByte(G * factor), ToByte(B * factor), A);

    public System.Numerics.Vector4 ToVector4() => new(R / 255f, G / 255f, B / 255f, A / 255f);

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(float.IsNaN(v) ? 0f : v), 0f, 255f);

    public override string ToString() => A == 255 ? $"#{R:x2}{G:x2}{B:x2}" : $"#{R:x2}{G:x2}{B:x2}{A:x2}";
}
