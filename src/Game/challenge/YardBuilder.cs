using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Game.driving;
using HeavyHaul.Game.mode2;

namespace HeavyHaul.Game.challenge;

/// <summary>
/// Lays a generated yard out with the parking levels' own kit, so it plays like a hand-made place:
/// the fenced yard, its bay, the parked rigs, cones, kerbs and sheds, the route and a short fly-over.
/// </summary>
public static class YardBuilder
{
    private static readonly Rgba[] RigPaints =
    {
        Palette.Red, Palette.White, new(240, 200, 40), new(40, 150, 80), new(60, 110, 170), new(230, 120, 40), new(120, 60, 140), new(70, 70, 78),
    };

    public static void Build(ParkingKit p, YardPlan plan)
    {
        var k = p.Kit;
        var half = plan.HalfSize;
        k.Ground(500, Palette.GrassDry, Palette.Dirt);
        k.Yard("Challenge yard", Vector3.Zero, half * 2f, Palette.AsphaltLight);
        // The fence round the yard.
        var c = new[] { new Vector3(-half.X, 0, -half.Y), new Vector3(half.X, 0, -half.Y), new Vector3(half.X, 0, half.Y), new Vector3(-half.X, 0, half.Y) };
        for (int i = 0; i < 4; i++) p.Wall(c[i], c[(i + 1) % 4], 2.4f, Palette.Concrete);

        p.Start(plan.Start, plan.StartYaw);
        p.Bay(plan.BayMouth, plan.BayYaw, plan.BayWidth, plan.BayLength);
        foreach (var piece in plan.Pieces) Place(p, piece);
        p.Route(plan.Route.ToArray());

        // Over the start, round to the bay, coming to rest behind the staging point.
        var toBay = ParkingKit.Facing(plan.BayYaw);
        var bayMid = plan.BayMouth + toBay * (plan.BayLength * 0.5f);
        var stage = plan.Route[^1];
        float t = p.IntroLength;
        p.Intro(
            (0f, plan.Start + new Vector3(0, 30, 0) - toBay * 25f, bayMid),
            (t * 0.5f, bayMid + new Vector3(0, 26, 0) + Side(plan.BayYaw) * 22f, bayMid),
            (t, stage - toBay * 12f + new Vector3(0, 11, 0), bayMid));
    }

    private static Vector3 Side(float yaw) => ParkingKit.Facing(yaw - 90f);

    private static void Place(ParkingKit p, YardPiece piece)
    {
        switch (piece.Kind)
        {
            case YardPieceKind.BayLines:
                p.BayLines(piece.At, piece.Yaw, piece.Size.X, piece.Size.Z);
                break;
            case YardPieceKind.ParkedRig:
                p.ParkedRig(piece.At, piece.Yaw, RigPaints[piece.Colour % RigPaints.Length], Palette.Buildings[piece.Colour % Palette.Buildings.Length]);
                break;
            case YardPieceKind.ParkedCar:
                p.ParkedCar(piece.At, piece.Yaw, Palette.Cars[piece.Colour % Palette.Cars.Length]);
                break;
            case YardPieceKind.Building:
                p.Building(piece.At, piece.Size, Palette.Buildings[piece.Colour % Palette.Buildings.Length], piece.Yaw);
                break;
            case YardPieceKind.ConeRow:
                p.Cones(piece.At, piece.To, Math.Max(2, piece.Colour));
                break;
            case YardPieceKind.Kerb:
                p.Wall(piece.At, piece.To, piece.Size.Y, Palette.Kerb, piece.Size.X);
                break;
        }
    }
}
