using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace HeavyHaul.Engine.Platform;

/// <summary>
/// Hears every mouse-button press and release as the window library reports it. raylib keeps only the
/// latest state of a button, so a press and release handled in one poll of the window's events (a
/// touchpad tap, a synthetic click) leave nothing to see; its GLFW inside reports each one to a
/// callback, though. raylib's library does not export GLFW's functions, so the one that sets the
/// callback is found in the library's symbol table; ours records the change and hands it on to
/// raylib's, which keeps working as before. Where that cannot be done the caller falls back to reading
/// the state after every poll.
/// </summary>
internal static unsafe class GlfwButtonHook
{
    private static Action<bool>? s_target;
    private static IntPtr s_window;
    private static delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr> s_setCallback;
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> s_previous;

    public static bool IsInstalled => s_target is not null;

    /// <summary>Installs the hook on the open window; false (and nothing changed) where it cannot be.</summary>
    public static bool Install(Action<bool> target)
    {
        if (s_target is not null) { s_target = target; return true; }
        IntPtr window = (IntPtr)Raylib.GetWindowHandle();
        if (window == IntPtr.Zero || !TryFindSetter(out IntPtr setter)) return false;
        s_setCallback = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)setter;
        s_window = window;
        s_target = target;
        delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> ours = &OnMouseButton;
        s_previous = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)s_setCallback(window, (IntPtr)ours);
        return true;
    }

    /// <summary>Gives raylib its callback back; call before the window closes.</summary>
    public static void Uninstall()
    {
        if (s_target is null) return;
        s_setCallback(s_window, (IntPtr)s_previous);
        s_target = null;
        s_previous = null;
        s_window = IntPtr.Zero;
    }

    private static bool TryFindSetter(out IntPtr setter)
    {
        setter = IntPtr.Zero;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out IntPtr lib)) return false;
        if (!NativeLibrary.TryGetExport(lib, "GetWindowHandle", out IntPtr anchor)) return false;
        setter = ElfSymbols.Find(anchor, "GetWindowHandle", "glfwSetMouseButtonCallback");
        return setter != IntPtr.Zero;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMouseButton(IntPtr window, int button, int action, int mods)
    {
        // GLFW: button 0 is the left one; action 1 is a press, 0 a release.
        try
        {
            if (button == 0 && action is 0 or 1) s_target?.Invoke(action == 1);
        }
        catch
        {
            // Never let an exception cross back into native code.
        }
        if (s_previous != null) s_previous(window, button, action, mods);
    }
}
