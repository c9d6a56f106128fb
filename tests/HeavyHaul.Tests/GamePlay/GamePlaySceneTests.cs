/*
 * Boots whole levels headless and checks how the scene is put together: the intro's length, the
 * arrays that index the route, the drawing cost, the scoring of volumes and the reuse of meshes on
 * a reload. Each test makes its own GamePlayRun and reads the scene through its GameManager. Level
 * numbers start at 1 while the arrays start at 0, hence the level - 1 throughout. Tests that need
 * the truck under way wait out the intro, then start the engine and put on the belt.
 */
using HeavyHaul.Engine;
using HeavyHaul.Game.mode1;

namespace HeavyHaul.Tests.GamePlay;

public sealed class GamePlaySceneTests
{
    [Theory]
    [InlineData(1, 18.5)]
    [InlineData(2, 26.5)]
    [InlineData(3, 25.5)]
    [InlineData(4, 23.0)]
    [InlineData(5, 9.5)]
    public void Each_level_plays_its_intro_without_errors_and_then_offers_the_engine_start(int level, double intro)
    {
        using var run = new GamePlayRun(level);
        var gm = run.Gm;
        Assert.True(gm.Levels[level - 1].ActiveInHierarchy);
        Assert.All(gm.Levels.Where((_, i) => i != level - 1), l => Assert.False(l.ActiveInHierarchy));
        // Looks 0.1 s before and 0.1 s after the expected end, so level 1 is checked at 18.4 s and
        // 18.6 s. An intro that runs shorter or longer by more than that fails on one side.
        run.Seconds(intro - 0.1);
        Assert.False(gm.BTN[0].ActiveInHierarchy);
        run.Seconds(0.2);
        Assert.True(gm.BTN[0].ActiveInHierarchy);
        Assert.True(gm.vehicleCameraCopy!.ActiveInHierarchy);
        Assert.True(gm.Players[0].ActiveInHierarchy);
        var start = gm.strt_position[level - 1].Transform.Position;
        // The truck waits where the level put it; the physics has not flung it anywhere.
        Assert.InRange(System.Numerics.Vector3.Distance(gm.Players[0].Transform.Position, start), 0, 1.0);
        // These levels start with the tanker behind the truck's origin by a coupling's distance;
        // one that has drifted off or been pushed into the truck falls outside 6 to 9 m.
        if (level is 2 or 3 or 5)
            Assert.InRange(System.Numerics.Vector3.Distance(gm.Oil_Tanker!.Transform.Position, gm.Players[0].Transform.Position), 6.0, 9.0);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void The_route_markers_are_the_checkpoint_volumes_level_after_level_and_every_array_is_filled()
    {
        using var run = new GamePlayRun(1);
        var gm = run.Gm;
        int n = CargoLevels.Table.Count;
        Assert.Equal(n, gm.countcheckppoint.Length);
        Assert.Equal(0, gm.countcheckppoint[0]);
        for (int level = 1; level <= n; level++)
        {
            int first = gm.countcheckppoint[level - 1];
            // All levels share one marker array, and countcheckppoint holds the index where each
            // level's markers begin. A level therefore ends where the next begins, and the last
            // one ends at the array's length.
            int end = level < n ? gm.countcheckppoint[level] : gm.CkManagerChilds.Length;
            Assert.True(end - first >= 2, $"level {level} has {end - first} checkpoints");
            for (int i = first; i < end; i++)
            {
                var marker = gm.CkManagerChilds[i].Owner;
                Assert.Equal("checkpoint", marker.Tag);
                Assert.True(marker.IsChildOf(gm.Levels[level - 1]));
            }
        }
        var player = gm.Players[0].GetComponent<Player>()!;
        Assert.Equal(13, player.effect.Length);
        Assert.All(player.effect, e => Assert.NotNull(e));
        var arrays = new SceneObject[][] { gm.strt_position, gm.Levels, gm.timelines_lvl, gm.BTN, gm.Tanker_position, gm.Off_object_lvl, gm.dump_plys, gm.scenecam, gm.instruction };
        // The lengths are listed in the same order as the arrays above, so a new entry has to go
        // into both at the same place.
        Assert.Equal(new[] { 5, 5, 6, 3, 3, 3, 6, 3, 2 }, arrays.Select(a => a.Length));
        Assert.All(arrays.SelectMany(a => a), o => Assert.NotNull(o));
        Assert.Equal(8, gm.dump_ply!.GetComponent<Dume_player>()!.dume_plr.Length);
        // The truck and every object of its colliders answer to "Player".
        var colliders = new List<HeavyHaul.Engine.Physics.Collider>();
        gm.Players[0].GetComponentsInChildren(colliders, includeInactive: true);
        Assert.NotEmpty(colliders);
        Assert.All(colliders, c => Assert.Equal("Player", c.Owner.Tag));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_level_draws_in_a_few_hundred_batches_of_low_poly_meshes(int level)
    {
        using var run = new GamePlayRun(level);
        var renderers = HeavyHaul.Engine.Rendering.RenderWorld.Of(run.Rt).MeshRenderers;
        // Renderers sharing a mesh and a material draw as one instanced batch.
        int batches = renderers.Select(r => (r.Mesh, r.Material)).Distinct().Count();
        // Summed as long and with a missing mesh counted as 0, so neither a huge scene nor an
        // empty renderer breaks the sum before the range check reports it.
        long triangles = renderers.Sum(r => (long)(r.Mesh?.TriangleCount ?? 0));
        Console.WriteLine($"level {level}: {renderers.Count} renderers, {batches} batches, {triangles} triangles");
        Assert.InRange(batches, 1, 300);
        Assert.InRange(triangles, 1, 400_000);
    }

    [Fact]
    public void A_checkpoint_and_an_end_volume_met_twice_count_once()
    {
        using var run = new GamePlayRun(5);
        var gm = run.Gm;
        run.Seconds(9.6);
        gm.engin_strt();
        gm.seat_belt();
        var truck = gm.Players[0];
        // Puts the truck into the volume for half a second, then 30 m away for another half, so
        // that a second call is a fresh entry and not a continued overlap.
        void DriveInto(SceneObject volume)
        {
            truck.Transform.Position = volume.Transform.Position + new System.Numerics.Vector3(0, 1.2f, 0);
            run.Seconds(0.5);
            truck.Transform.Position = volume.Transform.Position + new System.Numerics.Vector3(0, 1.2f, 30);
            run.Seconds(0.5);
        }
        int first = gm.countcheckppoint[4];
        var checkpoint = gm.CkManagerChilds[first].Owner;
        var end = run.Rt.Scenes.Active.Find("Level 5")!.Find("End volume")!;
        DriveInto(checkpoint);
        checkpoint.SetActive(true); // even shown again, a passed checkpoint is not met again
        DriveInto(checkpoint);
        // One checkpoint is worth 100, so a second count would show here as 200 and in gm.count as
        // first + 2.
        Assert.Equal(100, run.Rt.Prefs.GetInt("Score"));
        Assert.Equal(first + 1, gm.count);
        DriveInto(end);
        DriveInto(end);
        // The complete panel comes up some seconds after the end volume is met, so it is looked
        // for only after this wait.
        run.Seconds(8);
        Assert.True(gm.Complete_panel!.ActiveInHierarchy);
        Assert.Equal(500, run.Rt.Prefs.GetInt("Coins"));
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void Reloading_the_scene_reuses_every_mesh_it_made_the_first_time()
    {
        using var run = new GamePlayRun(3);
        // Compares by reference, so an equal but newly made mesh or material counts as new.
        // Renderers outside the active scene and null entries are left out.
        HashSet<object> Used() => HeavyHaul.Engine.Rendering.RenderWorld.Of(run.Rt).MeshRenderers
            .Where(r => r.Owner.Scene == run.Rt.Scenes.Active)
            .SelectMany(r => new object?[] { r.Mesh, r.Material }).OfType<object>().ToHashSet(ReferenceEqualityComparer.Instance);
        var before = Used();
        var first = run.Gm;
        run.Gm.Restart();
        run.Seconds(0.1);
        // A different GameManager proves that the scene really was rebuilt; without this the mesh
        // comparison could pass on the old scene.
        Assert.NotSame(first, run.Gm);
        Assert.True(run.Gm.Levels[2].ActiveInHierarchy);
        // Nothing new to upload: the rebuilt level draws with the very meshes and materials of the first.
        Assert.Subset(before, Used());
    }
}
