/*
 * Sent through AppStateChanged, which the simulated network raises when the window's foreground
 * changes.
 */
namespace HeavyHaul.Game.platform;

public enum AppState
{
    Background,
    Foreground,
}
