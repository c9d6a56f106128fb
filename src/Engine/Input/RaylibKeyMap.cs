/*
 * Builds one table, at type initialisation, that pairs each listed key with its raylib code and,
 * where a second physical key counts as the same, an alternative code.
 */
namespace HeavyHaul.Engine.Input;

/// <summary>Our keys and the raylib key codes that press them (raylib letters are upper-case ASCII).</summary>
internal static class RaylibKeyMap
{
    /// <summary>
    /// AltCode is 0 in rows that have no second code.
    /// </summary>
    public static readonly (Key Key, int Code, int AltCode)[] Pairs = Build();

    private static (Key, int, int)[] Build()
    {
        var list = new List<(Key, int, int)>();
        // The cast needs Key's letters to hold lower-case ASCII values: 'a' is 97 and pairs with
        // code 65.
        for (char c = 'a'; c <= 'z'; c++) list.Add(((Key)c, char.ToUpperInvariant(c), 0));
        // Relies on D0 to D9 being consecutive in Key; d = 7 gives codes 55 and 327.
        for (int d = 0; d <= 9; d++) list.Add((Key.D0 + d, '0' + d, 320 + d)); // keypad digits too
        list.Add((Key.Space, 32, 0));
        list.Add((Key.Escape, 256, 0));
        list.Add((Key.Enter, 257, 335)); // keypad Enter
        list.Add((Key.Tab, 258, 0));
        list.Add((Key.Backspace, 259, 0));
        list.Add((Key.Insert, 260, 0));
        list.Add((Key.Delete, 261, 0));
        list.Add((Key.Right, 262, 0));
        list.Add((Key.Left, 263, 0));
        list.Add((Key.Down, 264, 0));
        list.Add((Key.Up, 265, 0));
        list.Add((Key.PageUp, 266, 0));
        list.Add((Key.PageDown, 267, 0));
        list.Add((Key.Home, 268, 0));
        list.Add((Key.End, 269, 0));
        // Needs twelve consecutive Key values from F1; f = 11 gives 301.
        for (int f = 0; f < 12; f++) list.Add((Key.F1 + f, 290 + f, 0));
        list.Add((Key.LeftShift, 340, 0));
        list.Add((Key.LeftControl, 341, 0));
        list.Add((Key.LeftAlt, 342, 0));
        list.Add((Key.RightShift, 344, 0));
        list.Add((Key.RightControl, 345, 0));
        list.Add((Key.RightAlt, 346, 0));
        return list.ToArray();
    }
}
