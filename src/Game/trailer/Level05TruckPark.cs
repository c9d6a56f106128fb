/*
 * Lays out seven slots 4.6 m apart across the yard, makes the middle one the goal bay, fills three
 * others with parked rigs, and guides the player with a single backing leg.
 */
using System.Numerics;
using HeavyHaul.Game.driving;

namespace HeavyHaul.Game.trailer;

/// <summary>Level 5, the truck park: back into the one free bay between two parked rigs, starting off to one side.</summary>
public static class Level05TruckPark
{
    public static void Build(TrailerKit t)
    {
        t.Yard(new Vector3(-3, 0, 14), new Vector2(70, 108), 305);
        t.Start(new Vector3(-6, 0, -20), new Vector3(0, 0, -1));
        for (int i = -3; i <= 3; i++)
            if (i != 0) t.Lines(new Vector3(i * 4.6f, 0, 42), new Vector3(0, 0, 1));
        t.Bay(new Vector3(0, 0, 42), new Vector3(0, 0, 1));
        // The rigs' x values repeat the slot pitch by hand: -4.6 and 4.6 are slots -1 and 1, and
        // -13.8 is slot -3, so a new pitch must be carried here too.
        t.ParkedRig(new Vector3(-4.6f, 0, 33.6f), new Vector3(0, 0, -1), Palette.Red, Palette.White);
        t.ParkedRig(new Vector3(4.6f, 0, 33.6f), new Vector3(0, 0, -1), new Rgba(40, 90, 170), Palette.Buildings[3]);
        t.ParkedRig(new Vector3(-13.8f, 0, 33.6f), new Vector3(0, 0, -1), Palette.SafetyYellow, Palette.White);
        t.Wall(new Vector3(-30, 0, 51.5f), new Vector3(24, 0, 51.5f), 2f);
        t.Layout.Hint = "Back into the free bay without touching the parked rigs.";
        t.Route(1, t.Back(26f));
    }
}
