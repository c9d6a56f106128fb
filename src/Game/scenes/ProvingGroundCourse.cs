using System.Numerics;
using HeavyHaul.Engine;

namespace HeavyHaul.Game.scenes;

/// <summary>
/// The proving ground's layout on the plan (X east, -Z north): a start yard, a straight north, a right
/// bend, the slalom straight east, a left bend, the ramp straight north, a left bend into the walled
/// lane west and the parking yard at its end. Every stretch is 14 m wide.
/// </summary>
public static class ProvingGroundCourse
{
    public const float RoadWidth = 14f;
    public const float BendRadius = 30f;
    public const float RampHeight = 1.2f;

    /// <summary>Where the truck starts, facing north.</summary>
    public static readonly Vector3 Start = new(0, 0, 8);

    // Bend centres and the ends of the straights between them.
    public static readonly Vector2 BendA = new(30, -100);   // right, north to east
    public static readonly Vector2 BendB = new(200, -160);  // left, east to north
    public static readonly Vector2 BendC = new(200, -300);  // left, north to west

    /// <summary>The slalom cones on the straight east, alternately north and south of its centre line.</summary>
    public static readonly Vector3[] Cones =
    [
        new(70, 0, -127), new(100, 0, -133), new(130, 0, -127), new(160, 0, -133),
    ];

    /// <summary>The ramp across the straight north: its foot, top and far foot along Z.</summary>
    public const float RampStartZ = -200f, RampTopStartZ = -212f, RampTopEndZ = -222f, RampEndZ = -234f;
    public const float RampX = 230f, RampWidth = 8f;

    /// <summary>The walled lane west, between these X, walls this far either side of its centre.</summary>
    public const float LaneFromX = 110f, LaneToX = 190f, LaneHalfWidth = 8f, LaneZ = -330f;

    /// <summary>The parking box at the lane's end: centre and size (X along the lane).</summary>
    public static readonly Vector3 ParkingBox = new(76, 0, -330);
    public static readonly Vector2 ParkingBoxSize = new(36, 6);

    /// <summary>The parking yard around the box, abutting the lane's end at x = 100.</summary>
    public static readonly Vector3 ParkingYard = new(75, 0, -330);
    public static readonly Vector2 ParkingYardSize = new(50, 34);

    /// <summary>The start yard, abutting the road's beginning at z = 0.</summary>
    public static readonly Vector3 StartYard = new(0, 0, 17.5f);
    public static readonly Vector2 StartYardSize = new(30, 35);

    /// <summary>The centre line of the road from the start yard to the parking yard, bends sampled every 10 degrees.</summary>
    public static List<Vector3> CentreLine()
    {
        var line = new List<Vector3> { new(0, 0, 0) };
        Arc(line, BendA, 180, 270);
        Arc(line, BendB, 90, 0);
        Arc(line, BendC, 0, -90);
        line.Add(new Vector3(100, 0, LaneZ));
        return line;
    }

    /// <summary>
    /// The route in driving order: into each bend, round it, out of it; through the slalom gates opposite
    /// the cones; over the ramp; down the lane and into the parking box.
    /// </summary>
    public static Vector3[] Waypoints() =>
    [
        new(0, 0, -60),
        OnArc(BendA, 180), OnArc(BendA, 225), OnArc(BendA, 270),
        new(70, 0, -133.5f), new(100, 0, -126.5f), new(130, 0, -133.5f), new(160, 0, -126.5f),
        OnArc(BendB, 90), OnArc(BendB, 45), OnArc(BendB, 0),
        new(RampX, 0, (RampTopStartZ + RampTopEndZ) / 2),
        OnArc(BendC, 0), OnArc(BendC, -45), OnArc(BendC, -90),
        new(150, 0, LaneZ),
        new(ParkingBox.X - ParkingBoxSize.X / 2 + 8, 0, LaneZ),
    ];

    private static Vector3 OnArc(Vector2 centre, float degrees)
    {
        float a = degrees * MathUtil.DegToRad;
        return new Vector3(centre.X + BendRadius * MathF.Cos(a), 0, centre.Y + BendRadius * MathF.Sin(a));
    }

    private static void Arc(List<Vector3> line, Vector2 centre, float fromDegrees, float toDegrees)
    {
        int steps = (int)MathF.Round(MathF.Abs(toDegrees - fromDegrees) / 10f);
        for (int i = 0; i <= steps; i++) line.Add(OnArc(centre, fromDegrees + (toDegrees - fromDegrees) * i / steps));
    }
}
