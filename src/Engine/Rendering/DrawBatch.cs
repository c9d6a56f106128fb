using System.Numerics;

namespace HeavyHaul.Engine.Rendering;

/// <summary>The visible renderers of one mesh and material this frame: drawn in one instanced call when there are enough.</summary>
public sealed class DrawBatch
{
    private Matrix4x4[] _world = new Matrix4x4[16];
    private float[] _distance = new float[16];

    internal DrawBatch(Mesh mesh, Material material)
    {
        Mesh = mesh;
        Material = material;
    }

    public Mesh Mesh { get; }
    public Material Material { get; }
    public int Count { get; private set; }

    /// <summary>World matrices of this frame's members (System.Numerics form).</summary>
    public ReadOnlySpan<Matrix4x4> WorldMatrices => new(_world, 0, Count);

    /// <summary>Squared distance from the eye to the nearest member's centre this frame.</summary>
    public float Nearest { get; private set; } = float.PositiveInfinity;

    /// <summary>
    /// Whether any member reaches into the shadow map's box this frame. A batch wholly outside it can
    /// take no shadow, so it is drawn with the plain variant and spares every pixel the shadow taps.
    /// </summary>
    public bool Shadowed { get; private set; }

    /// <summary>
    /// Whether a member spreads wider than <see cref="BigRadius"/> (the ground, a yard, the water): such
    /// things lie behind nearly everything else, so they are drawn after it.
    /// </summary>
    public bool Big { get; private set; }

    /// <summary>The highest top of the big members this frame (the higher of two flat slabs covers the lower).</summary>
    public float BigTop { get; private set; } = float.NegativeInfinity;

    public const float BigRadius = 60f;

    /// <summary>
    /// Whether any renderer of this batch may spread wider than <see cref="BigRadius"/>, now or since
    /// the scene was prepared: its triangles may reach from near the eye to far off, so their fog is
    /// worked out per pixel. It stays set, so the batch keeps its shader from frame to frame.
    /// </summary>
    public bool Wide { get; private set; }

    internal void MarkWide() => Wide = true;

    internal bool Listed;

    private int _reserving;

    // Counted over all renderers first, then the room is made once.
    internal void Reserve() => _reserving++;

    internal void CommitReserve()
    {
        if (_reserving > _world.Length)
        {
            Array.Resize(ref _world, _reserving);
            Array.Resize(ref _distance, _reserving);
        }
        _reserving = 0;
    }

    internal void Clear()
    {
        Count = 0;
        Nearest = float.PositiveInfinity;
        Shadowed = false;
        Big = false;
        BigTop = float.NegativeInfinity;
    }

    internal void MarkBig(float top)
    {
        Big = true;
        if (top > BigTop) BigTop = top;
    }

    internal void Add(in Matrix4x4 world, float distanceSquared, bool shadowed = false)
    {
        Shadowed |= shadowed;
        if (distanceSquared < Nearest) Nearest = distanceSquared;
        // Grows only while a scene fills up; once it has, drawing allocates nothing.
        if (Count == _world.Length)
        {
            Array.Resize(ref _world, _world.Length * 2);
            Array.Resize(ref _distance, _world.Length);
        }
        _distance[Count] = distanceSquared;
        _world[Count++] = world;
    }

    /// <summary>
    /// Puts the members nearest first: one instanced call draws them in order, so the near ones fill
    /// the depth buffer and software GL's early depth test spares the pixels of the far ones they hide.
    /// </summary>
    internal void SortNearestFirst()
    {
        if (Count > 1) Array.Sort(_distance, _world, 0, Count);
    }
}
