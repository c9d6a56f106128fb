namespace HeavyHaul.Engine.Rendering.Gpu;

/// <summary>
/// Turns on the GPU's own depth comparison for a depth texture, so the lit shader reads a filtered
/// shadow (four texels compared and blended) in one tap. raylib has no call for it (see
/// <see cref="GlFunctions"/>); where the two GL functions cannot be found the shader keeps its own four taps.
/// </summary>
internal static unsafe class DepthCompare
{
    private const int Texture2D = 0x0DE1, MinFilter = 0x2801, MagFilter = 0x2800, Linear = 0x2601,
        CompareMode = 0x884C, CompareRefToTexture = 0x884E, CompareFunc = 0x884D, LessOrEqual = 0x0203;

    public static bool TryEnable(uint texture)
    {
        if (texture == 0 || !GlFunctions.TryFind("glBindTexture", out IntPtr bindPtr) || !GlFunctions.TryFind("glTexParameteri", out IntPtr paramPtr)) return false;
        var bind = (delegate* unmanaged<int, uint, void>)bindPtr;
        var param = (delegate* unmanaged<int, int, int, void>)paramPtr;
        bind(Texture2D, texture);
        param(Texture2D, MinFilter, Linear);
        param(Texture2D, MagFilter, Linear);
        param(Texture2D, CompareMode, CompareRefToTexture);
        param(Texture2D, CompareFunc, LessOrEqual);
        bind(Texture2D, 0);
        return true;
    }
}
