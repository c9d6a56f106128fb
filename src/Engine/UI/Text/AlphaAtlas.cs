using HeavyHaul.Engine.Rendering.Gpu;
using HeavyHaul.Engine.Rendering;
using Raylib_cs;

namespace HeavyHaul.Engine.UI.Text;

/// <summary>
/// Uploads a font atlas (white with coverage in alpha, as raylib makes it) as one channel that the
/// GPU reads back as white with that alpha: the same pixels drawn, half the memory (software GL keeps
/// every texture in system memory). Where the GL library cannot be reached it uploads the atlas as it is.
/// </summary>
internal static unsafe class AlphaAtlas
{
    private const int GlTexture2D = 0x0DE1, GlSwizzleR = 0x8E42, GlSwizzleG = 0x8E43, GlSwizzleB = 0x8E44, GlSwizzleA = 0x8E45;
    private const int GlOne = 1, GlRed = 0x1903;

    private static readonly delegate* unmanaged<int, int, int, void> s_texParameteri = FindTexParameteri();

    /// <summary>
    /// Turns the atlas into its one channel, in place (any thread): the image then holds the coverage
    /// alone. False, and the image unchanged, where it will be uploaded as it is.
    /// </summary>
    public static bool Narrow(ref Image atlas)
    {
        if (s_texParameteri == null || atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Data == null) return false;
        int pixels = atlas.Width * atlas.Height;
        byte* data = (byte*)atlas.Data;
        for (int i = 0; i < pixels; i++) data[i] = data[i * 2 + 1];
        atlas.Format = PixelFormat.UncompressedGrayscale;
        return true;
    }

    /// <summary>
    /// A face's atlas as raylib's GenImageFontAtlas lays it out (each glyph's place, the same width),
    /// made in the one channel it is uploaded as (any thread), and only as tall as its rows reach:
    /// raylib's is made in one channel, copied into two and narrowed back here, three times the atlas
    /// in memory at once, and sized by a guess that leaves about half of it empty. False where it
    /// would not be uploaded narrowed. The image is freed with raylib's UnloadImage, the rectangles
    /// with the font.
    /// </summary>
    public static bool TryPack(GlyphInfo* glyphs, int count, int fontSize, int padding, out Image atlas, out Rectangle* recs)
    {
        atlas = default;
        recs = null;
        return s_texParameteri != null && Pack(glyphs, count, fontSize, padding, out atlas, out recs);
    }

    /// <summary>The layout of <see cref="TryPack"/>, whatever the GL.</summary>
    internal static bool Pack(GlyphInfo* glyphs, int count, int fontSize, int padding, out Image atlas, out Rectangle* recs)
    {
        atlas = default;
        recs = null;
        if (glyphs == null || count <= 0) return false;
        int totalWidth = 0;
        for (int i = 0; i < count; i++) totalWidth += glyphs[i].Image.Width + 2 * padding;
        int paddedSize = fontSize + 2 * padding;
        // The same single-precision steps as raylib's, so the size comes out the same.
        float totalArea = totalWidth * paddedSize * 1.2f;
        float minSize = MathF.Sqrt(totalArea);
        int size = (int)MathF.Pow(2, MathF.Ceiling(MathF.Log(minSize) / MathF.Log(2)));
        int width = size, height = totalArea < size * size / 2 ? size / 2 : size;
        recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        if (recs == null) return false;
        // The places first, as raylib's simple packing gives them, then a picture as tall as they reach.
        int x = padding, y = padding, bottom = 1;
        for (int i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            if (x >= width - image.Width - 2 * padding)
            {
                x = padding;
                y += paddedSize;
                if (y > height - fontSize - padding)
                {
                    // Out of room, as raylib: the rest get empty places.
                    for (int j = i; j < count; j++) recs[j] = default;
                    count = i;
                    break;
                }
            }
            recs[i] = new Rectangle(x, y, image.Width, image.Height);
            // A glyph taller than the size (stacked accents) reaches into the row under it.
            bottom = Math.Max(bottom, Math.Max(y + fontSize + padding, y + image.Height + padding));
            x += image.Width + 2 * padding;
        }
        // Rows under the last glyph's padding are never drawn from (nor the corner box raylib adds).
        height = Math.Min(bottom, height);
        byte* data = (byte*)Raylib.MemAlloc((uint)(width * height));
        if (data == null)
        {
            Raylib.MemFree(recs);
            recs = null;
            return false;
        }
        new Span<byte>(data, width * height).Clear();
        for (int i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            int gx = (int)recs[i].X, gy = (int)recs[i].Y;
            for (int row = 0; row < image.Height; row++)
                new ReadOnlySpan<byte>((byte*)image.Data + row * image.Width, image.Width).CopyTo(new Span<byte>(data + (gy + row) * width + gx, image.Width));
        }
        atlas = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        return true;
    }

    /// <summary>Uploads an atlas, narrowed or not (main thread).</summary>
    public static Texture2D Upload(Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayscale || s_texParameteri == null) return Raylib.LoadTextureFromImage(atlas);
        uint id = Rlgl.LoadTexture(atlas.Data, atlas.Width, atlas.Height, PixelFormat.UncompressedGrayscale, 1);
        if (id == 0) return default;
        Rlgl.EnableTexture(id);
        s_texParameteri(GlTexture2D, GlSwizzleR, GlOne);
        s_texParameteri(GlTexture2D, GlSwizzleG, GlOne);
        s_texParameteri(GlTexture2D, GlSwizzleB, GlOne);
        s_texParameteri(GlTexture2D, GlSwizzleA, GlRed);
        Rlgl.DisableTexture();
        return new Texture2D { Id = id, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }

    private static delegate* unmanaged<int, int, int, void> FindTexParameteri() =>
        GlFunctions.TryFind("glTexParameteri", out IntPtr f) ? (delegate* unmanaged<int, int, int, void>)f : null;
}
