/*
 * Keeps a validated box size and, on a change, has the base class rebuild the registered volume
 * from it.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace HeavyHaul.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full lengths along the object's axes).</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            // The comparisons are negated so that NaN, which fails them all, is refused too.
            if (!(value.X > 0 && value.Y > 0 && value.Z > 0) || !float.IsFinite(value.X + value.Y + value.Z))
                throw new ArgumentOutOfRangeException(nameof(value), value, "a box needs a positive, finite size");
            _size = value;
            Changed();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = _size * scale;
        return new BoxShape(s.X, s.Y, s.Z);
    }

    /// <summary>
    /// Size (2, 4, 6) at scale 1 gives (1, 2, 3).
    /// </summary>
    internal override Vector3 HalfExtents(Vector3 scale) => _size * scale * 0.5f;
}
