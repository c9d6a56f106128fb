namespace HeavyHaul.Services.Settings;

/// <summary>Where the simulated services deliver their callbacks.</summary>
public enum CallbackThreads
{
    /// <summary>Load and start-up results on a worker thread, ad events on the main thread, as real networks do.</summary>
    Mixed,
    Main,
    Worker,
}
