using System.Numerics;

namespace HeavyHaul.Vehicle;

/// <summary>
/// One leg of a rig's route on the plan: forward, the points are for the tractor's rear axle; in reverse
/// they are for the trailer's axle group, which leads when backing.
/// </summary>
public sealed class RigLeg
{
    public RigLeg(bool reverse, IEnumerable<Vector2> points)
    {
        Reverse = reverse;
        Points = points.ToArray();
        if (Points.Length == 0) throw new ArgumentException("a leg needs at least one point", nameof(points));
        foreach (var p in Points)
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) throw new ArgumentException($"a leg's point is not a number: {p}", nameof(points));
    }

    public bool Reverse { get; }

    public Vector2[] Points { get; }

    public Vector2 End => Points[^1];

    /// <summary>The way the leg runs at its end.</summary>
    public Vector2 EndDirection(Vector2 from)
    {
        var before = Points.Length > 1 ? Points[^2] : from;
        var d = End - before;
        return d.LengthSquared() > 1e-6f ? Vector2.Normalize(d) : new Vector2(0, -1);
    }
}
