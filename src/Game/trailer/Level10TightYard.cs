/*
 * Walls in a narrow yard whose only opening on the right leads to the dock alley, and caps the
 * pull-ups through the layout.
 */
using System.Numerics;
using HeavyHaul.Game.driving;

namespace HeavyHaul.Game.trailer;

/// <summary>Level 10, the scrap yard: a cramped yard between scrap heaps, the dock off the blind side, and a limit on pull-ups.</summary>
public static class Level10TightYard
{
    public static void Build(TrailerKit t)
    {
        t.Yard(new Vector3(0, 0, -30), new Vector2(26, 120), 310, Palette.Concrete);
        // The apron's 16 m depth about z -46 spans -54 to -38, the same gap the two walls at x 13
        // leave open; change them together, or a wall crosses the way in.
        t.Apron(new Vector3(27, 0, -46), new Vector2(28, 16));
        t.Start(Vector3.Zero, new Vector3(0, 0, -1));
        var bay = t.Bay(new Vector3(34, 0, -46), new Vector3(1, 0, 0), 17f, 3.6f);
        t.Dock(bay, Palette.Buildings[1], 20f);
        t.Wall(new Vector3(25.5f, 0, -49.5f), new Vector3(42.5f, 0, -49.5f), 3f);
        t.Wall(new Vector3(25.5f, 0, -42.5f), new Vector3(42.5f, 0, -42.5f), 3f);
        t.Wall(new Vector3(-10, 0, 12), new Vector3(-10, 0, -88), 3f);
        t.Wall(new Vector3(13, 0, 12), new Vector3(13, 0, -38), 3f);
        t.Wall(new Vector3(13, 0, -54), new Vector3(13, 0, -88), 3f);
        // The hint below spells this number out in words, so a new limit needs new text as well.
        t.Layout.PullUpLimit = 3;
        t.Layout.Hint = "A tight yard: at most three pull-ups, or the load is refused.";
        var arc = TrailerKit.Arc(new Vector3(0, 0, -62), new Vector3(0, 0, 1), 15f, -90f);
        t.Route(0, t.Forward(new Vector3(0, 0, -20), new Vector3(0, 0, -72)), t.Back(13f, [new Vector3(0, 0, -62), .. arc]));
    }
}
