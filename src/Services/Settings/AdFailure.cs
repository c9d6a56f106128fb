namespace HeavyHaul.Services.Settings;

/// <summary>Which requests of the simulated ad network fail on purpose.</summary>
public enum AdFailure
{
    None,
    Load,
    Show,
    Init,
}
