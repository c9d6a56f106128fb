/*
 * Supplies a parking level small enough to be won quickly, as a table row that a test adds to the
 * real levels. Everything lies on the line x = 0 and the truck's way runs down z: start at 25,
 * route point at 10, marker at -5, route point at -15, bay at -25.
 */
using System.Numerics;
using HeavyHaul.Game.driving;
using HeavyHaul.Game.mode2;

namespace HeavyHaul.Tests.Mode2;

/// <summary>A small parking place made for tests: a yard, a straight lane through one marker into a bay.</summary>
internal static class TestYard
{
    public static LevelRecord<ParkingKit> Row(int number) =>
        new(number, "THE TEST YARD", Build) { IntroSeconds = 4, ThreeStarSeconds = 20, TwoStarSeconds = 40 };

    public static void Build(ParkingKit p)
    {
        var k = p.Kit;
        k.Ground(300, Palette.Grass, Palette.GrassDry);
        k.Yard("Test yard", new Vector3(0, 0, -10), new Vector2(60, 90), Palette.AsphaltLight);
        p.Start(new Vector3(0, 0, 25), 0);
        p.Bay(new Vector3(0, 0, -25), 0, 4.8f, 14f);
        p.Marker(new Vector3(0, 0, -5), 0, 8f);
        p.Route(new Vector3(0, 0, 10), new Vector3(0, 0, -15));
        // The last camera key is set at IntroLength, so the flight ends with the intro however
        // long that is.
        p.Intro((0f, new Vector3(30, 25, 40), new Vector3(0, 0, 0)), (p.IntroLength, new Vector3(-8, 10, -10), new Vector3(0, 1, -30)));
    }
}
