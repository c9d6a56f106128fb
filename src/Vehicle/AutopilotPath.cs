using System.Numerics;
using HeavyHaul.Engine.Navigation;

namespace HeavyHaul.Vehicle;

/// <summary>
/// The line the autopilot follows: from where the truck stands through each waypoint in order, with
/// the corners of the navigation mesh between them where a mesh is given. Knows which of its points
/// are the route's waypoints and how far along the line each point lies. Built once per route, so
/// following it allocates nothing.
/// </summary>
public sealed class AutopilotPath
{
    private readonly Vector3[] _points;
    private readonly float[] _along;
    private readonly int[] _waypointPoint;
    private readonly Vector3[] _waypoints;
    private readonly bool[] _backwards;

    private AutopilotPath(List<Vector3> points, List<int> waypointPoint, Vector3[] waypoints, bool[] backwards)
    {
        _backwards = backwards;
        _points = points.ToArray();
        _waypointPoint = waypointPoint.ToArray();
        _waypoints = waypoints;
        _along = new float[_points.Length];
        for (int i = 1; i < _points.Length; i++) _along[i] = _along[i - 1] + PlanDistance(_points[i - 1], _points[i]);
    }

    /// <summary>
    /// The line from <paramref name="start"/> through <paramref name="waypoints"/>. With a mesh each leg
    /// follows its shortest path, its corners moved up to <paramref name="clearance"/> metres out from the
    /// edge they turn round (as far as the mesh allows), so a long rig does not cut across the inside of
    /// a bend; a leg the mesh cannot join (separate pieces of ground) is driven straight and counted in
    /// <paramref name="unjoinedLegs"/>. Where <paramref name="backwards"/> is true for a waypoint, the leg
    /// that ends there is driven in reverse (backing into a parking place).
    /// </summary>
    /// <exception cref="ArgumentException">No waypoints, or a point that is not made of finite numbers.</exception>
    public static AutopilotPath Build(Vector3 start, IReadOnlyList<Vector3> waypoints, NavMesh? mesh, out int unjoinedLegs,
        float clearance = 0f, IReadOnlyList<bool>? backwards = null)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        if (waypoints.Count == 0) throw new ArgumentException("A route needs at least one waypoint.", nameof(waypoints));
        RequireFinite(start, "start", nameof(start));
        for (int k = 0; k < waypoints.Count; k++) RequireFinite(waypoints[k], $"waypoint {k + 1}", nameof(waypoints));

        var points = new List<Vector3> { start };
        var marks = new List<int>(waypoints.Count);
        var corners = new List<Vector3>();
        unjoinedLegs = 0;
        var from = start;
        for (int k = 0; k < waypoints.Count; k++)
        {
            var to = waypoints[k];
            if (mesh is not null && mesh.FindPath(from, to, corners))
            {
                // The mesh's corners lie between the clamped ends; the ends themselves are ours.
                for (int c = 1; c < corners.Count - 1; c++)
                    Append(points, clearance > 0f ? mesh.AwayFromEdge(corners[c - 1], corners[c], corners[c + 1], clearance) : corners[c]);
            }
            else if (mesh is not null) unjoinedLegs++;
            Append(points, to);
            marks.Add(points.Count - 1);
            from = to;
        }
        var copy = new Vector3[waypoints.Count];
        var reverse = new bool[waypoints.Count];
        for (int k = 0; k < copy.Length; k++)
        {
            copy[k] = waypoints[k];
            reverse[k] = backwards is not null && k < backwards.Count && backwards[k];
        }
        return new AutopilotPath(points, marks, copy, reverse);
    }

    public int PointCount => _points.Length;

    public int WaypointCount => _waypoints.Length;

    public float Length => _along[^1];

    public Vector3 Point(int i) => _points[i];

    /// <summary>Distance along the line from its start to point <paramref name="i"/>, in plan.</summary>
    public float Along(int i) => _along[i];

    public Vector3 Waypoint(int k) => _waypoints[k];

    /// <summary>Whether the leg that ends at waypoint <paramref name="k"/> is driven in reverse.</summary>
    public bool IsBackwards(int k) => _backwards[k];

    /// <summary>The index of the line's point that is waypoint <paramref name="k"/> (0-based).</summary>
    public int PointOfWaypoint(int k) => _waypointPoint[k];

    /// <summary>
    /// The plan point at distance <paramref name="s"/> along the line, clamped to its ends, and the
    /// segment it lies on.
    /// </summary>
    public Vector3 PointAt(float s, int fromSegment, out int segment)
    {
        segment = Math.Clamp(fromSegment, 0, Math.Max(0, _points.Length - 2));
        if (_points.Length == 1) return _points[0];
        if (s <= 0) { segment = 0; return _points[0]; }
        while (segment < _points.Length - 2 && _along[segment + 1] < s) segment++;
        float a = _along[segment], b = _along[segment + 1];
        float t = b > a ? Math.Clamp((s - a) / (b - a), 0f, 1f) : 1f;
        return Vector3.Lerp(_points[segment], _points[segment + 1], t);
    }

    /// <summary>How sharply the line turns at point <paramref name="i"/>, radians (0 straight on, pi back).</summary>
    public float TurnAt(int i)
    {
        if (i <= 0 || i >= _points.Length - 1) return 0f;
        var a = Plan(_points[i] - _points[i - 1]);
        var b = Plan(_points[i + 1] - _points[i]);
        float la = a.Length(), lb = b.Length();
        if (la < 1e-4f || lb < 1e-4f) return 0f;
        float cos = Math.Clamp(Vector2.Dot(a, b) / (la * lb), -1f, 1f);
        return MathF.Acos(cos);
    }

    internal static Vector2 Plan(Vector3 v) => new(v.X, v.Z);

    internal static float PlanDistance(Vector3 a, Vector3 b) => Vector2.Distance(Plan(a), Plan(b));

    private static void Append(List<Vector3> points, Vector3 p)
    {
        // A corner on top of the last point adds nothing but a zero-length segment.
        if (PlanDistance(points[^1], p) > 0.05f) points.Add(p);
        else points[^1] = p;
    }

    private static void RequireFinite(Vector3 p, string what, string param)
    {
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
            throw new ArgumentException($"The {what} ({p}) is not made of finite numbers.", param);
    }
}
