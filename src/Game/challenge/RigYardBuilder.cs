/*
 * Turns a finished YardPlan into calls on a TrailerKit and draws nothing at random itself. Build
 * sets the ground, fence, start and bay, then passes the pieces one by one to Place, which makes
 * one kit call for each kind it knows. The plan's positions are already mirrored, turned and
 * centred on the origin, so they are used as they stand.
 */
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Game.driving;
using HeavyHaul.Game.mode2;
using HeavyHaul.Game.trailer;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Game.challenge;

/// <summary>
/// Lays out a generated yard that is backed into with the semi-trailer, with the trailer yard's own
/// kit, so it plays as a trailer-yard level: the fenced yard, the bay and the others in its row, docks,
/// walls, parked rigs, posts and cones, and the plan its autopilot drives.
/// </summary>
public static class RigYardBuilder
{
    private static readonly Rgba[] RigPaints =
    {
        Palette.Red, Palette.White, new(240, 200, 40), new(40, 150, 80), new(60, 110, 170), new(230, 120, 40), new(120, 60, 140), new(70, 70, 78),
    };

    /// <param name="pullUpPar">Pull-ups that still earn three stars: the proof run's own.</param>
    public static void Build(TrailerKit t, YardPlan plan, int pullUpPar)
    {
        var half = plan.HalfSize;
        t.Yard(Vector3.Zero, half * 2f, plan.Code.Seed, Palette.AsphaltLight);
        // HalfSize.Y is the half depth along z. The corners go round in order, and the modulo
        // joins the fourth back to the first to close the fence.
        var c = new[] { new Vector3(-half.X, 0, -half.Y), new Vector3(half.X, 0, -half.Y), new Vector3(half.X, 0, half.Y), new Vector3(-half.X, 0, half.Y) };
        for (int i = 0; i < 4; i++) t.Props.Wall(c[i], c[(i + 1) % 4], 2.4f, Palette.Concrete);

        t.Start(plan.Start, ParkingKit.Facing(plan.StartYaw));
        var inward = ParkingKit.Facing(plan.BayYaw);
        // The plan gives the bay's mouth but the kit takes its centre, half a length further in:
        // 8.5 m for a 17 m bay. The bay must exist before the pieces, since a dock is built
        // against it.
        var bay = t.Bay(plan.BayMouth + inward * (plan.BayLength / 2), inward, plan.BayLength, plan.BayWidth);
        foreach (var piece in plan.Pieces) Place(t, bay, piece);
        t.Layout.TailLine = plan.Code.Difficulty <= YardGenerator.TrailerFrom;
        t.Layout.Hint = Hint(plan.Target);
        t.Route(pullUpPar, plan.Legs.ToArray());
    }

    private static string Hint(YardTarget target) => target switch
    {
        YardTarget.AlleyDock => "Pull past the alley, then back round into the dock.",
        YardTarget.AngledBay => "An angled bay: start the turn early, let the trailer swing.",
        YardTarget.KerbPlace => "Pull past the gap, back in on an S, square up to the kerb.",
        _ => "Back the trailer into the open bay. Steer little.",
    };

    private static void Place(TrailerKit t, RigBay bay, YardPiece piece)
    {
        // Colour picks a paint for rigs, buildings and docks, but is the number of cones or posts
        // in a row. A kind without a case is skipped silently.
        switch (piece.Kind)
        {
            case YardPieceKind.BayLines:
            {
                var inward = ParkingKit.Facing(piece.Yaw);
                // At is the mouth of the lines, so they shift in by half their length; Size.Z is
                // length, Size.X width.
                t.Lines(piece.At + inward * (piece.Size.Z / 2), inward, piece.Size.Z, piece.Size.X);
                break;
            }
            case YardPieceKind.ParkedRig:
                t.Props.ParkedRig(piece.At, piece.Yaw, RigPaints[piece.Colour % RigPaints.Length], Palette.Buildings[piece.Colour % Palette.Buildings.Length]);
                break;
            case YardPieceKind.Building:
                t.Props.Building(piece.At, piece.Size, Palette.Buildings[piece.Colour % Palette.Buildings.Length], piece.Yaw);
                break;
            case YardPieceKind.ConeRow:
                t.Cones(piece.At, piece.To, Math.Max(2, piece.Colour));
                break;
            case YardPieceKind.PostRow:
                // One post is allowed: an angled bay's corner posts have equal ends and a count of
                // 1.
                t.Posts(piece.At, piece.To, Math.Max(1, piece.Colour));
                break;
            case YardPieceKind.Wall:
                t.Wall(piece.At, piece.To, piece.Size.Y);
                break;
            case YardPieceKind.Dock:
                // Placed from the bay, not from the piece's own At and Yaw; only its width and
                // colour count.
                t.Dock(bay, Palette.Buildings[piece.Colour % Palette.Buildings.Length], piece.Size.X);
                break;
        }
    }
}
