using System.Numerics;

namespace HeavyHaul.Engine.Navigation;

/// <summary>Snaps corners that lie within a tolerance of an earlier corner onto it, so shared edges match exactly.</summary>
internal sealed class VertexWelder
{
    private readonly float _tolerance2;
    private readonly float _cell;
    private readonly Dictionary<(long, long, long), int> _firstInCell = new();
    private readonly List<Vector3> _points = new();
    private readonly List<int> _nextInCell = new();

    public VertexWelder(float tolerance)
    {
        _tolerance2 = tolerance * tolerance;
        // With cells as large as the tolerance, every match lies in the 27 cells around a point.
        _cell = MathF.Max(tolerance, 1e-4f);
    }

    public Vector3 Weld(Vector3 p)
    {
        long cx = (long)Math.Floor(p.X / _cell), cy = (long)Math.Floor(p.Y / _cell), cz = (long)Math.Floor(p.Z / _cell);
        int best = -1;
        float bestD2 = float.PositiveInfinity;
        for (long x = cx - 1; x <= cx + 1; x++)
            for (long y = cy - 1; y <= cy + 1; y++)
                for (long z = cz - 1; z <= cz + 1; z++)
                {
                    if (!_firstInCell.TryGetValue((x, y, z), out int i)) continue;
                    for (; i >= 0; i = _nextInCell[i])
                    {
                        float d2 = Vector3.DistanceSquared(_points[i], p);
                        if (d2 <= _tolerance2 && d2 < bestD2)
                        {
                            best = i;
                            bestD2 = d2;
                        }
                    }
                }
        if (best >= 0) return _points[best];

        var key = (cx, cy, cz);
        _nextInCell.Add(_firstInCell.TryGetValue(key, out int head) ? head : -1);
        _firstInCell[key] = _points.Count;
        _points.Add(p);
        return p;
    }
}
