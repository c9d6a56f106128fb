/*
 * Builds one list of weave points that serves both as the places for the cone gates and as the
 * forward guide path, then adds a walled alley and a backing arc that turns a quarter circle into
 * it.
 */
using System.Numerics;
using HeavyHaul.Game.driving;

namespace HeavyHaul.Game.trailer;

/// <summary>Level 7, the garden centre: weave forward through the cone gates of the display lane, then back into the dock on the left.</summary>
public static class Level07GardenCentre
{
    public static void Build(TrailerKit t)
    {
        t.Yard(new Vector3(0, 0, -55), new Vector2(36, 170), 307);
        t.Apron(new Vector3(-30, 0, -96), new Vector2(30, 26));
        t.Start(Vector3.Zero, new Vector3(0, 0, -1));
        float[] weave = { 0f, 3f, -3f, 3f, 0f };
        var path = new List<Vector3>();
        for (int i = 0; i < weave.Length; i++)
        {
            var at = new Vector3(weave[i], 0, -14 - i * 18f);
            path.Add(at);
            // The first and last points get no cones, so the gates stand at z -32, -50 and -68,
            // each 7.6 m wide about the path.
            if (i is > 0 and < 4)
            {
                t.Cone(at + new Vector3(-3.8f, 0, 0));
                t.Cone(at + new Vector3(3.8f, 0, 0));
            }
        }
        path.Add(new Vector3(0, 0, -122));
        var bay = t.Bay(new Vector3(-36, 0, -96), new Vector3(-1, 0, 0));
        t.Dock(bay, Palette.Buildings[4 % Palette.Buildings.Length], 26f);
        t.Wall(new Vector3(-27.5f, 0, -100.5f), new Vector3(-44.5f, 0, -100.5f), 3f);
        t.Wall(new Vector3(-27.5f, 0, -91.5f), new Vector3(-44.5f, 0, -91.5f), 3f);
        t.Layout.Hint = "Weave the cone gates, then back into the dock on the left.";
        // Start and radius fix where the turn comes out: -112 + 16 = -96, the bay's z, so moving
        // the bay means moving this too.
        var arc = TrailerKit.Arc(new Vector3(0, 0, -112), new Vector3(0, 0, 1), 16f, 90f);
        t.Route(1, t.Forward([.. path]), t.Back(14f, [new Vector3(0, 0, -112), .. arc]));
    }
}
