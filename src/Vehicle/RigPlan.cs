using System.Numerics;

namespace HeavyHaul.Vehicle;

/// <summary>
/// A rig's route to a bay: legs forward (staging, pulling up) and in reverse, the last one backing the
/// trailer's axle group to where it stands when the trailer is centred in the bay. Built from a bay
/// and a few points, so any bay given as data can be driven.
/// </summary>
public sealed class RigPlan
{
    public RigPlan(RigBay bay, IEnumerable<RigLeg> legs)
    {
        Bay = bay;
        Legs = legs.ToArray();
        if (Legs.Length == 0) throw new ArgumentException("a plan needs at least one leg", nameof(legs));
    }

    public RigBay Bay { get; }

    public RigLeg[] Legs { get; }

    /// <summary>Where the trailer's axle group stands when the trailer is centred in <paramref name="bay"/>.</summary>
    public static Vector2 AxleGoal(RigBay bay, float axleBehindCentre) => bay.Centre + bay.Inward * axleBehindCentre;

    /// <summary>
    /// The reverse leg's end: the line into the bay, straight for <paramref name="straight"/> metres before the
    /// goal so the trailer is square when it arrives, after the <paramref name="lead"/> points.
    /// </summary>
    public static RigLeg BackInto(RigBay bay, float axleBehindCentre, float straight, params Vector2[] lead)
    {
        var goal = AxleGoal(bay, axleBehindCentre);
        var pts = new List<Vector2>(lead) { goal - bay.Inward * straight };
        for (float s = straight - 2f; s > 0.5f; s -= 2f) pts.Add(goal - bay.Inward * s);
        pts.Add(goal);
        return new RigLeg(true, pts);
    }

    /// <summary>
    /// Points along a circular arc of <paramref name="radius"/> from <paramref name="from"/> heading
    /// <paramref name="heading"/>, turning by <paramref name="turnDegrees"/> (positive to the right), every 2 m.
    /// </summary>
    public static List<Vector2> Arc(Vector2 from, Vector2 heading, float radius, float turnDegrees)
    {
        heading = Vector2.Normalize(heading);
        var right = new Vector2(-heading.Y, heading.X);
        float side = MathF.Sign(turnDegrees);
        var centre = from + right * side * radius;
        float total = MathF.Abs(turnDegrees) * MathF.PI / 180f;
        int n = Math.Max(1, (int)MathF.Ceiling(total * radius / 2f));
        var pts = new List<Vector2>(n);
        var r0 = from - centre;
        for (int i = 1; i <= n; i++)
        {
            float a = side * total * i / n;
            float c = MathF.Cos(a), s = MathF.Sin(a);
            pts.Add(centre + new Vector2(r0.X * c - r0.Y * s, r0.X * s + r0.Y * c));
        }
        return pts;
    }
}
