/*
 * Checks road geometry: that level 1's roads keep clear of each other and of the yards, and that
 * drawn bends are smooth. Lay builds a level in a short-lived runtime and returns its layout.
 * Distances are measured from above, with X and Z as the two coordinates and height ignored. Along
 * samples a road at steps of at most one metre and DistanceToLine measures each sample against
 * another road, so a count of samples reads roughly as metres. Turn does the same service for
 * bends, in degrees.
 */
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Game.driving;
using HeavyHaul.Game.mode1;

namespace HeavyHaul.Game.Tests;

public class LevelRoadsTests
{
    /// <summary>
    /// The layout is made inside the scene's build callback, which runs during Boot, so it is null
    /// until then. The runtime is disposed on return, so callers should keep to the layout's plain
    /// data, such as lines, widths and sizes.
    /// </summary>
    private static LevelLayout Lay(Func<LevelKit, LevelLayout> build)
    {
        LevelLayout? layout = null;
        using var rt = new Runtime();
        rt.Scenes.Register("Level", 0, scene =>
        {
            var root = scene.CreateObject("Level");
            layout = new LevelLayout(1) { Root = root };
            var kit = new LevelKit(scene, root, layout)
            {
                MainCamera = scene.CreateObject("Camera"), IntroConvoy = scene.CreateObject("Convoy"), BlackPanel = scene.CreateObject("Black"),
            };
            build(kit);
        });
        rt.Boot(0);
        return layout!;
    }

    private static float DistanceToLine(Vector2 p, Vector3[] line)
    {
        float best = float.MaxValue;
        for (int i = 1; i < line.Length; i++)
        {
            var a = new Vector2(line[i - 1].X, line[i - 1].Z);
            var b = new Vector2(line[i].X, line[i].Z);
            var ab = b - a;
            // Clamping keeps the nearest point on the piece itself: from (0,0) to (10,0), the
            // point (13,4) gives 1.3, cut to 1, and so a distance of 5. The small floor avoids
            // dividing by zero when two points coincide.
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0, 1);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }

    private static IEnumerable<Vector2> Along(Vector3[] line)
    {
        for (int i = 1; i < line.Length; i++)
        {
            var a = new Vector2(line[i - 1].X, line[i - 1].Z);
            var b = new Vector2(line[i].X, line[i].Z);
            // Rounding up keeps steps at one metre or less: a 2.5 m piece gets 3 steps and 4
            // samples. A joint between two pieces is returned twice, once from each.
            int n = (int)MathF.Ceiling(Vector2.Distance(a, b));
            for (int k = 0; k <= n; k++) yield return Vector2.Lerp(a, b, k / (float)n);
        }
    }

    [Fact]
    public void Level_1s_roads_neither_overlap_each_other_nor_paint_their_lines_across_the_yard()
    {
        var layout = Lay(Level1Refinery.Build);
        var problems = new List<string>();
        foreach (var a in layout.Roads)
        {
            var ends = new[] { a.Line[0], a.Line[^1] }.Select(e => new Vector2(e.X, e.Z)).ToArray();
            // Pairs are taken in both orders, because the samples and the excused ends belong to
            // the first road. For two roads 11 m wide, a sample counts as overlap when it is
            // closer than 10.8 m to the other centre line; the 0.2 m lets edges touch.
            foreach (var b in layout.Roads)
            {
                if (a.Name == b.Name) continue;
                // Where one road runs on from the other's end they share the joint; nowhere else.
                int inside = Along(a.Line).Count(p => ends.All(e => Vector2.Distance(p, e) > a.Width)
                    && DistanceToLine(p, b.Line) < (a.Width + b.Width) * 0.5f - 0.2f);
                if (inside > 0) problems.Add($"{a.Name} runs over {b.Name} for {inside} m");
            }
            if (!a.Painted) continue;
            foreach (var y in layout.Yards)
            {
                // The yard is shrunk by a metre on each side, so a road may reach its edge: a 40 m
                // yard counts from 19 m either side of its centre. A sample's Y is the world's Z.
                int over = Along(a.Line).Count(p => MathF.Abs(p.X - y.Centre.X) < y.Size.X * 0.5f - 1f && MathF.Abs(p.Y - y.Centre.Z) < y.Size.Y * 0.5f - 1f);
                if (over > 0) problems.Add($"{a.Name} paints its lines across {y.Name} for {over} m");
            }
        }
        Assert.Empty(problems);
    }

    /// <summary>
    /// Degrees clockwise from -Z as seen from above: a step towards -Z gives 0 and one towards +X
    /// gives 90.
    /// </summary>
    private static float Heading(Vector3 a, Vector3 b) => MathF.Atan2(b.X - a.X, -(b.Z - a.Z)) * MathUtil.RadToDeg;

    private static float Turn(Vector3 a, Vector3 b, Vector3 c)
    {
        float d = Heading(b, c) - Heading(a, b);
        // Brings the difference into -180 to 180 before taking its size, so that crossing the wrap
        // does not look like a huge turn: 350 becomes 890 % 360 - 180 = -10, a turn of 10 degrees.
        return MathF.Abs((d + 540f) % 360f - 180f);
    }

    // Level 1's plant road; a 45-degree bend between short pieces; a street corner, which stays sharp.
    [Theory]
    [InlineData("0,90 0,-30 12,-70 45,-100 90,-110 150,-110", true)]
    [InlineData("0,0 0,-12 8.5,-20.5 8.5,-40", true)]
    [InlineData("0,160 0,-60 80,-60", false)]
    public void Road_bends_turn_in_small_steps_and_the_edge_lines_keep_their_distance_all_the_way_round(string points, bool rounds)
    {
        // Each pair is X and Z. The invariant culture makes 8.5 read the same on machines that
        // write decimals with a comma.
        var line = points.Split(' ').Select(p => p.Split(',').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray())
            .Select(v => new Vector3(v[0], 0, v[1])).ToArray();
        var drawn = RoadMesh.Rounded(line, 33f);
        // Rounding must not move the ends, or the road would no longer meet what it joins.
        Assert.Equal(line[0], drawn[0]);
        Assert.Equal(line[^1], drawn[^1]);
        if (!rounds)
        {
            Assert.Equal(line, drawn);
            return;
        }
        const float edge = 11f * 0.5f - 0.45f;
        foreach (float side in new[] { edge, -edge })
        {
            var paint = drawn.Select((p, i) => p + RoadMesh.Side(drawn, i) * side).ToArray();
            for (int i = 1; i < paint.Length - 1; i++)
                Assert.True(Turn(paint[i - 1], paint[i], paint[i + 1]) < 6f, $"the line at {side} m breaks by {Turn(paint[i - 1], paint[i], paint[i + 1]):F1} degrees at {paint[i]}");
            // A point set off by 5.05 m must still be that far from the whole drawn line, within 2
            // cm. On a bend that is too tight the inner points would come nearer to another part
            // of it and fail here.
            for (int i = 0; i < paint.Length; i++)
                Assert.InRange(DistanceToLine(new Vector2(paint[i].X, paint[i].Z), drawn.ToArray()), MathF.Abs(side) - 0.02f, MathF.Abs(side) + 0.02f);
        }
        // The curve keeps close to the pieces the level lays out (their slabs carry the truck).
        Assert.All(drawn, p => Assert.True(DistanceToLine(new Vector2(p.X, p.Z), line) < 1.5f, $"{p} strays from the road's line"));
    }
}
