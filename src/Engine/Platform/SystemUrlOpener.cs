using System.Diagnostics;

namespace HeavyHaul.Engine.Platform;

/// <summary>Opens addresses with the desktop's opener; the address is one argument, never a shell line.</summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly IHostPlatform _platform;

    public SystemUrlOpener(IHostPlatform? platform = null) => _platform = platform ?? HostPlatform.Current;

    public void Open(string address, Action<string> notOpened)
    {
        var command = _platform.UrlCommand(address);
        var process = Process.Start(command.Start);
        if (process is null) return; // the shell handed it to a program already running
        // The opener tells by its exit code whether anything could show the page (xdg-open: 3 or 4 when not).
        int reported = 0;
        void Check()
        {
            if (Interlocked.Exchange(ref reported, 1) == 1) return;
            int code = process.ExitCode;
            if (code != 0) notOpened($"{command.Tool} exited with code {code}");
        }
        process.Exited += (_, _) => Check();
        process.EnableRaisingEvents = true;
        // It may have ended before anyone listened.
        if (process.HasExited) Check();
    }
}
