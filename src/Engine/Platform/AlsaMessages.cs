using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace HeavyHaul.Engine.Platform;

/// <summary>
/// Keeps the ALSA library quiet while the sound device is being looked for: on a machine without one
/// (a virtual screen, a server) it prints a screenful of lines to standard error for what the game
/// says in one log line. Without ALSA it does nothing.
/// </summary>
internal static unsafe class AlsaMessages
{
    private static IntPtr s_setHandler;
    private static bool s_looked;

    /// <summary>Runs <paramref name="action"/> with ALSA's error printing switched off.</summary>
    public static void Hushed(Action action)
    {
        var set = SetHandler();
        if (set == IntPtr.Zero)
        {
            action();
            return;
        }
        var fn = (delegate* unmanaged[Cdecl]<IntPtr, int>)set;
        fn((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>)&Ignore);
        try { action(); }
        finally { fn(IntPtr.Zero); } // back to ALSA's own printing for real trouble later
    }

    // ALSA's handler is variadic; the extra arguments are never read, which every Linux ABI allows.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(IntPtr file, int line, IntPtr function, int err, IntPtr format) { }

    private static IntPtr SetHandler()
    {
        if (s_looked) return s_setHandler;
        s_looked = true;
        if (NativeLibrary.TryLoad("libasound.so.2", out var lib) && NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var f))
            s_setHandler = f;
        return s_setHandler;
    }
}
