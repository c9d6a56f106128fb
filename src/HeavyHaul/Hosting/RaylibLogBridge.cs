using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using HeavyHaul.Engine;
using Raylib_cs;

namespace HeavyHaul.Hosting;

/// <summary>
/// Sends raylib's own warnings and errors into the game's log instead of standard output, where
/// they would mix with trace lines. Its informational chatter is dropped.
/// </summary>
internal static unsafe class RaylibLogBridge
{
    private static DebugLog? s_log;

    public static void Install(DebugLog log)
    {
        s_log = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnLog);
    }

    public static void Uninstall() => s_log = null;

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnLog(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var log = s_log;
            if (log is null) return;
            // Fonts made ahead on workers warn of tall accented capitals, as their loads on the main thread would if let.
            if (level < (int)TraceLogLevel.Error && HeavyHaul.Engine.UI.Text.RaylibFontSet.IsRasterisingOnThisThread) return;
            string message = "raylib: " + Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            if (level >= (int)TraceLogLevel.Error) log.Error(message);
            else log.Warning(message);
        }
        catch
        {
            // Never let an exception cross back into native code.
        }
    }
}
