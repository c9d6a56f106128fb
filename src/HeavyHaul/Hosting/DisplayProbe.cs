using System.Runtime.InteropServices;

namespace HeavyHaul.Hosting;

/// <summary>
/// Whether a window can be opened at all. The window library this build ships talks to X11 only, and
/// crashes the process when its start-up fails, so on Linux the display is tried before it is asked.
/// </summary>
internal static class DisplayProbe
{
    public static bool Available()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return false;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return false;
        try
        {
            // The window library starts X11 in its threaded mode, which has to come before any other call.
            if (NativeLibrary.TryGetExport(x11, "XInitThreads", out var init)) InitThreads(init);
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
                || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close)) return true;
            return TryOpen(open, close);
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    private static unsafe void InitThreads(IntPtr init) => ((delegate* unmanaged[Cdecl]<int>)init)();

    private static unsafe bool TryOpen(IntPtr open, IntPtr close)
    {
        var xOpen = (delegate* unmanaged[Cdecl]<byte*, IntPtr>)open;
        var xClose = (delegate* unmanaged[Cdecl]<IntPtr, int>)close;
        IntPtr d = xOpen(null);
        if (d == IntPtr.Zero) return false;
        xClose(d);
        return true;
    }
}
