/*
 * Reuses the direction, bay centre and backing arc of Level06Port, but narrows the approach with a
 * parked rig and a post on each side and a wall behind.
 */
using System.Numerics;
using HeavyHaul.Game.driving;

namespace HeavyHaul.Game.trailer;

/// <summary>Level 12, the container terminal: an angled bay between two parked rigs, posts at its mouth and the quay close behind.</summary>
public static class Level12ContainerTerminal
{
    public static void Build(TrailerKit t)
    {
        var inward = Level06Port.Inward;
        var across = new Vector3(-inward.Z, 0, inward.X);
        // Kept equal to the centre in Level06Port because the same arc leads to it; moving one
        // without the arc would leave the guide path off the bay's line.
        var centre = new Vector3(-15.47f, 0, 39.75f);
        t.Yard(new Vector3(-6, 0, 22), new Vector2(60, 80), 312, Palette.Concrete);
        t.Start(Vector3.Zero, new Vector3(0, 0, -1));
        t.Bay(centre, inward, 17f, 3.6f);
        foreach (float s in new[] { -1f, 1f })
        {
            var next = centre + across * (s * 4.6f);
            t.Lines(next, inward, 17f, 3.6f);
            // The rig faces -inward, nose to the yard, as the player's must end up; the container
            // colours picked are 0 and 2, so that palette needs at least three entries.
            t.ParkedRig(next - inward * 8.4f, -inward, s < 0 ? Palette.Red : Palette.SafetyYellow, Palette.Containers[s < 0 ? 0 : 2]);
            // Half the 17 m bay is 8.5, which puts the posts level with its mouth, 0.4 m outside
            // each edge.
            t.Post(centre - inward * 8.5f + across * (s * 2.2f));
        }
        t.Wall(centre + inward * 9.5f - across * 16f, centre + inward * 9.5f + across * 16f, 2f);
        for (int i = 0; i < 4; i++)
            t.Props.Building(new Vector3(-44 + i * 9, 0, 58), new Vector3(6f, 2.6f, 12f), Palette.Containers[i % Palette.Containers.Length]);
        t.Layout.Hint = "Angled, between rigs, behind posts: take it slowly.";
        var arc = TrailerKit.Arc(new Vector3(0, 0, 16), new Vector3(0, 0, 1), 20f, 45f);
        t.Route(1, t.Back(16f, [new Vector3(0, 0, 14), .. arc]));
    }
}
