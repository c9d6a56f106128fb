/*
 * Turns the text of two command-line options into enum values by looking it up in fixed name
 * tables. Both parsers keep one contract: null text gives a default, a listed name gives its
 * value, and anything else gives null with a one-line error, which ServiceOptions.Parse hands on
 * as it stops.
 */
using HeavyHaul.Game.platform;

namespace HeavyHaul.Services.Settings;

/// <summary>Reads the <c>--consent</c> and <c>--analytics</c> values.</summary>
public static class ServiceStates
{
    /// <summary>
    /// Remembered has no name here, so it comes only from leaving the option out in a windowed run.
    /// </summary>
    private static readonly (string Name, ConsentMode Mode)[] ConsentNames =
    {
        ("not-required", ConsentMode.NotRequired), ("required", ConsentMode.Required), ("obtained", ConsentMode.Obtained),
        ("no-form", ConsentMode.NoForm), ("update-error", ConsentMode.UpdateError), ("load-error", ConsentMode.LoadError),
        ("dismiss-error", ConsentMode.DismissError),
    };

    private static readonly (string Name, DependencyStatus Status)[] AnalyticsNames =
    {
        ("available", DependencyStatus.Available), ("unavailable-disabled", DependencyStatus.UnavailableDisabled),
        ("unavailable-invalid", DependencyStatus.UnavailableInvalid), ("unavailable-missing", DependencyStatus.UnavailableMissing),
        ("unavailable-permission", DependencyStatus.UnavailablePermission), ("unavailable-updating", DependencyStatus.UnavailableUpdating),
        ("unavailable-update-required", DependencyStatus.UnavailableUpdaterequired), ("unavailable-other", DependencyStatus.UnavailableOther),
    };

    /// <summary>Without <c>--consent</c>: not required headless, remembered in the window.</summary>
    public static ConsentMode? ParseConsent(string? text, bool headless, out string? error)
    {
        error = null;
        if (text is null) return headless ? ConsentMode.NotRequired : ConsentMode.Remembered;
        // The match is exact and case-sensitive: "no-form" gives NoForm, while "No-Form" falls
        // through to the error.
        foreach (var (name, mode) in ConsentNames)
            if (name == text) return mode;
        error = $"--consent {text}: the state must be one of {string.Join(", ", ConsentNames.Select(n => n.Name))}";
        return null;
    }

    /// <summary>
    /// Unlike consent, the default here is the same headless or windowed.
    /// </summary>
    public static DependencyStatus? ParseAnalytics(string? text, out string? error)
    {
        error = null;
        if (text is null) return DependencyStatus.Available;
        foreach (var (name, status) in AnalyticsNames)
            if (name == text) return status;
        // Names are listed from the table, in its order, so a new entry is both accepted and
        // shown.
        error = $"--analytics {text}: the state must be one of {string.Join(", ", AnalyticsNames.Select(n => n.Name))}";
        return null;
    }
}
