/*
 * Parses the numbers and booleans written in scenarios and compares them with live game values.
 * Matches chooses the comparison by the runtime type of the actual value and also hands back its
 * Show text for messages. Parsing and formatting use the invariant culture, so a script reads the
 * same on every machine.
 */
using System.Globalization;

namespace HeavyHaul.Engine.Scenario;

/// <summary>Compares what the game holds with a scenario's expected value.</summary>
public static class ScenarioValue
{
    private const double NumberTolerance = 1e-6;

    public static bool TryNumber(string s, out double value) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// Only these exact lower-case words count, the same ones Show writes.
    /// </summary>
    public static bool TryBool(string s, out bool value)
    {
        if (s == "true") { value = true; return true; }
        if (s == "false") { value = false; return true; }
        value = false;
        return false;
    }

    /// <summary>Numbers compare by value, booleans as booleans, anything else as its exact text.</summary>
    public static bool Matches(object? actual, string expected, out string shown)
    {
        shown = Show(actual);
        switch (actual)
        {
            case bool b:
                return TryBool(expected, out bool eb) && b == eb;
            case sbyte or byte or short or ushort or int or uint or long or ulong or float or double or decimal:
                double a = Convert.ToDouble(actual, CultureInfo.InvariantCulture);
                // The margin grows with the expected value: 0.000001 up to 1, but 1 for an
                // expected 1000000.
                return TryNumber(expected, out double e) && Math.Abs(a - e) <= NumberTolerance * Math.Max(1, Math.Abs(e));
            case Enum en:
                // An enum matches by its name or by its underlying number.
                return expected == en.ToString() || (TryNumber(expected, out double ev) && Convert.ToInt64(en, CultureInfo.InvariantCulture) == (long)ev);
            default:
                // Null ends up here, so it matches the word null.
                return shown == expected;
        }
    }

    public static string Show(object? value) => value switch
    {
        null => "null",
        bool b => b ? "true" : "false",
        SceneObject o => o.Name,
        Component c => c.Owner?.Name ?? c.GetType().Name,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
