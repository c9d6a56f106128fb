using System.Numerics;
using HeavyHaul.Game.driving;

namespace HeavyHaul.Game.trailer;

/// <summary>Level 1, the distribution centre: the rig stands square to an open dock 25 m behind it; back straight in.</summary>
public static class Level01DistributionCentre
{
    public static void Build(TrailerKit t)
    {
        t.Yard(new Vector3(0, 0, 18), new Vector2(70, 90), 301);
        t.Start(Vector3.Zero, new Vector3(0, 0, -1));
        var bay = t.Bay(new Vector3(0, 0, 40), new Vector3(0, 0, 1));
        t.Dock(bay, Palette.Buildings[1], 60f);
        for (int i = -2; i <= 2; i++)
            if (i != 0) t.Lines(new Vector3(i * 6f, 0, 40), new Vector3(0, 0, 1));
        t.Layout.TailLine = true;
        t.Layout.Hint = "Hold S to back the trailer into the open dock. Steer little.";
        t.Route(1, t.Back(14f));
    }
}
