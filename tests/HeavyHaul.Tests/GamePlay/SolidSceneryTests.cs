/*
 * Drives the truck at full throttle into a hedge, a trunk, a rock and a pole on level 1 and checks
 * that each stops it with a counted impact. A ray search first picks a side from which the prop
 * can be reached with nothing else in the way. The truck is then teleported there, facing the
 * prop, and driven for five seconds.
 */
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Physics;
using HeavyHaul.Game.driving;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Tests.GamePlay;

public sealed class SolidSceneryTests
{
    private sealed class Pedal : IDriveInputSource
    {
        public DriveInput Read(TruckController truck) => new(1, 0, false);
    }

    [Theory]
    [InlineData("Hedge")]
    [InlineData("Trunk")]
    [InlineData("Rock")]
    [InlineData("Pole")]
    public void The_truck_is_stopped_by_a_plant_a_rock_or_a_post_with_a_knock_and_the_camera_looks_past_it(string prop)
    {
        using var run = new GamePlayRun(1);
        run.Seconds(18.7);
        run.Gm.engin_strt();
        run.Gm.seat_belt();
        run.Seconds(5);
        var truck = run.Gm.Players[0].GetComponent<TruckController>()!;
        var root = run.Gm.Levels[0];
        var target = Find(root, prop)!;
        var at = target.Transform.Position;
        // 14 m off it, on a side with nothing else solid between (towards the level's middle first,
        // clear of the world's edge), facing it, full throttle.
        var middle = root.Transform.Position - at;
        middle = Vector3.Normalize(new Vector3(middle.X, 0, middle.Z));
        var inward = middle;
        var world = PhysicsWorld.Of(run.Rt);
        // The first clear direction wins. If none is clear, the last one tried, 180 degrees, is
        // used as it stands.
        foreach (float turn in new[] { 0f, 90f, -90f, 45f, -45f, 135f, -135f, 180f })
        {
            inward = Vector3.Transform(middle, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f));
            // Three rays 1.6 m apart stand for the truck's width; they narrow to a fifth of that
            // at the prop.
            var side = new Vector3(-inward.Z, 0, inward.X) * 1.6f;
            bool clear = true;
            foreach (var off in new[] { -side, Vector3.Zero, side })
            {
                var from = at + inward * 16f + off + new Vector3(0, 0.3f, 0);
                var to = at + off * 0.2f + new Vector3(0, 0.3f, 0);
                // The mask leaves out the vehicle and ground layers, and a hit on the target
                // itself does not count as blocked.
                if (world.Raycast(from, to - from, 20f, ~(1 << VehicleLayers.Vehicle | GamePlayLayers.GroundMask), out var hit) && hit.Object != target) clear = false;
            }
            if (clear) break;
        }
        var start = at + inward * 14f;
        start.Y = TruckBuilder.TruckRideHeight + 0.2f;
        truck.Body!.Stop();
        truck.Body.Teleport(start, MathUtil.FromEulerDegrees(0, LevelKit.YawOf(-inward), 0));
        run.Host.Step(2);
        // Read after the teleport has settled for two frames, so a knock from the landing is not
        // taken for the prop's.
        int knocks = truck.Impacts;
        truck.Override = new Pedal();
        run.Seconds(5);
        truck.Override = null;
        // Distance from the prop along the approach: it starts at 14 m and would turn negative if
        // the truck passed through.
        Assert.True(Vector3.Dot(truck.Transform.Position - at, inward) > 1.5f, $"the truck went through the {prop}: at {truck.Transform.Position}, it at {at}");
        Assert.True(truck.Impacts > knocks, $"no knock at the {prop}: truck at {truck.Transform.Position}, it at {at}, {truck.SpeedKmh} km/h, last {truck.LastImpactSpeed}");
        Assert.True(target.ActiveInHierarchy);
        var rig = run.Gm.vehicleCamera!.GetComponent<FollowCamera>()!;
        Assert.Equal(0, rig.ObstacleMask & 1 << GamePlayLayers.Props);
    }

    /// <summary>
    /// Depth-first search for the first object of that name with a box collider; a namesake without
    /// one is passed over, as it could not stop the truck.
    /// </summary>
    private static SceneObject? Find(SceneObject o, string name)
    {
        if (o.Name == name && o.GetComponent<BoxCollider>() is not null) return o;
        for (int i = 0; i < o.ChildCount; i++)
            if (Find(o.GetChild(i), name) is { } found) return found;
        return null;
    }
}
