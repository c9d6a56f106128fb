using System.Runtime.InteropServices;
using Raylib_cs;

namespace HeavyHaul.Engine.Platform;

/// <summary>
/// Whether a window can be opened on an X11 desktop. raylib carries on after its window library failed
/// to start or to make the window, and crashes the process on its first GL call, so everything that
/// start needs is checked first: an X11 display with GLX, and then the window library itself is
/// started here. Started, it keeps its connection to the display until raylib opens the window, so a
/// display that goes away in between (a virtual one being shut down) cannot crash the process.
/// </summary>
internal static class X11Display
{
    /// <summary>Why no window can be opened: "" when there is no display at all, null when one can be.</summary>
    public static string? Problem()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return "";
        // Left loaded: the window library loads the same X11 library again, and unloading it between
        // the two would drop whatever it set up for the process.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return "the X11 library is missing";
        // The window library starts X11 in its threaded mode, which has to come before any other call.
        if (NativeLibrary.TryGetExport(x11, "XInitThreads", out var init)) InitThreads(init);
        if (NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
            && NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close)
            && NativeLibrary.TryGetExport(x11, "XQueryExtension", out var query)
            && Check(x11, open, close, query) is { } problem) return problem;
        return StartWindowLibrary() ? null : "the window library could not start on it";
    }

    private static unsafe void InitThreads(IntPtr init) => ((delegate* unmanaged[Cdecl]<int>)init)();

    private static unsafe string? Check(IntPtr x11, IntPtr open, IntPtr close, IntPtr query)
    {
        var xOpen = (delegate* unmanaged[Cdecl]<byte*, IntPtr>)open;
        var xClose = (delegate* unmanaged[Cdecl]<IntPtr, int>)close;
        var xQuery = (delegate* unmanaged[Cdecl]<IntPtr, byte*, int*, int*, int*, int>)query;
        IntPtr d = xOpen(null);
        if (d == IntPtr.Zero) return "the display could not be opened";
        int opcode, firstEvent, firstError;
        byte* glx = stackalloc byte[] { (byte)'G', (byte)'L', (byte)'X', 0 };
        bool hasGlx = xQuery(d, glx, &opcode, &firstEvent, &firstError) != 0;
        if (!hasGlx)
        {
            xClose(d);
            return "the display has no GLX for OpenGL";
        }
        GlDriverPreload.Start(x11, d, close);
        return null;
    }

    // raylib's glfwInit, found in its symbol table as the mouse hook finds its setter. raylib's own call
    // to it later finds it started and goes on. True where it cannot be found: raylib then starts it.
    private static unsafe bool StartWindowLibrary()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out IntPtr lib)
            || !NativeLibrary.TryGetExport(lib, "InitWindow", out IntPtr anchor)) return true;
        IntPtr glfwInit = ElfSymbols.Find(anchor, "InitWindow", "glfwInit");
        if (glfwInit == IntPtr.Zero) return true;
        return ((delegate* unmanaged[Cdecl]<int>)glfwInit)() != 0;
    }
}
