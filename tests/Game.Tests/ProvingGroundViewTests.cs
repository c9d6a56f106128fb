/*
 * Checks that the truck's cab stays steady in the camera's view when frames do not line up with
 * the physics steps. The autopilot drives for about 6 seconds, then the cab's place in camera
 * space is recorded for 60 frames and searched for jerks.
 */
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Engine.Physics;
using HeavyHaul.Engine.Rendering;
using HeavyHaul.Game.scenes;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Game.Tests;

public class ProvingGroundViewTests
{
    [Theory]
    [InlineData(1.0 / 45)]
    [InlineData(1.0 / 144)]
    public void The_camera_keeps_the_truck_steady_while_the_autopilot_drives_at_frames_off_the_physics_step(double frameDt)
    {
        using var rt = new Runtime();
        ProvingGroundScene.Register(rt);
        rt.Boot(ProvingGroundScene.Name);
        var host = new HeadlessHost(rt, frameDt);
        AutopilotSwitch.Of(rt).TurnOn();
        host.Step((int)(6 / frameDt));

        var camera = rt.Scenes.Find("vehicleCamera")!.Transform;
        var truck = rt.Scenes.Find("Truck")!;
        var cab = truck.Find("Cab")!.GetComponent<MeshRenderer>()!;
        var seen = new List<Vector3>();
        for (int i = 0; i < 60; i++)
        {
            host.Step(1);
            // DrawnMatrix is the pose used for drawing. In camera space the motion that truck and
            // camera share cancels out.
            seen.Add(camera.InverseTransformPoint(cab.DrawnMatrix.Translation));
        }
        // A truck standing still would pass the jerk check without proving anything.
        Assert.True(truck.GetComponent<RigidBody>()!.Velocity.Length() > 3f, "the truck should be under way");
        float worst = 0;
        // This is the change of the step between frames. Places 0, 1 and 2 cm give 0, as an even
        // drift is no jerk; 0, 1 and 1 cm give 1 cm, which fails.
        for (int i = 2; i < seen.Count; i++) worst = MathF.Max(worst, (seen[i] - 2 * seen[i - 1] + seen[i - 2]).Length());
        Assert.True(worst < 0.01f, $"the cab jerks by {worst} m in view");
    }
}
