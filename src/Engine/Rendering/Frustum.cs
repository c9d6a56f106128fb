using System.Numerics;

namespace HeavyHaul.Engine.Rendering;

/// <summary>The six planes of a camera's view volume, normals pointing in; spheres are tested against it.</summary>
public readonly struct Frustum
{
    private readonly Plane _left, _right, _bottom, _top, _near, _far;

    private Frustum(Plane l, Plane r, Plane b, Plane t, Plane n, Plane f)
    {
        _left = Plane.Normalize(l);
        _right = Plane.Normalize(r);
        _bottom = Plane.Normalize(b);
        _top = Plane.Normalize(t);
        _near = Plane.Normalize(n);
        _far = Plane.Normalize(f);
    }

    /// <summary>From a view-projection matrix in System.Numerics' row-vector form with depth 0..1.</summary>
    public static Frustum FromViewProjection(in Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum(P(c4 + c1), P(c4 - c1), P(c4 + c2), P(c4 - c2), P(c3), P(c4 - c3));
    }

    private static Plane P(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>True when any part of the sphere may be inside.</summary>
    public bool Intersects(Vector3 centre, float radius) =>
        Inside(_left, centre, radius) && Inside(_right, centre, radius) && Inside(_near, centre, radius)
        && Inside(_far, centre, radius) && Inside(_bottom, centre, radius) && Inside(_top, centre, radius);

    private static bool Inside(in Plane p, Vector3 c, float r) => Vector3.Dot(p.Normal, c) + p.D >= -r;
}
