using System.Numerics;
using HeavyHaul.Engine.Rendering.Gpu;

namespace HeavyHaul.Engine.Rendering;

/// <summary>
/// Sorts out what a camera sees this frame: renderers whose bounding sphere is outside the view
/// volume (or past the far clip) are dropped, the rest are grouped into batches by mesh and material,
/// nearest first (so software GL's early depth test skips what they hide) with the ground and other
/// wide things last, and shadow casters near
/// the camera are listed and grouped by mesh for the shadow pass. Runs without a GPU.
/// </summary>
public sealed class RenderQueue
{
    private static readonly Material s_white = Material.Plain(Rgba.White);

    private readonly Dictionary<long, DrawBatch> _byKey = new();
    private readonly List<DrawBatch> _batches = new();
    private readonly List<MeshRenderer> _casters = new();
    private readonly Dictionary<int, DrawBatch> _castersByMesh = new();
    private readonly List<DrawBatch> _casterBatches = new();

    /// <summary>This frame's batches, the one with the nearest member first.</summary>
    public IReadOnlyList<DrawBatch> Batches => _batches;

    /// <summary>The shadow casters grouped by mesh (their material does not matter to depth).</summary>
    public IReadOnlyList<DrawBatch> ShadowBatches => _casterBatches;

    /// <summary>Shadow casters within the shadow distance of the camera, visible or not.</summary>
    public IReadOnlyList<MeshRenderer> ShadowCasters => _casters;

    public int VisibleCount { get; private set; }

    /// <summary>
    /// The lowest point of what the view sees this frame (world bounds, so never above the true lowest
    /// point); +infinity when it sees nothing. A ray that sinks below it before the far clip meets the
    /// ground, so the sky need not be drawn there.
    /// </summary>
    public float LowestVisibleY { get; private set; } = float.PositiveInfinity;

    public int CulledCount { get; private set; }

    /// <summary>Where the shadow box is centred: a little ahead of the camera, where the eye looks.</summary>
    public Vector3 ShadowFocus { get; private set; }

    public void Build(RenderWorld world, in CameraView view, long frame)
    {
        for (int i = 0; i < _batches.Count; i++)
        {
            _batches[i].Clear();
            _batches[i].Listed = false;
        }
        _batches.Clear();
        for (int i = 0; i < _casterBatches.Count; i++)
        {
            _casterBatches[i].Clear();
            _casterBatches[i].Listed = false;
        }
        _casterBatches.Clear();
        _casters.Clear();
        VisibleCount = 0;
        CulledCount = 0;
        float lowest = float.PositiveInfinity;

        var lighting = world.Lighting;
        bool shadows = lighting.Shadows && lighting.ShadowDistance > 0;
        float shadowReach = MathF.Min(lighting.ShadowDistance, view.Far);
        ShadowFocus = view.Position + view.Forward * (shadowReach * 0.4f);
        // The shadow map is a square of half-side reach across the sun's rays, centred on the focus (the
        // shadow map's own axes): what lies wholly outside it (with a snapped texel or two to spare) takes no shadow.
        var sun = Vector3.Normalize(lighting.SunDirection);
        var (lightRight, lightUp) = ShadowMap.Axes(sun);
        float receiveHalf = shadowReach * 1.02f;
        var frustum = view.Frustum;

        var renderers = world.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            if (mesh is null || !r.Visible || mesh.TriangleCount == 0) continue;
            var m = r.DrawnMatrix;
            var centre = Vector3.Transform(mesh.BoundsCenter, m);
            float radius = mesh.BoundsRadius * MaxScale(m);

            // A stretched box or cylinder draws as the one of size one, with its own size in the matrix.
            var unit = mesh.Unit;
            var unitMatrix = unit is null ? m : Matrix4x4.CreateScale(mesh.UnitScale) * m;
            if (shadows && r.CastShadows && Vector3.Distance(centre, ShadowFocus) - radius <= shadowReach)
            {
                _casters.Add(r);
                var group = CasterGroupOf(unit ?? mesh);
                if (!group.Listed)
                {
                    group.Listed = true;
                    _casterBatches.Add(group);
                }
                group.Add(unitMatrix, 0f);
            }

            if (!frustum.Intersects(centre, radius))
            {
                CulledCount++;
                continue;
            }
            VisibleCount++;
            float bottom = LowestY(centre.Y, mesh, m);
            lowest = MathF.Min(lowest, bottom);
            r.LastDrawnFrame = frame;
            var material = r.Material ?? s_white;
            bool asUnit = DrawsAsUnit(mesh, material);
            bool receives = false;
            if (shadows)
            {
                var v = centre - ShadowFocus;
                receives = MathF.Abs(Vector3.Dot(v, lightRight)) - radius <= receiveHalf
                    && MathF.Abs(Vector3.Dot(v, lightUp)) - radius <= receiveHalf;
            }
            // Those that may take a shadow batch apart from those that cannot, which are drawn without the shadow taps.
            var batch = BatchOf(asUnit ? unit! : mesh, material, receives);
            if (!batch.Listed)
            {
                batch.Listed = true;
                _batches.Add(batch);
            }
            batch.Add(asUnit ? unitMatrix : m, Vector3.DistanceSquared(centre, view.Position), receives);
            if (radius > DrawBatch.BigRadius)
            {
                batch.MarkBig(centre.Y + (centre.Y - bottom));
                batch.MarkWide();
            }
        }
        _batches.Sort(s_nearestFirst);
        for (int i = 0; i < _batches.Count; i++) _batches[i].SortNearestFirst();
        LowestVisibleY = lowest;
    }

    // The bottom of the mesh's box as placed: the centre's height less the box's half height in world y.
    private static float LowestY(float centre, Mesh mesh, in Matrix4x4 m)
    {
        var half = (mesh.BoundsMax - mesh.BoundsMin) * 0.5f;
        return centre - (MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z);
    }

    // Nearest first, so software GL's early depth test skips what they hide; the big ground-like things
    // after the rest (whose pixels they mostly lie behind), the highest of them first. A cached delegate:
    // sorting through an IComparer would make a new one on every call.
    private static readonly Comparison<DrawBatch> s_nearestFirst = (a, b) =>
        a.Big != b.Big ? (a.Big ? 1 : -1)
        : a.Big ? b.BigTop.CompareTo(a.BigTop)
        : a.Nearest.CompareTo(b.Nearest);

    /// <summary>
    /// Makes the batches every renderer of the world could join, with room for all of them, so that
    /// nothing coming into view later allocates. Call after renderers joined (a scene loaded).
    /// </summary>
    public void Prepare(RenderWorld world)
    {
        var renderers = world.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is null) continue;
            var batch = BatchFor(r, false);
            batch.Reserve();
            var shadowed = BatchFor(r, true);
            if (r.Mesh.BoundsRadius * MaxScale(r.DrawnMatrix) > DrawBatch.BigRadius)
            {
                batch.MarkWide();
                shadowed.MarkWide();
            }
            // Faceted copies are made with the scene, not the first time a flat mesh comes into view.
            Facets.ToDraw(batch.Mesh, batch.Material);
            shadowed.Reserve();
            if (r.CastShadows) CasterGroupOf(r.Mesh.Unit ?? r.Mesh).Reserve();
        }
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is null) continue;
            BatchFor(r, false).CommitReserve();
            BatchFor(r, true).CommitReserve();
            if (r.CastShadows) CasterGroupOf(r.Mesh.Unit ?? r.Mesh).CommitReserve();
        }
    }

    /// <summary>Whether the batches a renderer joins work their fog out per pixel (known once <see cref="Prepare"/> has run).</summary>
    internal bool IsWide(MeshRenderer r) => r.Mesh is not null && BatchFor(r, false).Wide;

    // The batch a renderer joins when in view (the same choice as in Build).
    private DrawBatch BatchFor(MeshRenderer r, bool receives)
    {
        var mesh = r.Mesh!;
        var material = r.Material ?? s_white;
        return BatchOf(DrawsAsUnit(mesh, material) ? mesh.Unit! : mesh, material, receives);
    }

    // A box's texture is laid in metres, so a textured one keeps its own mesh; a cylinder's is not.
    private static bool DrawsAsUnit(Mesh mesh, Material material) =>
        mesh.Unit is not null && (material.Texture is null || mesh.UnitKeepsTexture);

    private DrawBatch BatchOf(Mesh mesh, Material material, bool receives)
    {
        long key = ((long)mesh.Id << 32) | ((uint)material.Id << 1) | (receives ? 1u : 0u);
        if (!_byKey.TryGetValue(key, out var batch))
        {
            batch = new DrawBatch(mesh, material);
            _byKey.Add(key, batch);
        }
        return batch;
    }

    private DrawBatch CasterGroupOf(Mesh mesh)
    {
        if (!_castersByMesh.TryGetValue(mesh.Id, out var group))
        {
            group = new DrawBatch(mesh, s_white);
            _castersByMesh.Add(mesh.Id, group);
        }
        return group;
    }

    /// <summary>The largest axis scale of a world matrix, so a stretched object's sphere still covers it.</summary>
    internal static float MaxScale(in Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }
}
