namespace HeavyHaul.Engine.Physics;

/// <summary>An unordered pair of colliders, keyed by their ids (smaller first).</summary>
internal readonly record struct ColliderPair(int A, int B)
{
    public static ColliderPair Of(Collider x, Collider y) =>
        x.Id < y.Id ? new ColliderPair(x.Id, y.Id) : new ColliderPair(y.Id, x.Id);
}
