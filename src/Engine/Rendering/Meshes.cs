using System.Collections.Concurrent;
using System.Numerics;

namespace HeavyHaul.Engine.Rendering;

/// <summary>
/// The shapes the world is made of. Each shape and size is built once and shared: asking twice for a
/// 2 x 1 x 4 box gives the same mesh, so renderers of it batch and draw instanced. All shapes are
/// centred on the origin, except the plane, which lies in y = 0 facing up.
/// </summary>
public static class Meshes
{
    public const int DefaultSides = 12;

    private readonly record struct Key(string Shape, float A, float B, float C, int D);

    private static readonly ConcurrentDictionary<Key, Mesh> s_cache = new();
    private static readonly ConcurrentDictionary<string, Mesh> s_named = new(StringComparer.Ordinal);

    /// <summary>How many shapes have been built (tests check that repeats share).</summary>
    public static int CachedCount => s_cache.Count + s_named.Count;

    public static Mesh Box(Vector3 size) =>
        s_cache.GetOrAdd(new Key("box", size.X, size.Y, size.Z, 0), k => WithUnit(BuildBox(new Vector3(k.A, k.B, k.C)), new Vector3(k.A, k.B, k.C), () => Box(1, 1, 1), false));

    public static Mesh Box(float x, float y, float z) => Box(new Vector3(x, y, z));

    /// <summary>Upright cylinder (axis Y) of the given radius and height; sides smooth, caps flat.</summary>
    public static Mesh Cylinder(float radius, float height, int sides = DefaultSides)
    {
        CheckSides(sides);
        return s_cache.GetOrAdd(new Key("cylinder", radius, height, 0, sides),
            k => WithUnit(BuildCylinder(k.A, k.B, k.D), new Vector3(k.A, k.B, k.A), () => Cylinder(1, 1, k.D), true));
    }

    // A shape too thin along an axis keeps its own mesh: stretched from size one, its normals would vanish.
    private static Mesh WithUnit(Mesh mesh, Vector3 scale, Func<Mesh> unit, bool keepsTexture)
    {
        if (scale == Vector3.One || MathF.Min(scale.X, MathF.Min(scale.Y, scale.Z)) < 1e-3f || !float.IsFinite(scale.X + scale.Y + scale.Z)) return mesh;
        mesh.Unit = unit();
        mesh.UnitScale = scale;
        mesh.UnitKeepsTexture = keepsTexture;
        return mesh;
    }

    /// <summary>Upright cone, base at -height/2, tip at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int sides = DefaultSides)
    {
        CheckSides(sides);
        return s_cache.GetOrAdd(new Key("cone", radius, height, 0, sides), k => BuildCone(k.A, k.B, k.D));
    }

    /// <summary>Low-poly sphere: <paramref name="rings"/> bands of <paramref name="segments"/> faces.</summary>
    public static Mesh Sphere(float radius, int rings = 6, int segments = 10)
    {
        if (rings < 2) throw new ArgumentOutOfRangeException(nameof(rings), "a sphere needs at least 2 rings");
        CheckSides(segments);
        return s_cache.GetOrAdd(new Key("sphere", radius, 0, rings, segments), k => BuildSphere(k.A, (int)k.C, k.D));
    }

    /// <summary>A flat rectangle in y = 0 facing up; texture coordinates repeat <paramref name="uvRepeat"/> times.</summary>
    public static Mesh Plane(float width, float depth, float uvRepeat = 1f) =>
        s_cache.GetOrAdd(new Key("plane", width, depth, uvRepeat, 0), k => BuildPlane(k.A, k.B, k.C));

    /// <summary>A mesh of the caller's own, built once under <paramref name="key"/> and shared after.</summary>
    public static Mesh Named(string key, Func<Mesh> build) => s_named.GetOrAdd(key, _ => build());

    /// <summary>
    /// A custom mesh from triangles (three indices each, counter-clockwise seen from the front).
    /// Flat: every triangle gets its own face normal. Smooth: normals are averaged where triangles share a vertex.
    /// </summary>
    public static Mesh FromTriangles(string name, IReadOnlyList<Vector3> positions, IReadOnlyList<int> triangles,
        IReadOnlyList<Vector2>? uvs = null, bool smooth = false)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(triangles);
        if (triangles.Count % 3 != 0) throw new ArgumentException($"{triangles.Count} indices is not a whole number of triangles", nameof(triangles));
        if (uvs is not null && uvs.Count != positions.Count) throw new ArgumentException("one texture coordinate per position is needed", nameof(uvs));
        for (int i = 0; i < triangles.Count; i++)
            if ((uint)triangles[i] >= (uint)positions.Count)
                throw new ArgumentException($"index {triangles[i]} at {i} is outside the {positions.Count} positions", nameof(triangles));
        for (int i = 0; i < positions.Count; i++)
            if (!float.IsFinite(positions[i].X) || !float.IsFinite(positions[i].Y) || !float.IsFinite(positions[i].Z))
                throw new ArgumentException($"position {i} is not a finite point", nameof(positions));

        var b = new MeshBuilder();
        if (!smooth)
        {
            if (triangles.Count > Mesh.MaxVertices) throw new ArgumentException($"a flat mesh holds at most {Mesh.MaxVertices / 3} triangles", nameof(triangles));
            for (int t = 0; t < triangles.Count; t += 3)
            {
                int i0 = triangles[t], i1 = triangles[t + 1], i2 = triangles[t + 2];
                b.AddFlatTriangle(positions[i0], positions[i1], positions[i2],
                    uvs?[i0] ?? Vector2.Zero, uvs?[i1] ?? Vector2.Zero, uvs?[i2] ?? Vector2.Zero);
            }
            return b.Build(name);
        }
        if (positions.Count > Mesh.MaxVertices) throw new ArgumentException($"a mesh holds at most {Mesh.MaxVertices} vertices", nameof(positions));
        var normals = new Vector3[positions.Count];
        for (int t = 0; t < triangles.Count; t += 3)
        {
            int i0 = triangles[t], i1 = triangles[t + 1], i2 = triangles[t + 2];
            // Not normalised: larger triangles weigh more in the average.
            var n = Vector3.Cross(positions[i1] - positions[i0], positions[i2] - positions[i0]);
            normals[i0] += n;
            normals[i1] += n;
            normals[i2] += n;
        }
        for (int i = 0; i < positions.Count; i++)
            b.AddVertex(positions[i], normals[i].LengthSquared() > 0 ? Vector3.Normalize(normals[i]) : MathUtil.Up, uvs?[i] ?? Vector2.Zero);
        for (int t = 0; t < triangles.Count; t += 3) b.AddTriangle(triangles[t], triangles[t + 1], triangles[t + 2]);
        return b.Build(name);
    }

    private static void CheckSides(int sides)
    {
        if (sides < 3 || sides > 256) throw new ArgumentOutOfRangeException(nameof(sides), "between 3 and 256 sides");
    }

    private static Mesh BuildBox(Vector3 size)
    {
        var h = size * 0.5f;
        var b = new MeshBuilder();
        // Each face counter-clockwise seen from outside; texture coordinates in metres so crates tile alike.
        b.AddQuad(new(-h.X, -h.Y, h.Z), new(h.X, -h.Y, h.Z), new(h.X, h.Y, h.Z), new(-h.X, h.Y, h.Z), new(size.X, size.Y));   // +Z
        b.AddQuad(new(h.X, -h.Y, -h.Z), new(-h.X, -h.Y, -h.Z), new(-h.X, h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(size.X, size.Y)); // -Z
        b.AddQuad(new(h.X, -h.Y, h.Z), new(h.X, -h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(h.X, h.Y, h.Z), new(size.Z, size.Y));   // +X
        b.AddQuad(new(-h.X, -h.Y, -h.Z), new(-h.X, -h.Y, h.Z), new(-h.X, h.Y, h.Z), new(-h.X, h.Y, -h.Z), new(size.Z, size.Y)); // -X
        b.AddQuad(new(-h.X, h.Y, h.Z), new(h.X, h.Y, h.Z), new(h.X, h.Y, -h.Z), new(-h.X, h.Y, -h.Z), new(size.X, size.Z));   // +Y
        b.AddQuad(new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(h.X, -h.Y, h.Z), new(-h.X, -h.Y, h.Z), new(size.X, size.Z)); // -Y
        return b.Build($"box {size.X}x{size.Y}x{size.Z}");
    }

    private static Vector3 Ring(float angle, float radius, float y) => new(MathF.Cos(angle) * radius, y, -MathF.Sin(angle) * radius);

    private static Mesh BuildCylinder(float radius, float height, int sides)
    {
        var b = new MeshBuilder();
        float h = height * 0.5f;
        float step = MathF.Tau / sides;
        // Sides: one column of two vertices per edge, the seam doubled so the texture wraps once.
        int first = b.VertexCount;
        for (int i = 0; i <= sides; i++)
        {
            float a = i * step;
            var n = Ring(a, 1f, 0f);
            float u = (float)i / sides;
            b.AddVertex(Ring(a, radius, -h), n, new Vector2(u, 1));
            b.AddVertex(Ring(a, radius, h), n, new Vector2(u, 0));
        }
        for (int i = 0; i < sides; i++)
        {
            int bl = first + i * 2, tl = bl + 1, br = bl + 2, tr = bl + 3;
            b.AddTriangle(bl, br, tr);
            b.AddTriangle(bl, tr, tl);
        }
        AddCap(b, radius, h, sides, up: true);
        AddCap(b, radius, -h, sides, up: false);
        return b.Build($"cylinder r{radius} h{height} s{sides}");
    }

    private static void AddCap(MeshBuilder b, float radius, float y, int sides, bool up)
    {
        var n = up ? MathUtil.Up : -MathUtil.Up;
        float step = MathF.Tau / sides;
        int centre = b.AddVertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        for (int i = 0; i < sides; i++)
        {
            float a = i * step;
            b.AddVertex(Ring(a, radius, y), n, new Vector2(0.5f + MathF.Cos(a) * 0.5f, 0.5f + MathF.Sin(a) * 0.5f));
        }
        for (int i = 0; i < sides; i++)
        {
            int v0 = centre + 1 + i, v1 = centre + 1 + (i + 1) % sides;
            if (up) b.AddTriangle(centre, v0, v1);
            else b.AddTriangle(centre, v1, v0);
        }
    }

    private static Mesh BuildCone(float radius, float height, int sides)
    {
        var b = new MeshBuilder();
        float h = height * 0.5f;
        float step = MathF.Tau / sides;
        // Side normals lean up by the slope, so the cone shades as a cone and not as a cylinder.
        float slope = radius / height;
        for (int i = 0; i < sides; i++)
        {
            float a0 = i * step, a1 = (i + 1) * step, mid = (i + 0.5f) * step;
            var n0 = Vector3.Normalize(Ring(a0, 1f, slope));
            var n1 = Vector3.Normalize(Ring(a1, 1f, slope));
            var nTip = Vector3.Normalize(Ring(mid, 1f, slope));
            int v0 = b.AddVertex(Ring(a0, radius, -h), n0, new Vector2((float)i / sides, 1));
            int v1 = b.AddVertex(Ring(a1, radius, -h), n1, new Vector2((float)(i + 1) / sides, 1));
            int tip = b.AddVertex(new Vector3(0, h, 0), nTip, new Vector2((i + 0.5f) / sides, 0));
            b.AddTriangle(v0, v1, tip);
        }
        AddCap(b, radius, -h, sides, up: false);
        return b.Build($"cone r{radius} h{height} s{sides}");
    }

    private static Mesh BuildSphere(float radius, int rings, int segments)
    {
        var b = new MeshBuilder();
        for (int r = 0; r <= rings; r++)
        {
            float polar = MathF.PI * r / rings;
            float y = MathF.Cos(polar), ringRadius = MathF.Sin(polar);
            for (int s = 0; s <= segments; s++)
            {
                var n = Ring(MathF.Tau * s / segments, ringRadius, y);
                if (r == 0) n = MathUtil.Up;
                else if (r == rings) n = -MathUtil.Up;
                b.AddVertex(n * radius, n, new Vector2((float)s / segments, (float)r / rings));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = r * row + s, c = a + row;
                // The pole rows collapse to one point: one triangle per segment there, not two.
                if (r != 0) b.AddTriangle(a, c, a + 1);
                if (r != rings - 1) b.AddTriangle(a + 1, c, c + 1);
            }
        }
        return b.Build($"sphere r{radius} {rings}x{segments}");
    }

    private static Mesh BuildPlane(float width, float depth, float uvRepeat)
    {
        var b = new MeshBuilder();
        float w = width * 0.5f, d = depth * 0.5f;
        b.AddQuad(new(-w, 0, d), new(w, 0, d), new(w, 0, -d), new(-w, 0, -d), new Vector2(uvRepeat, uvRepeat));
        return b.Build($"plane {width}x{depth}");
    }
}
