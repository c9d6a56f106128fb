namespace HeavyHaul.Engine.Physics;

/// <summary>A report waiting to be delivered after the step, once the pair sets are settled.</summary>
internal readonly record struct ContactEvent(ContactEventKind Kind, Collider A, Collider B);
