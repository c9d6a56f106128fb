/*
 * A sphere cannot stretch unevenly, so the shape and its extents both scale the radius by the
 * largest axis.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace HeavyHaul.Engine.Physics;

public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            // NaN > 0 is false, so the negated test refuses NaN too.
            if (!(value > 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "a sphere needs a positive radius");
            _radius = value;
            Changed();
        }
    }

    private static float Largest(Vector3 s) => MathF.Max(s.X, MathF.Max(s.Y, s.Z));

    /// <summary>
    /// Radius 0.5 at scale (1, 3, 2) gives 1.5.
    /// </summary>
    internal override RigidBodyShape CreateShape(Vector3 scale) => new SphereShape(_radius * Largest(scale));

    internal override Vector3 HalfExtents(Vector3 scale) => new(_radius * Largest(scale));
}
