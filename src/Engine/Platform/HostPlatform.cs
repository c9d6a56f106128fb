namespace HeavyHaul.Engine.Platform;

/// <summary>The door to the operating system the game runs on: chosen once, at the first call.</summary>
public static class HostPlatform
{
    public static IHostPlatform Current { get; } = ForThisSystem();

    private static IHostPlatform ForThisSystem()
    {
        if (OperatingSystem.IsLinux()) return new LinuxPlatform();
        if (OperatingSystem.IsWindows()) return new WindowsPlatform();
        if (OperatingSystem.IsMacOS()) return new MacPlatform();
        if (OperatingSystem.IsFreeBSD()) return new UnixPlatform();
        return new PortablePlatform();
    }
}
