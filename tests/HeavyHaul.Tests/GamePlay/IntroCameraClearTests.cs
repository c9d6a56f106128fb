using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Engine.Rendering;
using HeavyHaul.Game.mode1;
using HeavyHaul.Tests.Mode2;

namespace HeavyHaul.Tests.GamePlay;

/// <summary>
/// The intro cameras keep out of the props and the land: each starts in the open (nothing drawn over
/// it) and no frame-to-frame move of one crosses a drawn surface, so none passes through or comes to
/// rest inside a prop, a hill or a bank.
/// </summary>
public sealed class IntroCameraClearTests
{
    public static TheoryData<int> CargoLevelNumbers => new(CargoLevels.Table.Levels.Select(l => l.Number));

    [Theory]
    [MemberData(nameof(CargoLevelNumbers))]
    public void A_hauling_fly_over_keeps_clear_of_every_prop(int level)
    {
        using var run = new GamePlayRun(level);
        var gm = run.Gm;
        var cameras = new[] { gm.Main_camera }.Concat(gm.scenecam);
        var hits = Fly(run.Host, run.Rt, gm.Levels[level - 1], gm.timelines_lvl.Concat(gm.scenecam), cameras, gm.Table.Row(level).IntroSeconds);
        Assert.True(hits.Count == 0, $"level {level}:\n" + string.Join("\n", hits.Take(10)));
    }

    [Theory]
    [MemberData(nameof(Mode2Levels.All), MemberType = typeof(Mode2Levels))]
    public void A_parking_fly_over_keeps_clear_of_every_prop(int level)
    {
        using var run = new Mode2Run(level);
        var gm = run.Gm;
        var hits = Fly(run.Host, run.Rt, gm.levels_2[level - 1], new[] { gm.TimeLine_lvl[level - 1] }, new[] { gm.Main_camera_timeline },
            gm.Table.Row(level).IntroSeconds);
        Assert.True(hits.Count == 0, $"level {level}:\n" + string.Join("\n", hits.Take(10)));
    }

    // Steps the intro frame by frame and names each move of an intro camera that crosses a drawn mesh
    // of the level (those that the intro itself moves left out), and a camera that starts under one.
    private static List<string> Fly(HeadlessHost host, Runtime rt, SceneObject root, IEnumerable<SceneObject?> moving,
        IEnumerable<SceneObject?> cameraObjects, double end)
    {
        var skip = new HashSet<SceneObject>(moving.OfType<SceneObject>());
        var props = new MeshRaycast();
        for (int i = 0; i < root.ChildCount; i++)
            if (!skip.Contains(root.GetChild(i))) props.Add(root.GetChild(i));
        var cameras = cameraObjects.OfType<SceneObject>().Select(o => o.Transform).ToArray();
        var last = new Vector3?[cameras.Length];
        var hits = new List<string>();
        while (rt.Clock.Time < end - 0.05)
        {
            host.Step(1);
            for (int k = 0; k < cameras.Length; k++)
            {
                if (!cameras[k].Owner.ActiveInHierarchy) { last[k] = null; continue; }
                var now = cameras[k].Position;
                var from = last[k] ?? now + new Vector3(0, 300, 0);
                if (props.Between(from, now) is { } prop)
                    hits.Add($"t={rt.Clock.Time:0.00} {cameras[k].Owner.Name} at {now:0.0} {(last[k] is null ? "starts under" : "through")} {prop.Name}");
                last[k] = now;
            }
        }
        return hits;
    }
}
