using System.Numerics;
using HeavyHaul.Game.driving;
using HeavyHaul.Game.mode2;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Game.challenge;

/// <summary>
/// Makes the yards a semi-trailer is backed into, from <see cref="YardGenerator.TrailerFrom"/> on. Each
/// is one of the rig's manoeuvres, laid out as its autopilot drives it: straight back into a bay off the
/// rig's line, a quarter turn into an alley dock, an eighth of a turn into an angled bay, or a parallel
/// park along the posts of a kerb. Drawn on the plan with the tractor at the origin facing -z (the
/// trailer behind it, towards +z), then mirrored and turned as a whole. The harder the yard, the
/// narrower the bay and the closer the walls, parked rigs and posts; the proof run decides the rest.
/// </summary>
public static class RigYardGenerator
{
    private const float BayLength = 17f;

    /// <summary>Room left round the drive inside the fence, metres: a pull-up and a swing of the tractor.</summary>
    private const float Margin = 12f;

    private static float AxleBehindCentre => SemiTrailerBuilder.AxleCentre.Z;

    public static YardPlan Make(YardCode code, int d)
    {
        var r = new YardRandom(code.Seed, stream: 100UL + (ulong)d);
        var target = PickTarget(ref r, d);
        // 0 at the first difficulty with a trailer, 1 at the hardest.
        float hard = (d - YardGenerator.TrailerFrom) / (float)Math.Max(1, YardCode.MaxDifficulty - YardGenerator.TrailerFrom);
        float width = 4.2f - 0.6f * hard + r.Range(-0.05f, 0.05f);
        var pieces = new List<YardPiece>();
        var legs = new List<RigLeg>();
        // Points the fence keeps in, with the margin round them.
        var keep = new List<Vector2> { new(-4, -10), new(4, -10), new(-4, 16), new(4, 16) };
        var bay = target switch
        {
            YardTarget.AlleyDock => Alley(ref r, hard, width, pieces, legs, keep),
            YardTarget.AngledBay => Angled(ref r, hard, width, pieces, legs, keep),
            YardTarget.KerbPlace => Kerb(ref r, hard, pieces, legs, keep),
            _ => Straight(ref r, hard, width, pieces, legs, keep),
        };
        foreach (var leg in legs) keep.AddRange(leg.Points);
        for (int i = 0; i < 4; i++) keep.Add(Corner(bay, i));
        float startYaw = r.Range(-1f, 1f) * (1f + 2f * hard);

        var min = new Vector2(keep.Min(p => p.X), keep.Min(p => p.Y)) - new Vector2(Margin);
        var max = new Vector2(keep.Max(p => p.X), keep.Max(p => p.Y)) + new Vector2(Margin);
        Sheds(ref r, min, max, pieces);

        // Mirrored (the other side of the rig: driver's side or blind side), then turned about the origin.
        float mirror = r.Chance(0.5f) ? -1f : 1f;
        float turn = r.Pick(new[] { 0f, 90f, 180f, -90f });
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * (MathF.PI / 180f));
        Vector3 T(Vector2 p) => Vector3.Transform(new Vector3(p.X * mirror, 0, p.Y), q);
        float Turned(float yaw) => yaw * mirror + turn;
        var corners = new[] { min, new Vector2(max.X, min.Y), new Vector2(min.X, max.Y), max }.Select(T).ToArray();
        var centre = new Vector3((corners.Min(c => c.X) + corners.Max(c => c.X)) * 0.5f, 0, (corners.Min(c => c.Z) + corners.Max(c => c.Z)) * 0.5f);
        var half = new Vector2(corners.Max(c => c.X) - centre.X, corners.Max(c => c.Z) - centre.Z);
        Vector3 C(Vector2 p) => T(p) - centre;
        static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

        var placed = legs.Select(l => new RigLeg(l.Reverse, l.Points.Select(p => Flat(C(p))))).ToArray();
        return new YardPlan
        {
            Code = code,
            Target = target,
            Reverse = true,
            Trailer = true,
            HalfSize = half,
            BayMouth = C(bay.Mouth),
            BayYaw = Turned(LevelKit.YawOf(new Vector3(bay.Inward.X, 0, bay.Inward.Y))),
            BayWidth = bay.Width,
            BayLength = bay.Length,
            Start = C(Vector2.Zero),
            StartYaw = Turned(startYaw),
            Route = placed.SelectMany(l => l.Points).Select(p => new Vector3(p.X, 0, p.Y)).ToArray(),
            Legs = placed,
            Pieces = pieces.Select(p => p with
            {
                At = C(Flat(p.At)),
                To = C(Flat(p.To)),
                Yaw = Turned(p.Yaw),
            }).ToArray(),
        };
    }

    private static YardTarget PickTarget(ref YardRandom r, int d) => d switch
    {
        5 or 6 => r.Pick(new[] { YardTarget.ReverseBay, YardTarget.AlleyDock, YardTarget.AngledBay }),
        7 or 8 => r.Pick(new[] { YardTarget.AlleyDock, YardTarget.KerbPlace, YardTarget.AngledBay, YardTarget.ReverseBay }),
        _ => r.Pick(new[] { YardTarget.AlleyDock, YardTarget.KerbPlace, YardTarget.AngledBay, YardTarget.ReverseBay, YardTarget.AlleyDock }),
    };

    /// <summary>Straight back into a dock in a row of bays, off the rig's line, parked rigs and posts beside it as it gets harder.</summary>
    private static RigBay Straight(ref YardRandom r, float hard, float width, List<YardPiece> pieces, List<RigLeg> legs, List<Vector2> keep)
    {
        float offset = r.Range(-1f, 1f) * (1.5f + 4.5f * hard);
        bool rigs = r.Chance(0.3f + 0.6f * hard);
        bool posts = hard >= 0.5f && r.Chance(0.5f);
        float straight = (rigs ? 22f : 14f) + r.Range(0f, 4f) + (posts ? 2f : 0f);
        float depth = straight + 22f + MathF.Abs(offset) * 1.6f + r.Range(0f, 4f);
        var bay = new RigBay(new Vector2(offset, depth), new Vector2(0, 1), BayLength, width);
        float pitch = width + 0.8f;
        int rows = 1 + (int)(hard * 2.5f);
        for (int s = -1; s <= 1; s += 2)
            for (int i = 1; i <= rows; i++)
            {
                var next = bay with { Centre = bay.Centre + bay.Across * (s * i * pitch) };
                pieces.Add(Lines(next));
                if (rigs && r.Chance(i == 1 ? 0.5f + 0.4f * hard : 0.4f)) pieces.Add(RigIn(next, ref r));
                keep.Add(Corner(next, 0));
                keep.Add(Corner(next, 3));
            }
        if (posts)
            foreach (float s in new[] { -1f, 1f })
                pieces.Add(Posts(bay.Centre + bay.Across * (s * (width / 2 + 0.3f)) - bay.Inward * 7.5f, bay.Centre + bay.Across * (s * (width / 2 + 0.3f)) + bay.Inward * 7.5f, 6));
        pieces.Add(Dock(bay, 2 * rows * pitch + 12f, ref r));
        legs.Add(RigPlan.BackInto(bay, AxleBehindCentre, straight));
        return bay;
    }

    /// <summary>
    /// A quarter turn: pull past an alley off the yard road, then back round into the dock at its end
    /// between two walls, closer to the trailer as the yard gets harder; at the hard end walls line the road.
    /// </summary>
    private static RigBay Alley(ref YardRandom r, float hard, float width, List<YardPiece> pieces, List<RigLeg> legs, List<Vector2> keep)
    {
        float radius = 15f + r.Range(0f, 2.5f);
        float run = 26f + r.Range(0f, 8f);
        float straight = 13f + r.Range(0f, 2f);
        float lead = 6f + r.Range(0f, 4f);
        float gap = 2.7f - 1.0f * hard + r.Range(0f, 0.3f);
        var from = new Vector2(0, -run);
        var arc = RigPlan.Arc(from, new Vector2(0, 1), radius, -90f);
        float line = -run + radius;
        var bay = new RigBay(new Vector2(radius + lead + straight - AxleBehindCentre, line), new Vector2(1, 0), BayLength, width);
        float near = bay.Centre.X - BayLength / 2, far = bay.Centre.X + BayLength / 2;
        foreach (float s in new[] { -1f, 1f })
            pieces.Add(Wall(new Vector2(near, line + s * (width / 2 + gap)), new Vector2(far, line + s * (width / 2 + gap)), 3f));
        pieces.Add(Dock(bay, 2 * (width / 2 + gap) + 8f, ref r));
        if (hard >= 0.4f && r.Chance(0.6f))
        {
            // The road between walls, open only at the alley.
            float left = -10f - r.Range(0f, 2f), right = 12.5f + r.Range(0f, 1.5f);
            float end = -run - 18f;
            pieces.Add(Wall(new Vector2(left, 14f), new Vector2(left, end), 3f));
            pieces.Add(Wall(new Vector2(right, 14f), new Vector2(right, line + 8f), 3f));
            pieces.Add(Wall(new Vector2(right, line - 8f), new Vector2(right, end), 3f));
        }
        else
        {
            float x = -9f - r.Range(0f, 4f);
            pieces.Add(Cones(new Vector2(x, 8f), new Vector2(x, -run - 12f), 8 + (int)(hard * 6f)));
        }
        keep.Add(new Vector2(-6f, -run - 22f));
        keep.Add(new Vector2(far + 1f, line));
        legs.Add(new RigLeg(false, new[] { new Vector2(0, -10f), new Vector2(0, -run - 10f) }));
        legs.Add(RigPlan.BackInto(bay, AxleBehindCentre, straight, [from, .. arc]));
        return bay;
    }

    /// <summary>An eighth of a turn back into a bay at 45 degrees to the rig, in a row of them; cones or a wall behind.</summary>
    private static RigBay Angled(ref YardRandom r, float hard, float width, List<YardPiece> pieces, List<RigLeg> legs, List<Vector2> keep)
    {
        float radius = 18f + r.Range(0f, 5f);
        float lead = 13f + r.Range(0f, 4f);
        float straight = 15f + r.Range(0f, 3f);
        var from = new Vector2(0, lead + 2f);
        var arc = RigPlan.Arc(from, new Vector2(0, 1), radius, 45f);
        var inward = Vector2.Normalize(new Vector2(-1, 1));
        var bay = new RigBay(arc[^1] + inward * (straight - AxleBehindCentre), inward, BayLength, width);
        bool rigs = r.Chance(0.2f + 0.6f * hard);
        float pitch = width + 1.0f;
        foreach (float s in new[] { -1f, 1f })
            for (int i = 1; i <= 2; i++)
            {
                var next = bay with { Centre = bay.Centre + bay.Across * (s * i * pitch) };
                pieces.Add(Lines(next));
                if (rigs && i == 1 && r.Chance(0.5f + 0.4f * hard)) pieces.Add(RigIn(next, ref r));
                keep.Add(Corner(next, 0));
                keep.Add(Corner(next, 3));
            }
        if (hard >= 0.5f && r.Chance(0.5f))
            foreach (float s in new[] { -1f, 1f })
            {
                var post = bay.Centre - bay.Inward * (BayLength / 2) + bay.Across * (s * (width / 2 + 0.45f));
                pieces.Add(Posts(post, post, 1));
            }
        var back = bay.Centre + bay.Inward * (BayLength / 2 + 1f);
        if (r.Chance(0.3f + 0.5f * hard)) pieces.Add(Wall(back - bay.Across * 14f, back + bay.Across * 14f, 2f));
        else pieces.Add(Cones(back - bay.Across * 12f, back + bay.Across * 12f, 9));
        for (int i = 0; i < 4; i++)
        {
            var at = back + bay.Inward * 9f + bay.Across * ((i - 1.5f) * 9f);
            pieces.Add(new YardPiece(YardPieceKind.Building, Up(at), LevelKit.YawOf(new Vector3(inward.X, 0, inward.Y)), new Vector3(6f, 2.6f, 12f), Colour: r.Range(0, 8)));
        }
        keep.Add(back + bay.Across * 14f);
        keep.Add(back - bay.Across * 14f);
        legs.Add(RigPlan.BackInto(bay, AxleBehindCentre, straight, [new Vector2(0, lead), from, .. arc]));
        return bay;
    }

    /// <summary>
    /// A parallel park: drive past the place, then back in on an S between two parked rigs, the posts of
    /// the kerb beside it; the gap in front of the place closes as the yard gets harder.
    /// </summary>
    private static RigBay Kerb(ref YardRandom r, float hard, List<YardPiece> pieces, List<RigLeg> legs, List<Vector2> keep)
    {
        float width = 3.5f - 0.1f * hard + r.Range(-0.03f, 0.03f);
        float length = 24f - 1.0f * hard + r.Range(-0.3f, 0.3f);
        float shift = 4.4f + r.Range(0f, 0.6f);
        float radius = 28f + r.Range(0f, 4f);
        float turn = MathF.Acos(1f - shift / (2f * radius)) * (180f / MathF.PI);
        float straight = 12f;
        float slack = r.Range(0.5f, 2.5f);
        float behind = 3f + r.Range(0f, 2f);
        float before = 20f - 4f * hard + r.Range(0f, 3f);
        // The rig behind the place ends beside the start; the place, the S and the lane follow from it.
        float centreZ = -(length / 2 + behind + 22.5f - 10f);
        float laneZ = centreZ + AxleBehindCentre - straight - slack - 2f * radius * MathF.Sin(turn * MathF.PI / 180f);
        var bay = new RigBay(new Vector2(-shift, centreZ), new Vector2(0, 1), length, width);
        var first = RigPlan.Arc(new Vector2(0, laneZ), new Vector2(0, 1), radius, turn);
        var second = RigPlan.Arc(first[^1], Vector2.Normalize(first[^1] - first[^2]), radius, -turn);
        float mouth = centreZ - length / 2;
        // Parked rigs nose to -z: the tractor at the point, its trailer behind it.
        pieces.Add(new YardPiece(YardPieceKind.ParkedRig, Up(new Vector2(-shift, mouth - before - 16.45f)), 0, Colour: r.Range(0, 8)));
        pieces.Add(new YardPiece(YardPieceKind.ParkedRig, Up(new Vector2(-shift, centreZ + length / 2 + behind + 6.05f)), 0, Colour: r.Range(0, 8)));
        float kerb = -shift - width / 2 - 0.6f;
        float from = mouth - before - 28f, to = 14f;
        pieces.Add(Posts(new Vector2(kerb, from), new Vector2(kerb, to), 1 + (int)((to - from) / 4f)));
        for (float z = from; z < to - 10f; z += 22f)
            pieces.Add(new YardPiece(YardPieceKind.Building, Up(new Vector2(kerb - 2f - Margin - 7f, z + 9f)), 0, new Vector3(12f, 8f + r.Range(0f, 6f), 18f), Colour: r.Range(0, 8)));
        keep.Add(new Vector2(kerb - 2f, from));
        keep.Add(new Vector2(6f, laneZ - 22f));
        legs.Add(new RigLeg(false, new[] { new Vector2(0, -10f), new Vector2(0, laneZ - 10f) }));
        legs.Add(RigPlan.BackInto(bay, AxleBehindCentre, straight, [new Vector2(0, laneZ), .. first, .. second]));
        return bay;
    }

    /// <summary>Sheds on the grass beyond the fence, where they frame the yard and stop nothing.</summary>
    private static void Sheds(ref YardRandom r, Vector2 min, Vector2 max, List<YardPiece> pieces)
    {
        int sheds = 2 + r.Range(0, 3);
        for (int i = 0; i < sheds; i++)
        {
            var size = new Vector3(r.Range(8f, 16f), r.Range(4f, 9f), r.Range(8f, 14f));
            bool side = r.Chance(0.5f);
            float along = r.Range(0f, 1f);
            Vector2 at = side
                ? new Vector2(r.Chance(0.5f) ? min.X - size.X / 2 - 4f : max.X + size.X / 2 + 4f, min.Y + (max.Y - min.Y) * along)
                : new Vector2(min.X + (max.X - min.X) * along, r.Chance(0.5f) ? min.Y - size.Z / 2 - 4f : max.Y + size.Z / 2 + 4f);
            pieces.Add(new YardPiece(YardPieceKind.Building, Up(at), 0, size, Colour: r.Range(0, 4)));
        }
    }

    private static YardPiece Lines(RigBay bay) => new(YardPieceKind.BayLines, Up(bay.Mouth), LevelKit.YawOf(Up(bay.Inward)), new Vector3(bay.Width, 0, bay.Length));

    /// <summary>A rig parked nose out in a bay, its trailer in it.</summary>
    private static YardPiece RigIn(RigBay bay, ref YardRandom r) =>
        new(YardPieceKind.ParkedRig, Up(bay.Centre - bay.Inward * 8.4f), LevelKit.YawOf(Up(-bay.Inward)), Colour: r.Range(0, 8));

    private static YardPiece Dock(RigBay bay, float width, ref YardRandom r) =>
        new(YardPieceKind.Dock, Up(bay.Centre + bay.Inward * (bay.Length / 2)), LevelKit.YawOf(Up(bay.Inward)), new Vector3(width, 0, 0), Colour: r.Range(0, 8));

    private static YardPiece Wall(Vector2 from, Vector2 to, float height) => new(YardPieceKind.Wall, Up(from), 0, new Vector3(0.4f, height, 0), Up(to));

    private static YardPiece Posts(Vector2 from, Vector2 to, int count) => new(YardPieceKind.PostRow, Up(from), 0, To: Up(to), Colour: count);

    private static YardPiece Cones(Vector2 from, Vector2 to, int count) => new(YardPieceKind.ConeRow, Up(from), 0, To: Up(to), Colour: count);

    private static Vector2 Corner(RigBay bay, int i) =>
        bay.Centre + bay.Inward * ((i & 1) == 0 ? -bay.Length / 2 : bay.Length / 2) + bay.Across * ((i & 2) == 0 ? -bay.Width / 2 : bay.Width / 2);

    private static Vector3 Up(Vector2 p) => new(p.X, 0, p.Y);
}
