namespace HeavyHaul.Engine.Core;

/// <summary>
/// Which of the repeating steps a component type has code for. Most components (renderers, colliders)
/// have none, and calling their empty steps was most of a level's frame: the runtime keeps a list for
/// each step of the components that define it.
/// </summary>
[Flags]
internal enum ComponentSteps
{
    None = 0,
    FixedStep = 1,
    Frame = 2,
    AfterFrame = 4,
    OverlayEvents = 8,
}
