using System.Numerics;
using HeavyHaul.Game.driving;

namespace HeavyHaul.Game.trailer;

/// <summary>
/// Level 4, the food market: the same quarter-turn alley, but off the right of the road, the blind side,
/// where the trailer's tail is out of the driver's sight; market stalls crowd the road.
/// </summary>
public static class Level04FoodMarket
{
    public static void Build(TrailerKit t)
    {
        t.Yard(new Vector3(0, 0, -30), new Vector2(34, 130), 304);
        t.Apron(new Vector3(30, 0, -46), new Vector2(30, 24));
        t.Start(Vector3.Zero, new Vector3(0, 0, -1));
        var bay = t.Bay(new Vector3(36, 0, -46), new Vector3(1, 0, 0));
        t.Dock(bay, Palette.Buildings[3], 26f);
        t.Wall(new Vector3(27.5f, 0, -50.5f), new Vector3(44.5f, 0, -50.5f), 3f);
        t.Wall(new Vector3(27.5f, 0, -41.5f), new Vector3(44.5f, 0, -41.5f), 3f);
        t.Cones(new Vector3(-14, 0, -20), new Vector3(-14, 0, -90), 15);
        t.Layout.Hint = "A blind-side alley: use the rear view (C) and the gauge.";
        var arc = TrailerKit.Arc(new Vector3(0, 0, -62), new Vector3(0, 0, 1), 16f, -90f);
        t.Route(1, t.Forward(new Vector3(0, 0, -20), new Vector3(0, 0, -72)), t.Back(14f, [new Vector3(0, 0, -62), .. arc]));
    }
}
