using System.Runtime.InteropServices;
using Raylib_cs;

namespace HeavyHaul.Engine.Rendering.Gpu;

/// <summary>
/// GL functions raylib has no call for, found where they are: in raylib's GL loader (an exported
/// pointer per function, filled in when the window opens) or else exported by the system's GL
/// library itself, which every platform does for the OpenGL 1.1 ones.
/// </summary>
internal static unsafe class GlFunctions
{
    private static readonly IReadOnlyList<string> s_systemLibraries = HostPlatform.Current.GlLibraries;

    /// <summary>The function's address; false where neither has it.</summary>
    public static bool TryFind(string name, out IntPtr function)
    {
        function = IntPtr.Zero;
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out IntPtr raylib)
            && NativeLibrary.TryGetExport(raylib, "glad_" + name, out IntPtr slot))
        {
            function = *(IntPtr*)slot;
            if (function != IntPtr.Zero) return true;
        }
        foreach (string library in s_systemLibraries)
            if (NativeLibrary.TryLoad(library, out IntPtr gl) && NativeLibrary.TryGetExport(gl, name, out function) && function != IntPtr.Zero)
                return true;
        function = IntPtr.Zero;
        return false;
    }
}
