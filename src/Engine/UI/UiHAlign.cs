/*
 * Horizontal alignment choices; Left has value 0, so it is the default.
 */
namespace HeavyHaul.Engine.UI;

public enum UiHAlign
{
    Left,
    Center,
    Right,
}
