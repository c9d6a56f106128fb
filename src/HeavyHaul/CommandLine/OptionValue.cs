using System.Globalization;
using HeavyHaul.Engine;

namespace HeavyHaul.CommandLine;

/// <summary>Reads an option's number or path with an error a player reads: the option, what it takes and what was given.</summary>
internal static class OptionValue
{
    /// <summary>A number within [<paramref name="min"/>, <paramref name="max"/>] (above <paramref name="min"/> when it is exclusive).</summary>
    public static bool TryNumber(string option, string? text, double min, double max, bool minExclusive, string range, out double? value, out string? error)
    {
        value = null;
        error = null;
        if (text is null) return true;
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && double.IsFinite(v)
            && (minExclusive ? v > min : v >= min) && v <= max)
        {
            value = v;
            return true;
        }
        error = $"{option} takes {range}, not {Quoted(text)}";
        return false;
    }

    /// <summary>A whole number within [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public static bool TryWhole(string option, string? text, int min, int max, string range, out int? value, out string? error)
    {
        value = null;
        error = null;
        if (text is null) return true;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) && v >= min && v <= max)
        {
            value = v;
            return true;
        }
        error = $"{option} takes {range}, not {Quoted(text)}";
        return false;
    }

    /// <summary>A path given as an empty text is refused rather than read as the current folder.</summary>
    public static string? CheckPath(string option, string? path, string what) =>
        path is not null && path.Trim().Length == 0 ? $"{option} takes {what}, not an empty text" : null;

    /// <summary>What the player typed, shown short and without control characters.</summary>
    public static string Quoted(string text) => $"\"{ShortText.Of(text, 40)}\"";
}
