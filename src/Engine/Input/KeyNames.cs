/*
 * Resolves a name in stages: a single character by its code, F1 to F12 by number, and anything
 * longer by its enum name.
 */
namespace HeavyHaul.Engine.Input;

/// <summary>Reads key names as scenarios write them: letters, digits, Space, Enter, F1 to F12 (any case).</summary>
public static class KeyNames
{
    public static bool TryParse(string name, out Key key)
    {
        key = Key.None;
        if (string.IsNullOrEmpty(name)) return false;
        if (name.Length == 1)
        {
            char c = char.ToLowerInvariant(name[0]);
            if (c is >= 'a' and <= 'z') { key = (Key)c; return true; }
            if (c is >= '0' and <= '9') { key = (Key)c; return true; }
            return false;
        }
        if (name.Length is 2 or 3 && (name[0] == 'F' || name[0] == 'f') && int.TryParse(name.AsSpan(1), out int f) && f is >= 1 and <= 12)
        {
            // "F12" gives 282 + 11 = 293, which is F12.
            key = Key.F1 + (f - 1);
            return true;
        }
        if (name.StartsWith('D') && name.Length == 2) return false;
        // Enum.TryParse also accepts numbers, so "97" would read as A without the last check.
        return Enum.TryParse(name, ignoreCase: true, out key) && key != Key.None && Enum.IsDefined(key) && !int.TryParse(name, out _);
    }
}
