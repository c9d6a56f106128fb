using System.Numerics;

namespace HeavyHaul.Engine.Rendering;

/// <summary>
/// Whether drawn meshes stand between two points: a line of sight against the triangles themselves (not
/// colliders), so a roof or canopy with no body counts and an invisible wall does not. Each renderer's
/// box is tried first, in the mesh's own space, and its triangles only when the segment crosses the box.
/// Load the renderers once with <see cref="Add"/>; the poses are read then.
/// </summary>
public sealed class MeshRaycast
{
    private readonly List<(Mesh Mesh, Matrix4x4 ToLocal, Vector3 Min, Vector3 Max, SceneObject Owner)> _items = new();

    public int Count => _items.Count;

    /// <summary>
    /// Adds every active, shown renderer under <paramref name="root"/> (itself included), at its pose now;
    /// with a <paramref name="radius"/>, only those whose box comes that near <paramref name="near"/>.
    /// </summary>
    public void Add(SceneObject root, Vector3 near = default, float radius = float.PositiveInfinity)
    {
        _found.Clear();
        root.GetComponentsInChildren(_found);
        for (int i = 0; i < _found.Count; i++) Add(_found[i], near, radius);
        _found.Clear();
    }

    /// <summary>Makes room for the renderers under these roots (hidden ones too), so that loading them later makes no storage.</summary>
    public void Reserve(IReadOnlyList<SceneObject> roots)
    {
        int count = 0;
        for (int i = 0; i < roots.Count; i++)
        {
            _found.Clear();
            roots[i].GetComponentsInChildren(_found, includeInactive: true);
            count += _found.Count;
            _found.Clear();
        }
        _items.EnsureCapacity(count);
        _found.EnsureCapacity(count);
    }

    // The renderers of the root being added, kept between calls.
    private readonly List<MeshRenderer> _found = new();

    public void Add(MeshRenderer renderer, Vector3 near = default, float radius = float.PositiveInfinity)
    {
        if (renderer.Mesh is not { TriangleCount: > 0 } mesh || !renderer.IsActiveAndEnabled || !renderer.Visible) return;
        var toWorld = renderer.Transform.WorldMatrix;
        if (!Matrix4x4.Invert(toWorld, out var toLocal)) return;
        // The world box round the mesh's own box, for a quick first test.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var c = new Vector3((i & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X, (i & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y, (i & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
            var w = Vector3.Transform(c, toWorld);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        if (Vector3.DistanceSquared(Vector3.Clamp(near, min, max), near) > radius * radius) return;
        _items.Add((mesh, toLocal, min, max, renderer.Owner));
    }

    public void Clear() => _items.Clear();

    /// <summary>The object of the first mesh found between the two points (either side of its triangles), or null when the way is clear.</summary>
    public SceneObject? Between(Vector3 from, Vector3 to)
    {
        foreach (var item in _items)
        {
            if (!SegmentHitsBox(from, to, item.Min, item.Max)) continue;
            var a = Vector3.Transform(from, item.ToLocal);
            var b = Vector3.Transform(to, item.ToLocal);
            if (!SegmentHitsBox(a, b, item.Mesh.BoundsMin, item.Mesh.BoundsMax)) continue;
            if (HitsTriangle(item.Mesh, a, b - a)) return item.Owner;
        }
        return null;
    }

    // Slabs, with the box grown a hair so flat meshes (a plane, a sign) keep a thickness.
    private static bool SegmentHitsBox(Vector3 a, Vector3 b, Vector3 min, Vector3 max)
    {
        const float Grow = 1e-3f;
        float t0 = 0f, t1 = 1f;
        var d = b - a;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = a[axis], v = d[axis], lo = min[axis] - Grow, hi = max[axis] + Grow;
            if (MathF.Abs(v) < 1e-9f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float n = (lo - o) / v, f = (hi - o) / v;
            if (n > f) (n, f) = (f, n);
            t0 = MathF.Max(t0, n);
            t1 = MathF.Min(t1, f);
            if (t0 > t1) return false;
        }
        return true;
    }

    // Möller-Trumbore over the segment a + t d, t in [0, 1], both faces.
    private static bool HitsTriangle(Mesh mesh, Vector3 a, Vector3 d)
    {
        var p = mesh.Positions;
        var idx = mesh.Indices;
        for (int i = 0; i + 2 < idx.Count; i += 3)
        {
            var v0 = p[idx[i]];
            var e1 = p[idx[i + 1]] - v0;
            var e2 = p[idx[i + 2]] - v0;
            var h = Vector3.Cross(d, e2);
            float det = Vector3.Dot(e1, h);
            if (MathF.Abs(det) < 1e-12f) continue;
            float inv = 1f / det;
            var s = a - v0;
            float u = Vector3.Dot(s, h) * inv;
            if (u < 0f || u > 1f) continue;
            var q = Vector3.Cross(s, e1);
            float v = Vector3.Dot(d, q) * inv;
            if (v < 0f || u + v > 1f) continue;
            float t = Vector3.Dot(e2, q) * inv;
            if (t >= 0f && t <= 1f) return true;
        }
        return false;
    }
}
