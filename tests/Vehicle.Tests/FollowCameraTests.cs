using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Physics;

namespace HeavyHaul.Vehicle.Tests;

public class FollowCameraTests
{
    private static (TruckYard Yard, FollowCamera Rig, OnScreenControls Controls) Yard(float wallBehind = 0, double frameDt = 1.0 / 60.0)
    {
        FollowCamera rig = null!;
        OnScreenControls controls = null!;
        var yard = new TruckYard(more: (scene, y) =>
        {
            if (wallBehind > 0)
            {
                var wall = scene.CreateObject("Wall");
                wall.Transform.Position = new Vector3(0, 5, wallBehind);
                wall.AddComponent(new BoxCollider { Size = new Vector3(40, 10, 1) });
            }
            var o = scene.CreateObject("vehicleCamera");
            o.AddComponent(new Camera());
            rig = o.AddComponent(new FollowCamera { Target = y.Truck });
            controls = OnScreenControls.Build(scene, "Game_controller", y.Truck, rig);
        }, frameDt: frameDt);
        yard.Step(2);
        return (yard, rig, controls);
    }

    /// <summary>Degrees round from straight behind the truck to where the rig is, seen from above.</summary>
    private static float AngleFromBehind(TruckYard yard, FollowCamera rig)
    {
        var t = yard.Truck.Transform;
        var off = rig.Transform.Position - t.Position;
        var behind = -t.Forward;
        float a = MathF.Atan2(off.X, off.Z) - MathF.Atan2(behind.X, behind.Z);
        a = MathF.Atan2(MathF.Sin(a), MathF.Cos(a));
        return MathF.Abs(a) * MathUtil.RadToDeg;
    }

    [Fact]
    public void Chases_behind_the_truck_through_a_turn_looking_at_it()
    {
        var (yard, rig, _) = Yard();
        using var _y = yard;
        yard.Drive(new DriveInput(0.6f, 0), 4);
        yard.Drive(new DriveInput(0.5f, 1), 4);
        yard.Drive(new DriveInput(0.5f, 0), 3);

        Assert.InRange(AngleFromBehind(yard, rig), 0f, 12f);
        // It looks a little above and ahead of the truck, keeping the truck in the middle of the view.
        var toTruck = Vector3.Normalize(yard.Truck.Transform.Position - rig.Transform.Position);
        Assert.True(Vector3.Dot(toTruck, rig.Transform.Forward) > 0.9f);
        float d = Vector3.Distance(rig.Transform.Position, yard.Truck.Transform.Position);
        Assert.InRange(d, rig.Distance * 0.8f, rig.Distance * 1.4f);
        Assert.True(rig.Transform.Position.Y > yard.Truck.Transform.Position.Y + 2);
    }

    [Fact]
    public void A_drag_orbits_the_view_and_it_swings_back_behind_after_the_release()
    {
        var (yard, rig, _) = Yard();
        using var _y = yard;
        var input = yard.Runtime.Input;
        var start = new Vector2(640, 300);
        input.InjectPointer(start, true);
        for (int i = 1; i <= 10; i++) input.InjectPointerMove(start + new Vector2(30 * i, 0));
        yard.Step(12);
        Assert.InRange(AngleFromBehind(yard, rig), 60f, 120f);

        input.InjectPointer(start + new Vector2(300, 0), false);
        yard.Seconds(rig.ReturnDelay * 0.5);
        Assert.InRange(AngleFromBehind(yard, rig), 60f, 120f);
        yard.Seconds(rig.ReturnDelay + 3);
        Assert.InRange(AngleFromBehind(yard, rig), 0f, 3f);
    }

    [Fact]
    public void A_drag_that_starts_on_the_controls_does_not_orbit()
    {
        var (yard, rig, controls) = Yard();
        using var _y = yard;
        var input = yard.Runtime.Input;
        var start = controls.Gas!.Rect!.ScreenCenter;
        input.InjectPointer(start, true);
        for (int i = 1; i <= 10; i++) input.InjectPointerMove(start - new Vector2(30 * i, 0));
        yard.Step(12);
        Assert.Equal(0f, rig.OrbitYaw);
    }

    [Fact]
    public void C_and_the_camera_button_switch_to_the_hood_and_back()
    {
        var (yard, rig, controls) = Yard();
        using var _y = yard;
        yard.Runtime.Input.Inject(Key.C, true);
        yard.Runtime.Input.Inject(Key.C, false);
        yard.Step(2);
        Assert.Equal(CameraMode.Hood, rig.Mode);
        var hood = yard.Truck.Transform.TransformPoint(yard.Truck.HoodPoint);
        Assert.InRange(Vector3.Distance(rig.Transform.Position, hood), 0f, 0.01f);
        Assert.True(Vector3.Dot(rig.Transform.Forward, yard.Truck.Transform.Forward) > 0.98f);

        Assert.True(controls.CameraButton!.Click());
        yard.Step();
        Assert.Equal(CameraMode.ThirdPerson, rig.Mode);
        FollowCamera.SetMode(rig.Owner, CameraMode.Hood);
        Assert.Equal(CameraMode.Hood, rig.Mode);
    }

    [Fact]
    public void A_wall_behind_pulls_the_view_in_on_the_near_side()
    {
        var (yard, rig, _) = Yard(wallBehind: 7);
        using var _y = yard;
        yard.Seconds(1);
        Assert.InRange(rig.Transform.Position.Z, 0f, 6.5f);
        Assert.InRange(AngleFromBehind(yard, rig), 0f, 3f);
    }

    /// <summary>
    /// Where the cab is seen from the rig, frame after frame, while the truck pulls away; the largest
    /// change of its frame-to-frame motion is the judder a player sees. Measured on the cab as drawn and
    /// on its last physics pose.
    /// </summary>
    private static (float Drawn, float Stepped) Judder(CameraMode mode, double frameDt)
    {
        var (yard, rig, _) = Yard(frameDt: frameDt);
        using var _y = yard;
        rig.Mode = mode;
        yard.Truck.Override = new FixedDriver { Input = new DriveInput(0.8f, 0.2f) };
        yard.Seconds(3);
        var cab = yard.Truck.Owner.Find("Cab")!.GetComponent<HeavyHaul.Engine.Rendering.MeshRenderer>()!;
        var drawn = new List<Vector3>();
        var stepped = new List<Vector3>();
        for (int i = 0; i < 60; i++)
        {
            yard.Step();
            drawn.Add(rig.Transform.InverseTransformPoint(cab.DrawnMatrix.Translation));
            stepped.Add(rig.Transform.InverseTransformPoint(cab.Transform.Position));
        }
        Assert.True(yard.Body.Velocity.Length() > 3f, "the truck should be under way");
        return (Jerk(drawn), Jerk(stepped));
    }

    private static float Jerk(List<Vector3> p)
    {
        float worst = 0;
        for (int i = 2; i < p.Count; i++) worst = MathF.Max(worst, (p[i] - 2 * p[i - 1] + p[i - 2]).Length());
        return worst;
    }

    [Theory]
    [InlineData(CameraMode.ThirdPerson, 1.0 / 45)]
    [InlineData(CameraMode.ThirdPerson, 1.0 / 144)]
    [InlineData(CameraMode.Hood, 1.0 / 45)]
    [InlineData(CameraMode.Hood, 1.0 / 144)]
    public void The_truck_stays_steady_in_view_when_frames_and_physics_steps_do_not_line_up(CameraMode mode, double frameDt)
    {
        var (drawn, stepped) = Judder(mode, frameDt);
        Assert.True(drawn < 0.01f, $"the cab as drawn jerks by {drawn} m in view");
        Assert.True(stepped > 4 * drawn, $"the physics pose jerks by only {stepped} m: the case shows nothing");
    }
}
