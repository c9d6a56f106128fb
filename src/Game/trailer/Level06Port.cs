/*
 * Hangs the goal bay, its painted neighbours and the cone row on one diagonal pair of axes, then
 * ends the guide arc on the bay's own line.
 */
using System.Numerics;
using HeavyHaul.Game.driving;

namespace HeavyHaul.Game.trailer;

/// <summary>Level 6, the port: the bays are painted at 45 degrees to the quay road; back round an eighth of a turn into one.</summary>
public static class Level06Port
{
    /// <summary>
    /// Level12ContainerTerminal builds on this direction too, so turning it turns both levels'
    /// bays.
    /// </summary>
    public static readonly Vector3 Inward = Vector3.Normalize(new Vector3(-1, 0, 1));

    public static void Build(TrailerKit t)
    {
        t.Yard(new Vector3(-6, 0, 22), new Vector2(70, 90), 306, Palette.Concrete);
        t.Start(Vector3.Zero, new Vector3(0, 0, -1));
        var across = new Vector3(-Inward.Z, 0, Inward.X);
        // This must stay on the line the arc below leaves along: from (0, 16), 45 degrees at
        // radius 20 ends near (-5.86, 30.14), and about 9.61 further on both axes gives (-15.47,
        // 39.75).
        var centre = new Vector3(-15.47f, 0, 39.75f);
        foreach (float s in new[] { -2f, -1f, 1f, 2f }) t.Lines(centre + across * (s * 5f), Inward);
        t.Bay(centre, Inward);
        t.Cones(centre + Inward * 9.5f - across * 12f, centre + Inward * 9.5f + across * 12f, 9);
        for (int i = 0; i < 4; i++)
            t.Props.Building(new Vector3(-40 + i * 9, 0, 62), new Vector3(6f, 2.6f, 12f), Palette.Containers[i % Palette.Containers.Length]);
        t.Layout.Hint = "An angled bay: start the turn early, let the trailer swing.";
        var arc = TrailerKit.Arc(new Vector3(0, 0, 16), new Vector3(0, 0, 1), 20f, 45f);
        t.Route(1, t.Back(16f, [new Vector3(0, 0, 14), .. arc]));
    }
}
