/*
 * Joins a forward cone weave to a quarter-turn back into a post-lined dock, using one list of
 * points for both the gates and the forward path so that the two stay in step.
 */
using System.Numerics;
using HeavyHaul.Game.driving;

namespace HeavyHaul.Game.trailer;

/// <summary>Level 11, the cross-dock: weave the cone lane, then back round into a dock on the blind side between posts.</summary>
public static class Level11CrossDock
{
    public static void Build(TrailerKit t)
    {
        t.Yard(new Vector3(0, 0, -55), new Vector2(32, 170), 311);
        t.Apron(new Vector3(28, 0, -96), new Vector2(26, 20));
        t.Start(Vector3.Zero, new Vector3(0, 0, -1));
        float[] weave = { 0f, -3f, 3f, -3f, 0f };
        var path = new List<Vector3>();
        for (int i = 0; i < weave.Length; i++)
        {
            var at = new Vector3(weave[i], 0, -14 - i * 18f);
            path.Add(at);
            if (i is > 0 and < 4)
            {
                t.Cone(at + new Vector3(-3.8f, 0, 0));
                t.Cone(at + new Vector3(3.8f, 0, 0));
            }
        }
        // The lane runs on past the dock at z -96 so that the tractor can draw the trailer beyond
        // it; the backing arc then starts at -112 and its 16 m radius brings it out at -96.
        path.Add(new Vector3(0, 0, -122));
        var bay = t.Bay(new Vector3(36, 0, -96), new Vector3(1, 0, 0), 17f, 3.6f);
        t.Dock(bay, Palette.Buildings[2], 22f);
        // The posts stand 2.3 m from the bay's middle line and the bay's half width is 1.8 m,
        // which leaves 0.5 m between its edge and each row.
        foreach (float side in new[] { -1f, 1f })
            t.Posts(new Vector3(28.5f, 0, -96 + side * 2.3f), new Vector3(43.5f, 0, -96 + side * 2.3f), 6);
        t.Wall(new Vector3(-16, 0, 10), new Vector3(-16, 0, -140), 3f);
        // The two right-hand walls leave z -106 to -86 open, matching the 20 m deep apron.
        t.Wall(new Vector3(16, 0, 10), new Vector3(16, 0, -86), 3f);
        t.Wall(new Vector3(16, 0, -106), new Vector3(16, 0, -140), 3f);
        t.Layout.Hint = "Weave the cones, then back round right between the posts.";
        var arc = TrailerKit.Arc(new Vector3(0, 0, -112), new Vector3(0, 0, 1), 16f, -90f);
        t.Route(0, t.Forward([.. path]), t.Back(13f, [new Vector3(0, 0, -112), .. arc]));
    }
}
