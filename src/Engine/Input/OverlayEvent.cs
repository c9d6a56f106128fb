using System.Numerics;

namespace HeavyHaul.Engine.Input;

/// <summary>A pointer event of frame step 8: position and movement in window pixels (y down).</summary>
public readonly record struct OverlayEvent(OverlayEventType Type, Vector2 Position, Vector2 Delta);
