namespace HeavyHaul.Services.Settings;

/// <summary>What the simulated consent service reports: <c>--consent STATE</c>.</summary>
public enum ConsentMode
{
    /// <summary>The window's default: required until the player answers, the answer kept in the data folder.</summary>
    Remembered,
    NotRequired,
    Required,
    Obtained,
    NoForm,
    UpdateError,
    LoadError,
    DismissError,
}
