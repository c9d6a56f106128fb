using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Physics;
using HeavyHaul.Engine.Rendering;
using HeavyHaul.Game.mode2;
using HeavyHaul.Game.props;
using HeavyHaul.Game.scenes.gameplay;

namespace HeavyHaul.Tests.Mode2;

public sealed class WinViewTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void Every_frame_of_the_win_view_sees_the_parked_truck_with_nothing_drawn_or_solid_in_between(int level)
    {
        using var run = new Mode2Run(level);
        var gm = run.Gm;
        var truck = gm.player[0];
        var body = truck.GetComponent<RigidBody>()!;
        // Parked: the win glides the truck onto this pose however it came to rest, so start it there.
        var parked = truck.GetComponent<Mover>()!.target[level - 1];
        truck.Transform.SetPose(parked.Position, parked.Rotation);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        truck.GetComponent<Player_Mode2>()!.finishh();
        var view = gm.Main_camera!;
        int frames = 0;
        while (!view.ActiveInHierarchy && frames++ < 4 * 60) run.Host.Step(1);
        Assert.InRange(frames, 3 * 60 - 1, 3 * 60 + 1);

        var drawn = new MeshRaycast();
        drawn.Add(gm.levels_2[level - 1]);
        var physics = PhysicsWorld.Of(run.Rt);
        int solid = (1 << GamePlayLayers.Default) | GamePlayLayers.GroundMask;
        var orbit = view.GetComponent<RG_RotateAround>()!;
        float firstYaw = float.NaN, lastYaw = 0;
        frames = 0;
        while (view.ActiveInHierarchy)
        {
            run.Host.Step(1);
            if (!view.ActiveInHierarchy) break;
            frames++;
            var eye = view.Transform.Position;
            var mid = truck.Transform.Position + new Vector3(0, 1.5f, 0);
            string at = $"level {level}, {frames / 60f:0.00} s into the win view, view at {eye}";
            var hides = drawn.Between(mid, eye);
            Assert.True(hides is null, $"{at}: {hides?.Name} hides the truck");
            Assert.False(physics.Raycast(mid, eye - mid, Vector3.Distance(mid, eye), solid, out var hit, ignore: body), $"{at}: {hit.Object?.Name} is in the way");
            // Framing the truck, not pressed against it.
            Assert.InRange(Vector3.Distance(eye, truck.Transform.Position), 8f, 20f);
            if (float.IsNaN(firstYaw)) firstYaw = orbit.x;
            lastYaw = orbit.x;
        }
        Assert.InRange(frames, 5 * 60 - 2, 5 * 60 + 1);
        // Still a turn round the truck, however narrow the place.
        Assert.True(MathF.Abs(lastYaw - firstYaw) > 10f, $"level {level}: the view turned only {lastYaw - firstYaw:0.0} degrees");
        Assert.Empty(run.Errors);
    }
}
