/*
 * Checks the parking scene as the game builds it: its wiring, a whole drive to the win, the
 * engine's sound and the cost of drawing. Most tests boot straight into a level through Mode2Run
 * and step its host; the engine test goes through the splash and the menu with a runtime of its
 * own. A drive needs the intro to be over, then the engine and the seat belt, and only then the
 * autopilot. Level numbers start at 1 and the scene's arrays at 0, so level 3 is levels_2[2].
 */
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Physics;
using HeavyHaul.Game.mode2;
using HeavyHaul.Game.props;
using HeavyHaul.CommandLine;
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Hosting;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Tests.Mode2;

public sealed class Mode2SceneTests
{
    [Fact]
    public void Every_field_of_the_controller_and_the_truck_is_wired_with_the_sizes_it_needs()
    {
        using var run = new Mode2Run(1);
        var gm = run.Gm;
        var arrays = new SceneObject[][] { gm.player, gm.levels_2, gm.strt_position, gm.BTN, gm.cube_Path, gm.celebration, gm.ppoint, gm.TimeLine_lvl };
        int n = ParkingLevels.Table.Count;
        // The lengths stand in the order of the arrays above. With a table of 10 levels they read
        // 1, 10, 10, 2, 10, 1, 1, 10, so adding a row must lengthen the per-level arrays and leave
        // the others alone.
        Assert.Equal(new[] { 1, n, n, 2, n, 1, 1, n }, arrays.Select(a => a.Length));
        Assert.All(arrays.SelectMany(a => a), o => Assert.NotNull(o));
        Assert.All(new object?[] { gm.vehicleCamera, gm.Main_camera, gm.Complete_panel, gm.Pause_panel, gm.Game_controller, gm.reverse_hand,
            gm.Main_camera_timeline, gm.Loading_Panel, gm.mycam, gm.BG_Music, gm.UI_Sound, gm.coins }, Assert.NotNull);
        var truck = gm.player[0];
        var p = truck.GetComponent<Player_Mode2>()!;
        Assert.All(new[] { p.backreverse, p.frontcube, p.backcube, p.Forwardreverse }, o => Assert.True(o!.IsChildOf(truck)));
        // Same and not Equal: the truck must report to this very controller.
        Assert.Same(gm, p.Manager);
        Assert.Equal(n, truck.GetComponent<Mover>()!.target.Length);
        // Every level has its own bay with a marking, and each bay's parked pose is that level's Mover target.
        for (int i = 0; i < n; i++)
        {
            var bay = gm.levels_2[i].Find("Complete")!;
            Assert.Equal("Complete", bay.Tag);
            Assert.True(bay.ChildCount > 0);
            Assert.True(truck.GetComponent<Mover>()!.target[i].Owner.IsChildOf(gm.levels_2[i]));
        }
        Assert.Empty(run.Errors);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Driven_in_the_barrier_opens_once_and_after_the_win_contact_the_truck_is_on_its_bay_target_within_3_seconds_and_stays_there(int level)
    {
        using var run = new Mode2Run(level);
        var gm = run.Gm;
        var truck = gm.player[0];
        // The extra tenth of a second puts the start just past the level's own intro.
        run.Seconds(ParkingLevels.Table.Row(level).IntroSeconds + 0.1);
        gm.engin_strt();
        gm.seat_belt();
        AutopilotSwitch.Of(run.Rt).TurnOn();
        // On the way: the barrier opens once as the cab arrives and closes once the whole truck is through.
        var gate = gm.levels_2[level - 1].Find("Barrier")!.GetChild(0).GetComponent<HeavyHaul.Engine.Animation.Animator>()!;
        var changes = new List<bool>();
        int coins = run.Rt.Prefs.GetInt("Coins");
        int frames = 0;
        // The payout marks the win contact, so the loop ends on the frame the coins change. After
        // 120 seconds without a win it gives up, and the coin check below fails.
        while (run.Rt.Prefs.GetInt("Coins") == coins && frames++ < 120 * 60)
        {
            run.Host.Step(1);
            // Records changes only, with the barrier taken as closed while the list is empty.
            // Closed, open for 200 frames and closed again gives true, false; a second opening
            // would add a third entry and fail the test.
            if (gate.GetBool("Open") != (changes.Count > 0 && changes[^1])) changes.Add(gate.GetBool("Open"));
        }
        Assert.Equal(coins + 500, run.Rt.Prefs.GetInt("Coins"));
        Assert.Equal(new[] { true, false }, changes);
        Assert.True(gate.GetBool("Close"));
        var target = truck.GetComponent<Mover>()!.target[level - 1];
        void OnTarget()
        {
            // Near equality, since the pose is reached by movement: at most 0.01 in distance and
            // 0.5 in angle.
            Assert.InRange(Vector3.Distance(truck.Transform.Position, target.Position), 0, 0.01);
            Assert.InRange(Mover.Angle(truck.Transform.Rotation, target.Rotation), 0, 0.5);
        }
        run.Seconds(3);
        OnTarget();
        // A kinematic body is not moved by forces or contacts, which is what keeps the parked
        // truck in place for the second OnTarget.
        Assert.True(truck.GetComponent<RigidBody>()!.IsKinematic);
        Assert.True(gm.Main_camera!.ActiveInHierarchy);
        // The win view frames the whole parked truck from its orbit and turns round it.
        var view = gm.Main_camera.GetComponent<RG_RotateAround>()!;
        run.Host.Step(1); // the win camera starts the frame after it is switched on
        float yaw = view.x;
        run.Seconds(1);
        // The yaw must grow by 30 to 45 in this one second, so a view that stands still or turns
        // the other way fails.
        Assert.InRange(view.x - yaw, 30, 45);
        Assert.InRange(Vector3.Distance(gm.Main_camera.Transform.Position, truck.Transform.Position), 15, 20);
        run.Seconds(4);
        OnTarget();
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void From_the_menu_straight_into_a_parking_level_the_engine_is_heard_once_it_is_started()
    {
        string dir = Directory.CreateTempSubdirectory("hh-m2e").FullName;
        try
        {
            // Declared inside the try, so the runtime is disposed before the finally block deletes
            // its data directory.
            using var rt = GameLauncher.CreateRuntime(new GameOptions { Headless = true, DataDir = dir }, echoLog: false);
            rt.Boot(HeavyHaul.Game.shell.SceneNames.SplashIndex);
            var host = new HeadlessHost(rt);
            for (int i = 0; i < 600 && rt.Scenes.ActiveName != "Mainmenu"; i++) host.Step(1);
            host.Step(30);
            rt.Scenes.FindComponent<HeavyHaul.Game.frontend.Mainmenu>()!.select_lvl2(3);
            for (int i = 0; i < 600 && rt.Scenes.ActiveName != "Mode2"; i++) host.Step(1);
            host.Step(2);
            var gm = rt.Scenes.FindComponent<GameManager2>()!;
            var engine = gm.player[0].GetComponent<EngineSound>()!;
            // Ten seconds with the level running and the engine not started, so a sound that
            // begins by itself would be caught.
            host.Step(10 * 60);
            Assert.True(gm.levels_2[2].ActiveSelf);
            Assert.False(engine.IsPlaying);
            gm.engin_strt();
            host.Step(5);
            Assert.True(engine.IsPlaying);
            rt.Shutdown();
        }
        finally { Directory.Delete(dir, true); }
    }

    [Theory]
    [MemberData(nameof(Mode2Levels.All), MemberType = typeof(Mode2Levels))]
    public void A_level_draws_in_a_few_hundred_batches_and_reloads_with_the_meshes_it_made(int level)
    {
        using var run = new Mode2Run(level);
        var renderers = HeavyHaul.Engine.Rendering.RenderWorld.Of(run.Rt).MeshRenderers;
        // Renderers that share both mesh and material count as one batch: 50 posts of one mesh and
        // one material add 1, and the same posts in two materials add 2.
        int batches = renderers.Where(r => r.IsActiveAndEnabled).Select(r => (r.Mesh, r.Material)).Distinct().Count();
        long triangles = renderers.Where(r => r.IsActiveAndEnabled).Sum(r => (long)(r.Mesh?.TriangleCount ?? 0));
        Console.WriteLine($"Mode2 level {level}: {batches} batches, {triangles} triangles");
        Assert.InRange(batches, 1, 300);
        Assert.InRange(triangles, 1, 400_000);
        // Compared by reference, so a mesh built again with the same content counts as a new one.
        // The active scene is looked up at each call, so the second call sees the reloaded scene.
        HashSet<object> Used() => HeavyHaul.Engine.Rendering.RenderWorld.Of(run.Rt).MeshRenderers
            .Where(r => r.Owner.Scene == run.Rt.Scenes.Active)
            .SelectMany(r => new object?[] { r.Mesh, r.Material }).OfType<object>().ToHashSet(ReferenceEqualityComparer.Instance);
        var before = Used();
        run.Gm.Restart();
        run.Seconds(0.1);
        // The first argument is the allowed superset: after the restart the level may use fewer
        // meshes and materials, but none that was not there before.
        Assert.Subset(before, Used());
    }
}
