using System.Runtime.InteropServices;

namespace HeavyHaul.Engine.Platform;

/// <summary>
/// Has the GL library load its driver for the display on a worker while the window library starts:
/// with a software renderer, loading and linking the driver is most of a tenth of a second that opening
/// the window would otherwise wait for. The driver is whichever the GL library picks for the display, as
/// for the window. It keeps a display connection of its own until the window is open, because a driver
/// is unloaded with the last connection that uses it. Only a head start: whatever fails here is left to
/// the window's own start, which reports it.
/// </summary>
internal static class GlDriverPreload
{
    private static Thread? s_thread;
    private static IntPtr s_display;
    private static IntPtr s_close;

    /// <summary>Starts the load on the open display, which this class closes in <see cref="Release"/>.</summary>
    public static void Start(IntPtr x11, IntPtr display, IntPtr close)
    {
        s_display = display;
        s_close = close;
        s_thread = new Thread(() => Load(x11, display)) { IsBackground = true, Name = "GL driver load" };
        s_thread.Start();
    }

    /// <summary>Waits for the load and closes its display connection; call once the window is open (or failed to).</summary>
    public static unsafe void Release()
    {
        if (s_thread is null) return;
        s_thread.Join();
        s_thread = null;
        ((delegate* unmanaged[Cdecl]<IntPtr, int>)s_close)(s_display);
        s_display = IntPtr.Zero;
    }

    private static unsafe void Load(IntPtr x11, IntPtr display)
    {
        try
        {
            if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)
                || !NativeLibrary.TryGetExport(gl, "glXQueryExtensionsString", out var query)
                || !NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var defaultScreen)) return;
            int screen = ((delegate* unmanaged[Cdecl]<IntPtr, int>)defaultScreen)(display);
            // Asking for the screen's extensions makes the GL library pick and start the driver.
            ((delegate* unmanaged[Cdecl]<IntPtr, int, byte*>)query)(display, screen);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
        }
    }
}
