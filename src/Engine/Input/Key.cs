/*
 * Gives each key a number that InputState uses directly as an array index, so values must stay
 * between 1 and 511; 0 is rejected there as no key.
 */
namespace HeavyHaul.Engine.Input;

/// <summary>Keyboard keys. Letters carry their lower-case character codes (A = 97, S = 115).</summary>
public enum Key
{
    None = 0,
    Backspace = 8,
    Tab = 9,
    Enter = 13,
    Escape = 27,
    Space = 32,
    D0 = 48, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    A = 97, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Delete = 127,
    Up = 273,
    Down = 274,
    Right = 275,
    Left = 276,
    Insert = 277,
    Home = 278,
    End = 279,
    PageUp = 280,
    PageDown = 281,
    /// <summary>
    /// F1 to F12 must stay consecutive, because KeyNames adds an offset to F1.
    /// </summary>
    F1 = 282, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftShift = 304,
    RightShift = 303,
    LeftControl = 306,
    RightControl = 305,
    LeftAlt = 308,
    RightAlt = 307,
}
