using HeavyHaul.Engine;
using HeavyHaul.Engine.Rendering;

namespace HeavyHaul.Tests.GamePlay;

/// <summary>The intro cameras keep out of the props: no frame-to-frame move of the camera crosses a prop's surface.</summary>
public sealed class IntroCameraClearTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_fly_over_never_passes_through_a_prop(int level)
    {
        using var run = new GamePlayRun(level);
        var gm = run.Gm;
        var root = gm.Levels[level - 1];
        var moving = new HashSet<SceneObject>(gm.timelines_lvl.Concat(gm.scenecam).Where(o => o is not null));
        var props = new MeshRaycast();
        for (int i = 0; i < root.ChildCount; i++)
            if (!moving.Contains(root.GetChild(i))) props.Add(root.GetChild(i));
        var cameras = new[] { gm.Main_camera }.Concat(gm.scenecam).Where(o => o is not null).Select(o => o!.Transform).ToArray();
        var last = cameras.Select(c => c.Position).ToArray();
        var hits = new List<string>();
        double end = run.Gm.Table.Row(level).IntroSeconds;
        while (run.Rt.Clock.Time < end - 0.05)
        {
            run.Host.Step(1);
            for (int k = 0; k < cameras.Length; k++)
            {
                var now = cameras[k].Position;
                if (cameras[k].Owner.ActiveInHierarchy && props.Between(last[k], now) is { } prop)
                    hits.Add($"t={run.Rt.Clock.Time:0.00} {cameras[k].Owner.Name} through {prop.Name}");
                last[k] = now;
            }
        }
        Assert.True(hits.Count == 0, string.Join("\n", hits.Take(10)));
    }
}
