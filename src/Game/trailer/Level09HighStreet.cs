/*
 * Sets a kerbside gap between two parked rigs and guides the player past it, then back through two
 * opposite arcs that shift the trailer sideways and bring it parallel to the kerb again.
 */
using System.Numerics;
using HeavyHaul.Game.driving;

namespace HeavyHaul.Game.trailer;

/// <summary>Level 9, the high street: parallel park the rig along the kerb in the gap between two parked rigs.</summary>
public static class Level09HighStreet
{
    public static void Build(TrailerKit t)
    {
        t.Yard(new Vector3(-2, 0, -20), new Vector2(28, 150), 309);
        t.Start(new Vector3(-3.5f, 0, 30), new Vector3(0, 0, -1));
        t.Bay(new Vector3(-8.3f, 0, 0), new Vector3(0, 0, 1), 24f, 3.4f);
        t.Posts(new Vector3(-10.6f, 0, -80), new Vector3(-10.6f, 0, 50), 33);
        // Both rigs face -Z, so this one turns its tail to the gap and the next its nose; their z
        // values are therefore not mirror images about the bay.
        t.ParkedRig(new Vector3(-8.3f, 0, -48.7f), new Vector3(0, 0, -1), Palette.Red, Palette.White);
        t.ParkedRig(new Vector3(-8.3f, 0, 22f), new Vector3(0, 0, -1), new Rgba(40, 90, 170), Palette.Buildings[3]);
        for (int i = 0; i < 6; i++)
            t.Props.Building(new Vector3(-20, 0, -70 + i * 22), new Vector3(12f, 8f + (i % 3) * 3f, 18f), Palette.Buildings[i % Palette.Buildings.Length]);
        t.Layout.Hint = "Pull past the gap, back in on an S, square up to the kerb.";
        var lane = new Vector3(-3.5f, 0, -34);
        var first = TrailerKit.Arc(lane, new Vector3(0, 0, 1), 30f, 21.8f);
        // The second arc starts from the first one's last point and last chord, so the first must
        // hold at least two points; the opposite angle undoes its turn.
        var second = TrailerKit.Arc(first[^1], Vector3.Normalize(first[^1] - first[^2]), 30f, -21.8f);
        t.Route(1, t.Forward(new Vector3(-3.5f, 0, 10), new Vector3(-3.5f, 0, -44)), t.Back(12f, [lane, .. first, .. second]));
    }
}
