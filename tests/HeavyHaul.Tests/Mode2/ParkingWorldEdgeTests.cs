using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Physics;
using HeavyHaul.Game.driving;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Tests.Mode2;

public sealed class ParkingWorldEdgeTests
{
    private sealed class Pedal : IDriveInputSource
    {
        public DriveInput Read(TruckController truck) => new(1, 0, false);
    }

    // Rocks, walls, sheds, cliffs and spoil heaps are solid: the run to the edge starts in a lane none of them
    // stands in, from the truck's own footprint (a ray that starts inside a solid hits it at once) up to the
    // edge wall. Where the side's middle is built up, the lane is sought nearer the edge.
    private static Vector2 ClearLane(Mode2Run run, int level, WorldEdgeArea area, Vector3 origin, Vector2 mid, float half, Vector2 dir)
    {
        var world = PhysicsWorld.Of(run.Rt);
        var across = new Vector2(-dir.Y, dir.X);
        var ahead = new Vector3(dir.X, 0, dir.Y);
        int mask = 1 << GamePlayLayers.Props | 1 << GamePlayLayers.Default | 1 << GamePlayLayers.Ground;
        foreach (float depth in new[] { 20f, 15f, 11f })
            for (int k = 0; k < 40; k++)
            {
                float off = (k + 1) / 2 * 6f * (k % 2 == 0 ? 1 : -1);
                var p = mid + dir * (half - depth) + across * off;
                bool clear = area.Contains(origin + new Vector3(p.X, 0, p.Y), 12f);
                foreach (float side in new[] { -1.6f, 0f, 1.6f })
                {
                    var q = p + across * side;
                    // From behind the truck's tail to just short of the edge wall's inner face.
                    if (world.Raycast(origin + new Vector3(q.X, 1f, q.Y) - ahead * 6f, ahead, 6f + depth - 1.5f, mask, out _)) clear = false;
                }
                if (clear) return p;
            }
        Assert.Fail($"no clear lane to the edge {dir} of level {level}");
        return default;
    }

    [Theory]
    [MemberData(nameof(Mode2Levels.All), MemberType = typeof(Mode2Levels))]
    public void Driven_straight_at_each_edge_of_the_place_the_truck_stays_inside_and_R_brings_it_back_at_rest(int level)
    {
        using var run = new Mode2Run(level);
        run.Seconds(level == 2 ? 7.7 : 9.7);
        run.Gm.engin_strt();
        run.Gm.seat_belt();
        run.Seconds(0.5);
        var truck = run.Gm.player[0].GetComponent<TruckController>()!;
        var root = run.Gm.levels_2[level - 1];
        var area = root.GetComponentInChildren<WorldEdgeArea>();
        Assert.NotNull(area);
        var reset = run.Rt.Scenes.FindComponent<RoadReset>()!;
        var origin = root.Transform.Position;
        var mid = (area!.Min + area.Max) * 0.5f;

        foreach (var (dir, yaw) in new[] { (new Vector2(1, 0), -90f), (new Vector2(-1, 0), 90f), (new Vector2(0, 1), 180f), (new Vector2(0, -1), 0f) })
        {
            // From inside the middle of the side, full throttle straight at it.
            float half = dir.X != 0 ? (area.Max.X - area.Min.X) * 0.5f : (area.Max.Y - area.Min.Y) * 0.5f;
            var p = ClearLane(run, level, area, origin, mid, half, dir);
            truck.Body!.Stop();
            truck.Body.Teleport(origin + new Vector3(p.X, TruckBuilder.TruckRideHeight + 0.2f, p.Y), MathUtil.FromEulerDegrees(0, yaw, 0));
            run.Host.Step(2);
            truck.Override = new Pedal();
            for (int s = 0; s < 30; s++)
            {
                run.Host.Step(10);
                var at = truck.Transform.Position;
                Assert.True(area.Contains(at), $"level {level}: the truck left the place at {at - origin} driving {dir}");
                Assert.True(at.Y > -1f, $"level {level}: the truck fell through at {at - origin}");
            }
            truck.Override = null;
            // It got there and the edge holds it: nose at the fence, at rest, on its wheels.
            var rel = truck.Transform.Position - origin;
            float toEdge = half - Vector2.Dot(new Vector2(rel.X, rel.Z) - mid, dir);
            Assert.True(toEdge < 7f, $"level {level}: stopped {toEdge:F1} m short of the edge {dir}");
            Assert.True(truck.Body.Velocity.Length() < 1f, $"level {level}: still pushing on at {truck.Body.Velocity} against the edge {dir}");
            Assert.True(Vector3.Dot(truck.Transform.Up, MathUtil.Up) > 0.95f, $"level {level}: tipped at the edge {dir}");

            run.Rt.Input.Inject(Key.R, true);
            run.Rt.Input.Inject(Key.R, false);
            run.Host.Step(3);
            run.Seconds(1);
            Assert.True(truck.Body!.Velocity.Length() < 0.5f, $"level {level}: still moving after the reset");
            Assert.True(Vector3.Dot(truck.Transform.Up, MathUtil.Up) > 0.98f);
            Assert.True(area.Contains(truck.Transform.Position));
        }
        Assert.Equal(4, reset.Resets);
    }
}
