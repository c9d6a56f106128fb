using System.Numerics;
using HeavyHaul.Game.driving;

namespace HeavyHaul.Game.trailer;

/// <summary>Level 8, the bottling plant: the dock stands behind rows of steel posts that leave a hand's width each side of the trailer.</summary>
public static class Level08BottlingPlant
{
    public static void Build(TrailerKit t)
    {
        t.Yard(new Vector3(2, 0, 20), new Vector2(64, 96), 308, Palette.Concrete);
        t.Start(Vector3.Zero, new Vector3(0, 0, -1));
        var bay = t.Bay(new Vector3(4, 0, 44), new Vector3(0, 0, 1), 17f, 3.6f);
        t.Dock(bay, Palette.Buildings[0], 50f);
        foreach (float side in new[] { -1f, 1f })
            t.Posts(new Vector3(4 + side * 2.1f, 0, 36.5f), new Vector3(4 + side * 2.1f, 0, 51.5f), 6);
        t.Layout.Hint = "Posts line the dock: line up early and back in slowly.";
        t.Route(1, t.Back(18f));
    }
}
