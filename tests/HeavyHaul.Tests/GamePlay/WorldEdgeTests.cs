/*
 * Drives a truck at the edges of a running level and checks that it stays inside the level's area,
 * and that the road reset returns it without changing progress. Driving brings a level to the
 * point where the truck can move, Place sets truck and tanker down together, and a Pedal in the
 * truck's Override keeps it going until the test clears it. Truck positions are in world space,
 * while the area's Min and Max are relative to the level's root, with their Y standing for world
 * Z. A further test holds the bank meshes against those same bounds.
 */
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Physics;
using HeavyHaul.Game.driving;
using HeavyHaul.Game.shell;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Tests.GamePlay;

public sealed class WorldEdgeTests
{
    /// <summary>
    /// Seconds to wait before the engine can be started, at index level - 1: level 2 waits 26.5 s,
    /// plus the 0.2 s margin added at each use.
    /// </summary>
    private static readonly double[] Intros = { 18.5, 26.5, 25.5, 23, 9.5 };

    private sealed class Pedal : IDriveInputSource
    {
        public DriveInput Read(TruckController truck) => new(1, 0, false);
    }

    /// <summary>
    /// The order matters: the intro must be over before the engine is started, and the belt comes
    /// after the engine. The caller owns the run and disposes it.
    /// </summary>
    private static GamePlayRun Driving(int level)
    {
        var run = new GamePlayRun(level);
        run.Seconds(Intros[level - 1] + 0.2);
        run.Gm.engin_strt();
        run.Gm.seat_belt();
        run.Seconds(0.5);
        return run;
    }

    /// <summary>
    /// Moves truck and tanker as one pair: the tanker's offset is turned by the truck's own
    /// rotation, so the two keep their spacing at any yaw. Both bodies are stopped first, so that
    /// speed from an earlier drive is not carried to the new place.
    /// </summary>
    private static void Place(TruckController truck, Vector3 at, float yaw)
    {
        var rot = MathUtil.FromEulerDegrees(0, yaw, 0);
        truck.Body!.Stop();
        truck.Body.Teleport(at, rot);
        if (truck.Trailer?.Body is { } tb)
        {
            tb.Stop();
            tb.Teleport(at + Vector3.Transform(TruckBuilder.TankerOffset, rot), rot);
        }
    }

    // Trees, bushes and rocks are solid: start the run to the edge in a lane none of them stands in.
    private static Vector2 ClearLane(GamePlayRun run, Vector3 origin, Vector2 from, Vector2 dir)
    {
        var world = PhysicsWorld.Of(run.Rt);
        var across = new Vector2(-dir.Y, dir.X);
        var ahead = new Vector3(dir.X, 0, dir.Y);
        for (int k = 0; k < 40; k++)
        {
            // Integer division makes the lanes fan out from the middle: k = 0, 1, 2, 3 gives 0,
            // -6, 6, -12, and the last, k = 39, gives -120.
            float off = (k + 1) / 2 * 6f * (k % 2 == 0 ? 1 : -1);
            var p = from + across * off;
            bool clear = true;
            // Three parallel rays, 1 m up, cover a lane 3.2 m wide. They start 5 m behind the
            // lane's start and run 60 m, so they reach 55 m ahead, well past an edge 28 m away.
            // One hit rejects the lane.
            foreach (float side in new[] { -1.6f, 0f, 1.6f })
            {
                var q = p + across * side;
                if (world.Raycast(origin + new Vector3(q.X, 1f, q.Y) - ahead * 5f, ahead, 60f, 1 << GamePlayLayers.Props, out _)) clear = false;
            }
            if (clear) return p;
        }
        Assert.Fail($"no clear lane to the edge {dir}");
        return from;
    }

    private static void TapR(GamePlayRun run)
    {
        run.Rt.Input.Inject(Key.R, true);
        run.Rt.Input.Inject(Key.R, false);
        run.Host.Step(3);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Driven_straight_at_the_edge_the_truck_is_stopped_by_it_and_R_puts_it_back_on_the_road_at_rest(int level)
    {
        using var run = Driving(level);
        var gm = run.Gm;
        var truck = gm.Players[0].GetComponent<TruckController>()!;
        var root = gm.Levels[level - 1];
        var area = root.GetComponentInChildren<WorldEdgeArea>()!;
        var reset = run.Rt.Scenes.FindComponent<RoadReset>()!;
        var origin = root.Transform.Position;
        var start = truck.Transform.Position;
        int count = gm.count;
        int stopped = 0;

        // From 28 m inside the middle of each side, full throttle straight at it.
        var mid = (area.Min + area.Max) * 0.5f;
        // Each direction is paired with the yaw that faces it: yaw 0 looks along -Z and -90 along
        // +X.
        foreach (var (dir, yaw) in new[] { (new Vector2(1, 0), -90f), (new Vector2(-1, 0), 90f), (new Vector2(0, 1), 180f), (new Vector2(0, -1), 0f) })
        {
            float half = dir.X != 0 ? (area.Max.X - area.Min.X) * 0.5f : (area.Max.Y - area.Min.Y) * 0.5f;
            var p = ClearLane(run, origin, mid + dir * (half - 28f), dir);
            Place(truck, origin + new Vector3(p.X, TruckBuilder.TruckRideHeight + 0.2f, p.Y), yaw);
            run.Host.Step(2);
            truck.Override = new Pedal();
            // The smallest distance to the side being driven at. The truck starts about 28 m from
            // it, so a value under 20 shows that it covered at least 8 m.
            float nearest = float.MaxValue;
            // 48 rounds of 10 frames are 8 seconds at 60 frames a second. Checking in each round
            // catches a truck that leaves the area and comes back.
            for (int s = 0; s < 8 * 6; s++)
            {
                run.Host.Step(10);
                var at = truck.Transform.Position;
                Assert.True(area.Contains(at), $"level {level}: the truck left the world at {at - origin} driving {dir}");
                Assert.True(at.Y > -1f, $"level {level}: the truck fell through at {at - origin}");
                var local = at - origin;
                float gap = dir.X > 0 ? area.Max.X - local.X : dir.X < 0 ? local.X - area.Min.X : dir.Y > 0 ? area.Max.Y - local.Z : local.Z - area.Min.Y;
                nearest = MathF.Min(nearest, gap);
            }
            truck.Override = null;
            // Held at the edge (the fence, or a place's own wall just inside it), not by something on the way.
            if (nearest < 20f) stopped++;

            TapR(run);
            run.Seconds(1);
            // No checkpoint has been passed, so the reset must lead back to where the level began,
            // whichever side the truck was sent to.
            Assert.True(Vector3.Distance(truck.Transform.Position, start) < 1.5f, $"level {level}: reset put the truck at {truck.Transform.Position - origin}, started at {start - origin}");
            Assert.True(truck.Body!.Velocity.Length() < 0.5f);
            Assert.Equal(1, truck.Gear);
            Assert.True(Vector3.Dot(truck.Transform.Up, MathUtil.Up) > 0.98f);
        }
        Assert.True(stopped == 4, $"level {level}: only {stopped} of the 4 edges were reached");
        // One run serves all four sides, so the resets add up, while the checkpoint count and the
        // score must end as they began.
        Assert.Equal(4, reset.Resets);
        Assert.Equal(count, gm.count);
        Assert.Equal(0, run.Rt.Prefs.GetInt(PersistentKeys.Score));
    }

    [Fact]
    public void After_a_checkpoint_the_reset_goes_there_facing_on_and_passes_nothing_and_it_works_only_while_driving()
    {
        using var run = new GamePlayRun(2);
        var gm = run.Gm;
        var truck = gm.Players[0].GetComponent<TruckController>()!;
        var reset = run.Rt.Scenes.FindComponent<RoadReset>()!;
        run.Seconds(Intros[1] + 0.2);
        gm.engin_strt();
        // The engine runs but the belt is still off, so the key must do nothing yet.
        TapR(run);
        Assert.Equal(0, reset.Resets);
        Assert.False(reset.Button!.ActiveSelf);

        gm.seat_belt();
        run.Seconds(0.5);
        Assert.True(reset.Button.ActiveSelf);
        // Drive the first checkpoint through as a player would, then wander off and reset.
        var first = gm.CkManagerChilds[gm.count].Owner;
        var second = gm.CkManagerChilds[gm.count + 1].Owner;
        var fwd = Vector3.Normalize(second.Transform.Position - first.Transform.Position);
        // Six metres short of the checkpoint and facing the next one, so that driving straight on
        // passes through it.
        Place(truck, first.Transform.Position - fwd * 6f + new Vector3(0, TruckBuilder.TruckRideHeight + 0.1f, 0), LevelKit.YawOf(fwd));
        truck.Override = new Pedal();
        run.Seconds(3);
        truck.Override = null;
        int passed = gm.count;
        int score = run.Rt.Prefs.GetInt(PersistentKeys.Score);
        Assert.False(first.ActiveSelf);
        Assert.Equal(100, score);
        // Moves the truck 40 m aside and turns it to a fixed yaw, so the place and heading checked
        // below have to come from the reset.
        Place(truck, truck.Transform.Position + new Vector3(40, 0, 0), 35f);
        run.Seconds(1);

        TapR(run);
        run.Seconds(1);
        Assert.Equal(1, reset.Resets);
        // The upper bound works out at 50 m from the checkpoint. The dot product below allows the
        // heading to be about 25 degrees off.
        Assert.InRange(Vector3.Distance(truck.Transform.Position, first.Transform.Position), 0, 4 * 12 + 2);
        Assert.True(Vector3.Dot(truck.Transform.Forward, fwd) > 0.9f, "the truck faces on along the road");
        Assert.True(truck.Trailer is not null, "the tanker is still hitched");
        Assert.InRange(Vector3.Distance(truck.Trailer!.Transform.Position, truck.Transform.Position), 6, 9);
        Assert.Equal(passed, gm.count);
        Assert.Equal(score, run.Rt.Prefs.GetInt(PersistentKeys.Score));

        gm.Pause();
        run.Seconds(0.2);
        Assert.False(reset.Button.ActiveSelf);
        // Called directly, past the button and the key: the method itself must refuse while the
        // game is paused, so the count stays at 1.
        reset.ResetToRoad();
        Assert.Equal(1, reset.Resets);
    }

    /// <summary>
    /// The two runs share one process, so anything kept from the first under the shared level name
    /// would show up as wrong banks in the second.
    /// </summary>
    [Fact]
    public void Each_place_draws_its_own_banks_outside_its_own_fence_whichever_mode_built_a_level_of_that_number_first()
    {
        // Both modes call their second place "Level 2"; the highway is far larger than the warehouse dock.
        using (var parking = new Mode2.Mode2Run(2)) BanksOutsideFence(parking.Gm.levels_2[1], "Mode 2 level 2");
        using (var hauling = new GamePlayRun(2)) BanksOutsideFence(hauling.Gm.Levels[1], "Mode 1 level 2");
    }

    private static void BanksOutsideFence(SceneObject root, string place)
    {
        var area = root.GetComponentInChildren<WorldEdgeArea>()!;
        var banks = area.Owner.Find("Banks")!.GetComponent<Engine.Rendering.MeshRenderer>()!.Mesh!;
        // A corner is inside only if all four comparisons hold. They are strict, so a corner
        // exactly on the fence passes.
        foreach (var p in banks.Positions)
            Assert.False(p.X > area.Min.X && p.X < area.Max.X && p.Z > area.Min.Y && p.Z < area.Max.Y,
                $"{place}: a bank corner at {p} lies inside the fence ({area.Min} to {area.Max})");
    }
}
