/*
 * Drives each parking level to its win and checks in every frame that the camera in use can see
 * the truck. The chase view is checked during the drive and the wait after the contact, then the
 * win view for as long as it is on. Sees tests the line against the level's drawn meshes; in the
 * win view a physics ray tests the solid things as well.
 */
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Physics;
using HeavyHaul.Engine.Rendering;
using HeavyHaul.Game.driving;
using HeavyHaul.Game.mode2;
using HeavyHaul.Game.props;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Tests.Mode2;

public sealed class WinViewTests
{
    [Theory]
    [MemberData(nameof(Mode2Levels.All), MemberType = typeof(Mode2Levels))]
    public void Parking_and_in_every_frame_of_the_win_view_nothing_drawn_or_solid_comes_between_the_view_and_the_truck(int level)
    {
        using var run = new Mode2Run(level);
        var gm = run.Gm;
        var truck = gm.player[0];
        var body = truck.GetComponent<RigidBody>()!;
        var drawn = new MeshRaycast();
        drawn.Add(gm.levels_2[level - 1]);
        // Aims 1.5 above the truck's position, so the line ends in its body and not at the ground.
        Vector3 Middle() => truck.Transform.Position + new Vector3(0, 1.5f, 0);
        void Sees(SceneObject view, string when)
        {
            var hides = drawn.Between(Middle(), view.Transform.Position);
            Assert.True(hides is null, $"level {level}, {when}, view at {view.Transform.Position}: {hides?.Name} hides the truck");
        }

        // Driven in by the autopilot, the chase view never loses the truck behind a roof, a canopy or a wall.
        run.Seconds(ParkingLevels.Table.Row(level).IntroSeconds + 0.1);
        gm.engin_strt();
        gm.seat_belt();
        AutopilotSwitch.Of(run.Rt).TurnOn();
        int coins = run.Rt.Prefs.GetInt("Coins");
        for (int f = 0; run.Rt.Prefs.GetInt("Coins") == coins; f++)
        {
            // Checked inside the loop, which otherwise ends only with the payout and would run
            // forever on a level that is not won.
            Assert.True(f < 90 * 60, $"level {level}: not parked after 90 s");
            run.Host.Step(1);
            Sees(gm.vehicleCamera!, $"{f / 60f:0.00} s after the seat belt");
        }
        var view = gm.Main_camera!;
        int frames = 0;
        while (!view.ActiveInHierarchy && frames++ < 4 * 60)
        {
            run.Host.Step(1);
            // The frame that switches the win view on is left out, since the chase view is no
            // longer the one in use.
            if (!view.ActiveInHierarchy) Sees(gm.vehicleCamera!, $"{frames / 60f:0.00} s after the contact");
        }
        // The win view comes 3 seconds after the contact, 180 frames with one either way. If it
        // never comes, the loop stops with frames at 241, which fails here.
        Assert.InRange(frames, 3 * 60 - 1, 3 * 60 + 1);

        // The win view's whole orbit round the parked truck.
        var physics = PhysicsWorld.Of(run.Rt);
        int solid = (1 << GamePlayLayers.Default) | GamePlayLayers.GroundMask;
        var orbit = view.GetComponent<RG_RotateAround>()!;
        float firstYaw = float.NaN, lastYaw = 0;
        frames = 0;
        while (view.ActiveInHierarchy)
        {
            run.Host.Step(1);
            // The step may have switched the view off, and that frame must not be counted or
            // checked.
            if (!view.ActiveInHierarchy) break;
            frames++;
            string when = $"{frames / 60f:0.00} s into the win view";
            Sees(view, when);
            var eye = view.Transform.Position;
            // The ray starts inside the truck, so the truck's own body has to be ignored.
            Assert.False(physics.Raycast(Middle(), eye - Middle(), Vector3.Distance(Middle(), eye), solid, out var hit, ignore: body), $"level {level}, {when}: {hit.Object?.Name} is in the way");
            // Framing the truck, not pressed against it.
            Assert.InRange(Vector3.Distance(eye, truck.Transform.Position), 8f, 20f);
            // NaN stands for no frame seen yet; the first yaw is taken after a step, once the
            // orbit has begun.
            if (float.IsNaN(firstYaw)) firstYaw = orbit.x;
            lastYaw = orbit.x;
        }
        // Five seconds of view are 300 frames; 298 to 301 are accepted.
        Assert.InRange(frames, 5 * 60 - 2, 5 * 60 + 1);
        // Still a turn round the truck, however narrow the place.
        Assert.True(MathF.Abs(lastYaw - firstYaw) > 10f, $"level {level}: the view turned only {lastYaw - firstYaw:0.0} degrees");
        Assert.Empty(run.Errors);
    }
}
