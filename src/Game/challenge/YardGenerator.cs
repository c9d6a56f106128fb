using System.Numerics;

namespace HeavyHaul.Game.challenge;

/// <summary>
/// Makes a yard from its code alone. The yard is laid out in the bay's own frame (mouth at the
/// origin, the bay running away along -z, the approach on +z) and turned as a whole; the harder the
/// yard, the narrower and shorter the bay, the further off line the start, and the more that stands
/// round the approach. Whether a yard can be won is not decided here: the proof run decides it.
/// </summary>
public static class YardGenerator
{
    /// <summary>
    /// From this difficulty on a yard's rig would pull a semi-trailer. Above the hardest for now: the
    /// generated yards are driven with the tractor alone until the articulated rig's autopilot proves them.
    /// </summary>
    public const int TrailerFrom = YardCode.MaxDifficulty + 1;

    public static YardPlan Make(YardCode code)
    {
        int d = Math.Clamp(code.Difficulty, YardCode.MinDifficulty, YardCode.MaxDifficulty);
        var r = new YardRandom(code.Seed, stream: (ulong)d);
        var target = PickTarget(ref r, d);
        float turn = target == YardTarget.AngledBay ? (r.Chance(0.5f) ? 45f : -45f) : r.Pick(new[] { 0f, 90f, 180f, -90f });
        bool kerb = target == YardTarget.KerbPlace;
        float width = kerb ? 4.4f - 0.07f * (d - 1) : 5.3f - 0.12f * (d - 1) + r.Range(-0.1f, 0.1f);
        float length = 14.6f - 0.16f * (d - 1) + r.Range(-0.2f, 0.2f);
        bool reverse = target is YardTarget.ReverseBay or YardTarget.AlleyDock or YardTarget.KerbPlace;
        float stage = 16.5f - 0.25f * d + r.Range(0f, 1.5f);
        float offset = r.Range(-1f, 1f) * (0.35f + 0.75f * d);
        float jitter = r.Range(-1f, 1f) * (2f + 1.8f * d);

        // The start and the route to the staging point, in line with the bay.
        Vector3 start;
        float startYaw;
        var route = new List<Vector3>();
        if (reverse)
        {
            // Pull away from the bay and stop in line with it, tail to the mouth.
            start = new Vector3(offset, 0, stage - 9f - r.Range(0f, 2f));
            startYaw = 180f + jitter * 0.5f;
            route.Add(new Vector3(offset * 0.45f, 0, stage - 4.5f));
        }
        else
        {
            start = new Vector3(offset, 0, stage + 20f + r.Range(0f, 8f));
            startYaw = jitter;
            route.Add(new Vector3(offset * 0.5f, 0, stage + 9f));
        }
        route.Add(new Vector3(0, 0, stage));

        var pieces = new List<YardPiece>();
        float reach = MathF.Abs(offset) + 9f; // how far either side of the axis the truck swings
        float farZ = MathF.Max(start.Z, stage) + 12f;

        // Neighbouring bays, some taken by parked rigs whose tails reach the mouth line.
        int neighbours = kerb ? 0 : Math.Min(4, 1 + d / 3);
        for (int side = -1; side <= 1; side += 2)
            for (int i = 1; i <= neighbours; i++)
            {
                var mouth = new Vector3(side * i * (width + 1.4f), 0, 0);
                pieces.Add(new YardPiece(YardPieceKind.BayLines, mouth, 0, new Vector3(width, 0, length)));
                if (i == 1 ? r.Chance(0.25f + 0.07f * d) : r.Chance(0.5f))
                    pieces.Add(new YardPiece(YardPieceKind.ParkedRig, mouth + new Vector3(0, 0, -16.5f - r.Range(0f, 1f)), 0, Colour: r.Range(0, 8)));
            }
        if (kerb)
        {
            // A kerb along the place's left, cars parked in line beyond its end.
            pieces.Add(new YardPiece(YardPieceKind.Kerb, new Vector3(-width * 0.5f - 0.5f, 0, -length - 8f), 0, new Vector3(0.5f, 0.35f, 0), new Vector3(-width * 0.5f - 0.5f, 0, stage + 6f)));
            for (int i = 0; i < 2; i++)
                pieces.Add(new YardPiece(YardPieceKind.ParkedCar, new Vector3(-0.3f, 0, -length - 3.2f - i * 5.2f), 0, Colour: r.Range(0, 8)));
        }
        if (target == YardTarget.AlleyDock)
        {
            // The dock sits in a building face with the alley walls either side of the approach.
            float alley = 8.5f - 0.2f * d + r.Range(0f, 1f);
            float depth = stage - 2f;
            foreach (int side in new[] { -1, 1 })
                pieces.Add(new YardPiece(YardPieceKind.Building, new Vector3(side * (alley + 6f), 0, depth * 0.5f + 0.5f), 0, new Vector3(12f, 7f + r.Range(0f, 4f), depth)));
            reach = MathF.Max(reach, alley + 12f);
        }
        // What the bay is set into: a warehouse face or a wall behind the buffer.
        pieces.Add(new YardPiece(YardPieceKind.Building, new Vector3(0, 0, -length - 7f), 0,
            new Vector3(2f * (reach + 6f), 6f + r.Range(0f, 6f), 8f), Colour: r.Range(0, 4)));

        // Cones along the approach from the middle difficulties on, nearer the lane the harder it is.
        if (d >= 3)
        {
            float x = width * 0.5f + 3.2f + (10 - d) * 0.35f + MathF.Abs(offset) * 0.5f;
            int count = 3 + d / 2;
            foreach (int side in new[] { -1, 1 })
                if (r.Chance(0.8f))
                    pieces.Add(new YardPiece(YardPieceKind.ConeRow, new Vector3(side * x, 0, 1.2f), 0, To: new Vector3(side * x, 0, stage - 3f), Colour: count));
        }

        // Sheds and stacks round the edges, clear of the truck's swing.
        int sheds = 2 + r.Range(0, 3);
        for (int i = 0; i < sheds; i++)
        {
            float side = r.Chance(0.5f) ? -1 : 1;
            var size = new Vector3(r.Range(8f, 16f), r.Range(4f, 9f), r.Range(8f, 18f));
            var at = new Vector3(side * (reach + 8f + size.X * 0.5f + r.Range(0f, 6f)), 0, r.Range(-length, farZ));
            pieces.Add(new YardPiece(YardPieceKind.Building, at, 0, size, Colour: r.Range(0, 4)));
        }

        // Into the yard's frame: turned about the mouth, the fence round everything with room to spare.
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * (MathF.PI / 180f));
        Vector3 T(Vector3 p) => Vector3.Transform(p, q);
        var placed = pieces.Select(p => p with { At = T(p.At), To = T(p.To), Yaw = p.Yaw + turn }).ToList();
        var corners = new[]
        {
            new Vector3(-reach - 14f, 0, -length - 12f), new Vector3(reach + 14f, 0, -length - 12f),
            new Vector3(-reach - 14f, 0, farZ + 8f), new Vector3(reach + 14f, 0, farZ + 8f),
        }.Select(T).ToArray();
        var centre = new Vector3((corners.Min(c => c.X) + corners.Max(c => c.X)) * 0.5f, 0, (corners.Min(c => c.Z) + corners.Max(c => c.Z)) * 0.5f);
        var half = new Vector2(corners.Max(c => c.X) - centre.X, corners.Max(c => c.Z) - centre.Z);
        // Centred on the origin, as the places of the levels are.
        Vector3 C(Vector3 p) => p - centre;

        return new YardPlan
        {
            Code = code,
            Target = target,
            Trailer = d >= TrailerFrom,
            HalfSize = half,
            BayMouth = C(Vector3.Zero),
            BayYaw = turn,
            BayWidth = width,
            BayLength = length,
            Start = C(T(start)),
            StartYaw = startYaw + turn,
            Route = route.Select(p => C(T(p))).ToArray(),
            Pieces = placed.Select(p => p with { At = C(p.At), To = p.Kind == YardPieceKind.ConeRow || p.Kind == YardPieceKind.Kerb ? C(p.To) : p.To }).ToArray(),
        };
    }

    private static YardTarget PickTarget(ref YardRandom r, int d) => d switch
    {
        1 => YardTarget.ForwardBay,
        2 => r.Chance(0.5f) ? YardTarget.ForwardBay : YardTarget.ReverseBay,
        3 or 4 => r.Pick(new[] { YardTarget.ReverseBay, YardTarget.AngledBay, YardTarget.ForwardBay }),
        5 or 6 => r.Pick(new[] { YardTarget.AngledBay, YardTarget.ReverseBay, YardTarget.AlleyDock }),
        7 or 8 => r.Pick(new[] { YardTarget.AlleyDock, YardTarget.KerbPlace, YardTarget.AngledBay }),
        _ => r.Pick(new[] { YardTarget.AlleyDock, YardTarget.KerbPlace, YardTarget.AngledBay, YardTarget.ReverseBay }),
    };
}
