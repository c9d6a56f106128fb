namespace HeavyHaul.Engine.Application;

/// <summary>What the game may ask of the device it runs on.</summary>
public sealed class DeviceInfo
{
    private readonly DebugLog _log;

    internal DeviceInfo(DebugLog log)
    {
        _log = log;
        MemoryMb = MachineMemoryMb();
    }

    /// <summary>Device memory in megabytes: the machine's, unless the command line says otherwise.</summary>
    public int MemoryMb { get; set; }

    /// <summary>True when the game runs as on a phone (the mouse is a touch).</summary>
    public bool IsMobilePlatform { get; set; }

    public int VibrateCount { get; private set; }

    /// <summary>Desktops cannot buzz: the request is logged.</summary>
    public void Vibrate()
    {
        VibrateCount++;
        _log.Info("Vibrate");
    }

    public static int MachineMemoryMb()
    {
        long bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        try
        {
            // The GC's figure can be a container limit; /proc/meminfo is the machine's own.
            if (File.Exists("/proc/meminfo"))
            {
                foreach (var line in File.ReadLines("/proc/meminfo"))
                {
                    if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
                    var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    if (parts.Length >= 2 && long.TryParse(parts[1], out long kb)) bytes = kb * 1024;
                    break;
                }
            }
        }
        catch (IOException) { }
        return (int)Math.Clamp(bytes / (1024 * 1024), 0, int.MaxValue);
    }
}
