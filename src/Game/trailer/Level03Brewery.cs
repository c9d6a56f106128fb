using System.Numerics;
using HeavyHaul.Game.driving;

namespace HeavyHaul.Game.trailer;

/// <summary>
/// Level 3, the brewery: the dock opens off the left of the yard road, the driver's side. Pull past it,
/// then back the trailer round a quarter turn into the alley between the cellar walls.
/// </summary>
public static class Level03Brewery
{
    public static void Build(TrailerKit t)
    {
        t.Yard(new Vector3(0, 0, -30), new Vector2(36, 130), 303);
        t.Apron(new Vector3(-30, 0, -46), new Vector2(30, 26));
        t.Start(Vector3.Zero, new Vector3(0, 0, -1));
        var bay = t.Bay(new Vector3(-36, 0, -46), new Vector3(-1, 0, 0));
        t.Dock(bay, Palette.Buildings[2], 26f);
        t.Wall(new Vector3(-27.5f, 0, -50.5f), new Vector3(-44.5f, 0, -50.5f), 3f);
        t.Wall(new Vector3(-27.5f, 0, -41.5f), new Vector3(-44.5f, 0, -41.5f), 3f);
        t.Layout.TailLine = true;
        t.Layout.Hint = "Pull past the alley on your left, then back round into it.";
        var arc = TrailerKit.Arc(new Vector3(0, 0, -62), new Vector3(0, 0, 1), 16f, 90f);
        t.Route(1, t.Forward(new Vector3(0, 0, -20), new Vector3(0, 0, -72)), t.Back(14f, [new Vector3(0, 0, -62), .. arc]));
    }
}
