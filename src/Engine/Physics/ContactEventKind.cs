/*
 * Selects the component callback that Report calls for an event.
 */
namespace HeavyHaul.Engine.Physics;

internal enum ContactEventKind
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
}
