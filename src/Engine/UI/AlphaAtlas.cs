using HeavyHaul.Engine.Rendering;
using Raylib_cs;

namespace HeavyHaul.Engine.UI;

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
