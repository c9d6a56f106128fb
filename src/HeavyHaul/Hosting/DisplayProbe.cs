namespace HeavyHaul.Hosting;

/// <summary>
/// Whether a window can be opened at all, asked of the platform (<see cref="IHostPlatform.ProbeDisplay"/>)
/// before raylib tries, on a worker started early where the run will open a window.
/// </summary>
internal static class DisplayProbe
{
    private static Task<string?>? s_early;

    /// <summary>
    /// Starts the probe on a worker while the game is being set up: starting the window library takes
    /// about a tenth of a second (its input method reads the locale's compose table), time the first
    /// frame need not wait for. The worker makes the process's first display call, as the probe must.
    /// </summary>
    public static void StartEarly()
    {
        if (s_early is not null) return;
        HostPlatform.Current.PrepareGlDriver();
        s_early = Task.Factory.StartNew(HostPlatform.Current.ProbeDisplay, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>Why no window can be opened: "" when there is no display at all, null when one can be.</summary>
    public static string? Problem()
    {
        var early = s_early;
        s_early = null;
        if (early is not null) return early.GetAwaiter().GetResult();
        HostPlatform.Current.PrepareGlDriver();
        return HostPlatform.Current.ProbeDisplay();
    }
}
