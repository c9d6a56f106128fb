using HeavyHaul.Engine.UI;

namespace HeavyHaul.Game.shell;

/// <summary>
/// The player's name: 16 characters as shown, and no more than 64 stored ones, so a letter buried
/// under combining marks (typed, pasted or edited into the file) cannot pass for a short name.
/// </summary>
public static class PlayerName
{
    public const int MaxLength = 16;

    public const int MaxChars = MaxLength * TextElements.CharsPerElement;

    /// <summary>The name cut to fit, as it is shown and stored.</summary>
    public static string Fit(string? name) => TextElements.Cut(name ?? "", MaxLength, MaxChars);
}
