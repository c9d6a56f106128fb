/*
 * Tells handlers which stage of a game-owned pointer press an OverlayEvent reports.
 */
namespace HeavyHaul.Engine.Input;

public enum OverlayEventType
{
    Press,
    /// <summary>
    /// Sent only when a held pointer moved, not in the press's own frame.
    /// </summary>
    Drag,
    Release,
}
