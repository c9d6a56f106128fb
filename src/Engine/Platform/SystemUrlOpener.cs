using System.Diagnostics;

namespace HeavyHaul.Engine;

/// <summary>Opens addresses with the desktop's opener; the address is one argument, never a shell line.</summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public void Open(string address)
    {
        var info = OperatingSystem.IsWindows()
            ? new ProcessStartInfo(address) { UseShellExecute = true }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        if (!OperatingSystem.IsWindows()) info.ArgumentList.Add(address);
        using var _ = Process.Start(info);
    }
}
