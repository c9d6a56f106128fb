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
    /// From this difficulty on the rig pulls a semi-trailer and the yard is one <see cref="RigYardGenerator"/>
    /// makes; below it the tractor drives alone, and those yards stay as their codes have always made them.
    /// </summary>
    public const int TrailerFrom = 5;

    public static YardPlan Make(YardCode code)
    {
        int d = Math.Clamp(code.Difficulty, YardCode.MinDifficulty, YardCode.MaxDifficulty);
        if (d >= TrailerFrom) return RigYardGenerator.Make(code, d);
        var r = new YardRandom(code.Seed, stream: (ulong)d);
        var target = PickTarget(ref r, d);
        float turn = target == YardTarget.AngledBay ? (r.Chance(0.5f) ? 45f : -45f) : r.Pick(new[] { 0f, 90f, 180f, -90f });
        bool kerb = target == YardTarget.KerbPlace;
        float width = kerb ? 4.4f - 0.07f * (d - 1) : 5.3f - 0.12f * (d - 1) + r.Range(-0.1f, 0.1f);
        float length = 14.6f - 0.16f * (d - 1) + r.Range(-0.2f, 0.2f);
        // Angled bays are driven into while the yards are easy and backed into from the middle on.
        bool reverse = target is YardTarget.ReverseBay or YardTarget.AlleyDock or YardTarget.KerbPlace
            || (target == YardTarget.AngledBay && d >= 5);
        float offset = r.Range(-1f, 1f) * (0.35f + 0.75f * d);
        float jitter = r.Range(-1f, 1f) * (2f + 1.8f * d);

        // The start and the route to the staging point in line with the bay.
        Vector3 start;
        float startYaw;
        var route = new List<Vector3>();
        float side = r.Chance(0.5f) ? -1f : 1f;
        float lane = 22f - 0.6f * d + r.Range(0f, 2f); // the cross lane in front of the bays
        float stage;
        if (reverse)
        {
            // Along the cross lane, round onto the bay's line and out to the staging point, tail to the mouth.
            stage = lane + 20f + r.Range(0f, 3f);
            start = new Vector3(side * (44f + 2.5f * d + r.Range(0f, 8f)), 0, lane);
            startYaw = (side < 0 ? -90f : 90f) + jitter * 0.3f;
            route.Add(new Vector3(side * 30f, 0, lane));
            route.Add(new Vector3(side * 10f, 0, lane + 2f));
            route.Add(new Vector3(0, 0, lane + 10f));
        }
        else
        {
            stage = 16.5f - 0.25f * d + r.Range(0f, 1.5f);
            start = new Vector3(offset, 0, stage + 20f + r.Range(0f, 8f));
            startYaw = jitter;
            route.Add(new Vector3(offset * 0.5f, 0, stage + 9f));
        }
        route.Add(new Vector3(0, 0, stage));

        var pieces = new List<YardPiece>();
        float reach = MathF.Max(MathF.Abs(start.X), MathF.Abs(offset) + 9f) + 6f; // how far either side of the axis the truck goes
        float farZ = MathF.Max(start.Z, stage) + 12f;
        // Nothing stands on the way in: in front of the bays only up to short of the cross lane.
        float clearFrom = reverse ? lane - 7f : stage - 3f;

        // Neighbouring bays, some taken by parked rigs nosed in, their trailers reaching out of the bay.
        int neighbours = kerb ? 0 : Math.Min(4, 1 + d / 3);
        for (int s = -1; s <= 1; s += 2)
            for (int i = 1; i <= neighbours; i++)
            {
                var mouth = new Vector3(s * i * (width + 1.4f), 0, 0);
                pieces.Add(new YardPiece(YardPieceKind.BayLines, mouth, 0, new Vector3(width, 0, length)));
                if (i == 1 ? r.Chance(0.25f + 0.07f * d) : r.Chance(0.5f))
                    pieces.Add(new YardPiece(YardPieceKind.ParkedRig, mouth + new Vector3(0, 0, -length + 6.7f + r.Range(0f, 1f)), 0, Colour: r.Range(0, 8)));
            }
        if (kerb)
        {
            // A kerb along the place's left, cars parked in line beyond its end.
            float x = -width * 0.5f - 0.5f;
            pieces.Add(new YardPiece(YardPieceKind.Kerb, new Vector3(x, 0, -length - 8f), 0, new Vector3(0.5f, 0.35f, 0), new Vector3(x, 0, clearFrom)));
            for (int i = 0; i < 2; i++)
                pieces.Add(new YardPiece(YardPieceKind.ParkedCar, new Vector3(-0.3f, 0, -length - 3.2f - i * 5.2f), 0, Colour: r.Range(0, 8)));
        }
        if (target == YardTarget.AlleyDock)
        {
            // The dock is at the end of an alley between two sheds that stop short of the cross lane.
            float alley = width * 0.5f + 2.2f + (10 - d) * 0.25f + r.Range(0f, 0.8f);
            float depth = clearFrom - 0.5f;
            foreach (int s in new[] { -1, 1 })
                pieces.Add(new YardPiece(YardPieceKind.Building, new Vector3(s * (alley + 6f), 0, depth * 0.5f + 0.5f), 0, new Vector3(12f, 7f + r.Range(0f, 4f), depth), Colour: r.Range(0, 4)));
        }
        // What the bay is set into: a warehouse face behind the buffer.
        pieces.Add(new YardPiece(YardPieceKind.Building, new Vector3(0, 0, -length - 7f), 0,
            new Vector3(2f * MathF.Min(reach, 40f), 6f + r.Range(0f, 6f), 8f), Colour: r.Range(0, 4)));

        // Cones along the approach from the middle difficulties on, nearer the line the harder it is.
        if (d >= 3 && target != YardTarget.AlleyDock)
        {
            float x = width * 0.5f + 3.2f + (10 - d) * 0.35f;
            int count = 3 + d / 2;
            foreach (int s in new[] { -1, 1 })
                if (r.Chance(0.8f) && !(kerb && s < 0))
                    pieces.Add(new YardPiece(YardPieceKind.ConeRow, new Vector3(s * x, 0, 1.2f), 0, To: new Vector3(s * x, 0, clearFrom), Colour: count));
        }

        // Sheds beyond the far end of the route, either side of the bay's line.
        int sheds = 2 + r.Range(0, 3);
        for (int i = 0; i < sheds; i++)
        {
            float s = r.Chance(0.5f) ? -1 : 1;
            var size = new Vector3(r.Range(8f, 16f), r.Range(4f, 9f), r.Range(8f, 14f));
            var at = new Vector3(s * r.Range(14f + size.X * 0.5f, MathF.Max(16f + size.X * 0.5f, reach - size.X * 0.5f)), 0, farZ - 4f + size.Z * 0.5f);
            pieces.Add(new YardPiece(YardPieceKind.Building, at, 0, size, Colour: r.Range(0, 4)));
        }
        farZ += 18f;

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
            Reverse = reverse,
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
