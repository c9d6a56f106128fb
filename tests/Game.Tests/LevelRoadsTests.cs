using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Game.scenes.gameplay;

namespace HeavyHaul.Game.Tests;

public class LevelRoadsTests
{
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
                int over = Along(a.Line).Count(p => MathF.Abs(p.X - y.Centre.X) < y.Size.X * 0.5f - 1f && MathF.Abs(p.Y - y.Centre.Z) < y.Size.Y * 0.5f - 1f);
                if (over > 0) problems.Add($"{a.Name} paints its lines across {y.Name} for {over} m");
            }
        }
        Assert.Empty(problems);
    }
}
