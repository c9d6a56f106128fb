namespace HeavyHaul.Engine.Rendering;

/// <summary>
/// What one runtime has to draw: the cameras, mesh renderers and line renderers that are active and
/// enabled right now (they add and remove themselves on activation), and the world's lighting.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<Camera> _cameras = new();
    private readonly List<MeshRenderer> _meshes = new();
    private readonly List<LineRenderer> _lines = new();
    private long _activations;
    private int _reservingFor;
    private int _meshesAhead, _linesAhead;

    /// <summary>The render world of a runtime, made on first use.</summary>
    public static RenderWorld Of(Runtime runtime) =>
        runtime.Services.GetOrAdd(static () => new RenderWorld());

    public WorldLighting Lighting { get; } = new();

    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<MeshRenderer> MeshRenderers => _meshes;
    public IReadOnlyList<LineRenderer> LineRenderers => _lines;

    /// <summary>
    /// The camera that draws the world: of the active and enabled ones (insets aside) the highest depth,
    /// and of equal depths the one switched on last. Null when there is none.
    /// </summary>
    public Camera? DrawingCamera
    {
        get
        {
            Camera? best = null;
            for (int i = 0; i < _cameras.Count; i++)
            {
                var c = _cameras[i];
                if (!c.IsActiveAndEnabled || c.IsInset) continue;
                if (best is null || c.Depth > best.Depth || (c.Depth == best.Depth && c.ActivationStamp > best.ActivationStamp)) best = c;
            }
            return best;
        }
    }

    internal void AddCamera(Camera c)
    {
        c.ActivationStamp = ++_activations;
        Add(_cameras, c, ref c.RenderIndex);
    }

    internal void RemoveCamera(Camera c) => Remove(_cameras, c, ref c.RenderIndex, (moved, i) => moved.RenderIndex = i);

    /// <summary>Goes up each time a mesh renderer joins, so drawing can get ready for what it brings.</summary>
    public int MeshVersion { get; private set; }

    internal void AddMesh(MeshRenderer r)
    {
        if (r.RenderIndex < 0) MeshVersion++;
        Add(_meshes, r, ref r.RenderIndex);
    }

    internal void RemoveMesh(MeshRenderer r) => Remove(_meshes, r, ref r.RenderIndex, (moved, i) => moved.RenderIndex = i);

    /// <summary>Makes room for one more mesh renderer hidden at the scene build numbered <paramref name="build"/>.</summary>
    internal void ReserveMesh(int build)
    {
        CountFor(build);
        _meshes.EnsureCapacity(_meshes.Count + ++_meshesAhead);
    }

    /// <summary>Makes room for one more line renderer hidden at the scene build numbered <paramref name="build"/>.</summary>
    internal void ReserveLine(int build)
    {
        CountFor(build);
        _lines.EnsureCapacity(_lines.Count + ++_linesAhead);
    }

    private void CountFor(int build)
    {
        if (build == _reservingFor) return;
        _reservingFor = build;
        _meshesAhead = _linesAhead = 0;
    }

    internal void AddLine(LineRenderer r) => Add(_lines, r, ref r.RenderIndex);

    internal void RemoveLine(LineRenderer r) => Remove(_lines, r, ref r.RenderIndex, (moved, i) => moved.RenderIndex = i);

    private static void Add<T>(List<T> list, T item, ref int index)
    {
        if (index >= 0) return;
        index = list.Count;
        list.Add(item);
    }

    // Swap with the last so removal costs the same however many there are; draw order does not matter.
    private static void Remove<T>(List<T> list, T item, ref int index, Action<T, int> setIndex)
    {
        int i = index;
        if (i < 0 || i >= list.Count || !ReferenceEquals(list[i], item)) return;
        int last = list.Count - 1;
        if (i != last)
        {
            list[i] = list[last];
            setIndex(list[i], i);
        }
        list.RemoveAt(last);
        index = -1;
    }
}
