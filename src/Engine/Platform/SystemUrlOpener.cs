using System.Diagnostics;

namespace HeavyHaul.Engine.Platform;

/// <summary>Opens addresses with the desktop's opener; the address is one argument, never a shell line.</summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public void Open(string address, Action<string> notOpened)
    {
        string tool = OperatingSystem.IsWindows() ? "the shell" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var info = OperatingSystem.IsWindows()
            ? new ProcessStartInfo(address) { UseShellExecute = true }
            : new ProcessStartInfo(tool) { UseShellExecute = false };
        if (!OperatingSystem.IsWindows()) info.ArgumentList.Add(address);
        var process = Process.Start(info);
        if (process is null) return; // the shell handed it to a program already running
        // The opener tells by its exit code whether anything could show the page (xdg-open: 3 or 4 when not).
        int reported = 0;
        void Check()
        {
            if (Interlocked.Exchange(ref reported, 1) == 1) return;
            int code = process.ExitCode;
            if (code != 0) notOpened($"{tool} exited with code {code}");
        }
        process.Exited += (_, _) => Check();
        process.EnableRaisingEvents = true;
        // It may have ended before anyone listened.
        if (process.HasExited) Check();
    }
}
