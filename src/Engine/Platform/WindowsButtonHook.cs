using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace HeavyHaul.Engine.Platform;

/// <summary>
/// Hears every press and release of the left mouse button on Windows, from the window's own messages.
/// raylib keeps only the button's latest state, so a press and release that reach the window in one
/// poll of its events (a quick click, a touchpad tap) would leave nothing to see. raylib's library
/// exports no GLFW function to set a callback with, but it gives the window's handle: ours is put in
/// front of the window's procedure (a subclass), notes each button message and hands every message on
/// to GLFW's procedure, which goes on as before. Where that cannot be done the caller falls back to
/// reading the state after every poll.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("windows")]
internal static unsafe partial class WindowsButtonHook
{
    private const int GwlpWndProc = -4;
    private const uint WmLButtonDown = 0x0201;
    private const uint WmLButtonUp = 0x0202;
    private const uint WmLButtonDblClk = 0x0203;

    private static Action<bool>? s_edge;
    private static IntPtr s_window;
    private static IntPtr s_previous;

    public static bool IsInstalled => s_edge is not null;

    /// <summary>Installs the hook on the open window; false (and nothing changed) where it cannot be.</summary>
    public static bool Install(Action<bool> edge) => Install((IntPtr)Raylib.GetWindowHandle(), edge);

    /// <summary>Installs the hook on a given window (a test's own); false where it cannot be.</summary>
    public static bool Install(IntPtr window, Action<bool> edge)
    {
        if (window == IntPtr.Zero) return false;
        if (s_edge is not null) { s_edge = edge; return true; }
        delegate* unmanaged[Stdcall]<IntPtr, uint, nuint, nint, nint> ours = &WindowProcedure;
        // The procedure before ours is read first: a message can arrive the moment ours is in place.
        s_previous = GetWindowLongPtrW(window, GwlpWndProc);
        if (s_previous == IntPtr.Zero) return false;
        s_window = window;
        s_edge = edge;
        Marshal.SetLastPInvokeError(0);
        if (SetWindowLongPtrW(window, GwlpWndProc, (IntPtr)ours) == IntPtr.Zero && Marshal.GetLastPInvokeError() != 0)
        {
            s_edge = null;
            s_window = IntPtr.Zero;
            s_previous = IntPtr.Zero;
            return false;
        }
        return true;
    }

    /// <summary>Gives the window its procedure back; call before the window closes.</summary>
    public static void Uninstall()
    {
        if (s_edge is null) return;
        delegate* unmanaged[Stdcall]<IntPtr, uint, nuint, nint, nint> ours = &WindowProcedure;
        // Only while ours is still the one in front: anything put before it since would be cut off.
        if (GetWindowLongPtrW(s_window, GwlpWndProc) == (IntPtr)ours) SetWindowLongPtrW(s_window, GwlpWndProc, s_previous);
        s_edge = null;
    }

    /// <summary>The edge a window message is, if it is one of the left button's: true a press, false a release.</summary>
    public static bool? EdgeOf(uint message) => message switch
    {
        WmLButtonDown or WmLButtonDblClk => true,
        WmLButtonUp => false,
        _ => null,
    };

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvStdcall) })]
    private static nint WindowProcedure(IntPtr window, uint message, nuint wParam, nint lParam)
    {
        if (EdgeOf(message) is bool down)
        {
            try
            {
                s_edge?.Invoke(down);
            }
            catch
            {
                // Never let an exception cross back into native code.
            }
        }
        // Still handed on after Uninstall: a message already on its way comes through here.
        return CallWindowProcW(s_previous, window, message, wParam, lParam);
    }

    [LibraryImport("user32.dll", SetLastError = true)]
    private static partial IntPtr GetWindowLongPtrW(IntPtr window, int index);

    [LibraryImport("user32.dll", SetLastError = true)]
    private static partial IntPtr SetWindowLongPtrW(IntPtr window, int index, IntPtr value);

    [LibraryImport("user32.dll")]
    private static partial nint CallWindowProcW(IntPtr previous, IntPtr window, uint message, nuint wParam, nint lParam);
}
