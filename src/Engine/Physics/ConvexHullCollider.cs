using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HeavyHaul.Engine.Physics;

/// <summary>The convex hull of a set of points given in the object's space (around <see cref="Collider.Center"/>).</summary>
public sealed class ConvexHullCollider : Collider
{
    private Vector3[] _points =
    {
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, -0.5f),
        new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, 0.5f),
    };

    /// <summary>At least four points that span a volume.</summary>
    public Vector3[] Points
    {
        get => _points;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length < 4) throw new ArgumentException("a convex hull needs at least four points", nameof(value));
            foreach (var p in value)
                if (!float.IsFinite(p.X + p.Y + p.Z)) throw new ArgumentException("a convex hull's points must be finite", nameof(value));
            _points = (Vector3[])value.Clone();
            Changed();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var pts = new JVector[_points.Length];
        for (int i = 0; i < pts.Length; i++) pts[i] = (_points[i] * scale).ToJ();
        var shape = new PointCloudShape(pts);
        // Keep the points where they were given rather than around their centroid.
        shape.Shift = JVector.Zero;
        shape.UpdateShape();
        return shape;
    }

    internal override Vector3 HalfExtents(Vector3 scale)
    {
        var max = Vector3.Zero;
        foreach (var p in _points) max = Vector3.Max(max, Vector3.Abs(p * scale));
        return max;
    }
}
