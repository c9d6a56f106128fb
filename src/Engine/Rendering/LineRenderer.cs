using System.Numerics;

namespace HeavyHaul.Engine.Rendering;

/// <summary>
/// A line through points, drawn as a ribbon that faces the camera (the route guide line). Points are
/// in world space by default, or relative to the object when <see cref="UseWorldSpace"/> is false.
/// </summary>
public sealed class LineRenderer : Component, IReservesRoom
{
    private Vector3[] _points = new Vector3[8];
    private int _count;
    private float _width = 0.5f;

    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Width in metres; negative or NaN reads as 0 (nothing drawn).</summary>
    public float Width
    {
        get => _width;
        set => _width = float.IsFinite(value) && value > 0 ? value : 0f;
    }

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Null draws the plain colour; a material's texture repeats along the line, one tile per width.</summary>
    public Material? Material { get; set; }

    /// <summary>Number of points; growing keeps the old ones and adds points at the origin.</summary>
    public int PositionCount
    {
        get => _count;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), "a line cannot have fewer than 0 points");
            Ensure(value);
            for (int i = _count; i < value; i++) _points[i] = Vector3.Zero;
            _count = value;
        }
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        return _points[index];
    }

    public void SetPosition(int index, Vector3 point)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), $"point {index} of a line of {_count}");
        _points[index] = point;
    }

    /// <summary>Replaces every point in one call (the point count becomes the span's length).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        Ensure(points.Length);
        points.CopyTo(_points);
        _count = points.Length;
    }

    public ReadOnlySpan<Vector3> Positions => new(_points, 0, _count);

    internal int RenderIndex = -1;

    private DrawnPose? _pose;

    /// <summary>The world matrix that points in the object's space are drawn with this frame (moves smoothly with a physics body).</summary>
    public Matrix4x4 DrawnMatrix => (_pose ??= new DrawnPose(this)).WorldMatrix;

    private void Ensure(int n)
    {
        if (n <= _points.Length) return;
        Array.Resize(ref _points, Math.Max(n, _points.Length * 2));
    }

    void IReservesRoom.ReserveRoom(int build) => RenderWorld.Of(Runtime).ReserveLine(build);

    protected internal override void OnActivate() => RenderWorld.Of(Runtime).AddLine(this);

    protected internal override void OnDeactivate() => RenderWorld.Of(Runtime).RemoveLine(this);
}
