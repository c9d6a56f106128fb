using HeavyHaul.Engine.Platform;

namespace HeavyHaul.Hosting;

/// <summary>
/// What a run that will open the window starts before its command line is read (which takes some
/// 25 ms): the recorded start-up compilation and the window library's start on a worker. Decided from
/// the words alone; a run that then stops on a bad option has only started them for nothing.
/// </summary>
internal static class EarlyStart
{
    public static bool OpensWindow(IReadOnlyList<string> args) =>
        (args.Count == 0 || args[0] is not ("bench" or "icon"))
        && !args.Any(a => a is "--headless" or "--help" or "-h" or "-?" or "--version"
            || a.StartsWith("--headless=", StringComparison.Ordinal) || a.StartsWith("--headless:", StringComparison.Ordinal));

    public static void Begin(IReadOnlyList<string> args)
    {
        if (!OpensWindow(args)) return;
        // Before any other thread of ours starts: the C library's environment is not safe to change beside them.
        HostPlatform.Current.PrepareGlDriver();
        StartupJitProfile.Start();
        DisplayProbe.StartEarly();
    }
}
