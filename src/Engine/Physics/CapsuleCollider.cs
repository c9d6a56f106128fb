/*
 * Turns a radius and a full height into a solver capsule and matching half extents, both through
 * ScaledRadius so they agree under uneven scale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace HeavyHaul.Engine.Physics;

/// <summary>A capsule standing along the object's Y axis; <see cref="Height"/> includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value > 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "a capsule needs a positive radius");
            _radius = value;
            Changed();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            if (!(value > 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "a capsule needs a positive height");
            _height = value;
            Changed();
        }
    }

    /// <summary>
    /// The cross-section must stay round, so the wider of X and Z wins: 0.5 at scale (2, 1, 3)
    /// gives 1.5.
    /// </summary>
    private float ScaledRadius(Vector3 scale) => _radius * MathF.Max(scale.X, scale.Z);

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        float r = ScaledRadius(scale);
        // The shape takes the straight part without caps: 2 - 2 * 0.5 = 1 by default, and 0, a
        // sphere, when the height is too small.
        return new CapsuleShape(r, MathF.Max(0f, _height * scale.Y - 2f * r));
    }

    internal override Vector3 HalfExtents(Vector3 scale)
    {
        float r = ScaledRadius(scale);
        // Never less than the radius, as for that sphere.
        return new Vector3(r, MathF.Max(r, _height * scale.Y * 0.5f), r);
    }
}
