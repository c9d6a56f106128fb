namespace HeavyHaul.Engine.Rendering;

/// <summary>
/// An image made in code (stripes, arrows, road markings), row by row from the top. It is sent to the
/// GPU the first time something is drawn with it; after that its pixels are not read again.
/// </summary>
public sealed class Texture
{
    public const int MaxSize = 4096;

    public Texture(string name, int width, int height, Rgba[] pixels, bool smooth = true, bool repeat = true)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (width <= 0 || height <= 0 || width > MaxSize || height > MaxSize)
            throw new ArgumentOutOfRangeException(nameof(width), $"a texture is 1 to {MaxSize} pixels a side, not {width}x{height}");
        if (pixels.Length != width * height)
            throw new ArgumentException($"{width}x{height} needs {width * height} pixels, not {pixels.Length}", nameof(pixels));
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        Smooth = smooth;
        Repeat = repeat;
    }

    /// <summary>Fills a texture from a function of the pixel's column and row.</summary>
    public static Texture Generate(string name, int width, int height, Func<int, int, Rgba> pixel, bool smooth = true, bool repeat = true)
    {
        if (width <= 0 || height <= 0 || width > MaxSize || height > MaxSize)
            throw new ArgumentOutOfRangeException(nameof(width), $"a texture is 1 to {MaxSize} pixels a side, not {width}x{height}");
        var pixels = new Rgba[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                pixels[y * width + x] = pixel(x, y);
        return new Texture(name, width, height, pixels, smooth, repeat);
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public Rgba[] Pixels { get; }

    /// <summary>Bilinear filtering with mipmaps; false keeps hard pixel edges.</summary>
    public bool Smooth { get; }

    /// <summary>Repeats past 0..1 (ground, line patterns); false clamps at the edge.</summary>
    public bool Repeat { get; }

    /// <summary>Whether any pixel is less than opaque (such textures are drawn with the cut-out test), found once.</summary>
    public bool HasTransparency
    {
        get
        {
            if (_transparency == 0)
            {
                _transparency = 1;
                foreach (var p in Pixels)
                    if (p.A < 255)
                    {
                        _transparency = 2;
                        break;
                    }
            }
            return _transparency == 2;
        }
    }

    private int _transparency;

    internal Raylib_cs.Texture2D Gpu;
    internal bool Uploaded;

    public override string ToString() => $"{Name} {Width}x{Height}";
}
