using System.Numerics;
using HeavyHaul.Game.driving;

namespace HeavyHaul.Game.trailer;

/// <summary>Level 2, the cold store: the open dock is a bay to the right of the rig's line; back in on a gentle S.</summary>
public static class Level02ColdStore
{
    public static void Build(TrailerKit t)
    {
        t.Yard(new Vector3(4, 0, 20), new Vector2(76, 96), 302, Palette.Concrete);
        t.Start(Vector3.Zero, new Vector3(0, 0, -1));
        for (int i = -2; i <= 3; i++)
            if (i != 1) t.Lines(new Vector3(i * 7f, 0, 46), new Vector3(0, 0, 1));
        var bay = t.Bay(new Vector3(7, 0, 46), new Vector3(0, 0, 1));
        t.Dock(bay, Palette.Buildings[0], 60f);
        t.Layout.TailLine = true;
        t.Layout.Hint = "Backing, steer left to swing the tail right. Then straighten.";
        t.Route(1, t.Back(16f));
    }
}
