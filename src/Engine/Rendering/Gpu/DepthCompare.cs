using System.Runtime.InteropServices;
using Raylib_cs;

namespace HeavyHaul.Engine.Rendering;

/// <summary>
/// Turns on the GPU's own depth comparison for a depth texture, so the lit shader reads a filtered
/// shadow (four texels compared and blended) in one tap. raylib has no call for it, so the two GL
/// functions are taken from raylib's GL loader (or the system's GL library); where neither has them
/// the shader keeps its own four taps.
/// </summary>
internal static unsafe class DepthCompare
{
    private const int Texture2D = 0x0DE1, MinFilter = 0x2801, MagFilter = 0x2800, Linear = 0x2601,
        CompareMode = 0x884C, CompareRefToTexture = 0x884E, CompareFunc = 0x884D, LessOrEqual = 0x0203;

    public static bool TryEnable(uint texture)
    {
        if (texture == 0 || !TryFind("glBindTexture", out IntPtr bindPtr) || !TryFind("glTexParameteri", out IntPtr paramPtr)) return false;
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

    private static bool TryFind(string name, out IntPtr function)
    {
        function = IntPtr.Zero;
        // raylib's loader keeps each GL function in an exported pointer, filled in when the window opened.
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out IntPtr raylib)
            && NativeLibrary.TryGetExport(raylib, "glad_" + name, out IntPtr slot))
        {
            function = *(IntPtr*)slot;
            if (function != IntPtr.Zero) return true;
        }
        // Both are OpenGL 1.1, which every system GL library exports itself.
        string system = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        return NativeLibrary.TryLoad(system, out IntPtr gl) && NativeLibrary.TryGetExport(gl, name, out function) && function != IntPtr.Zero;
    }
}
