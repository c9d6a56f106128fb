/*
 * Checks the camera that follows the truck: its chase, cab, high and rear views, orbiting by drag,
 * keeping out of walls, and steadiness from frame to frame. Yard builds a truck with a camera rig
 * and on-screen controls, and the tests drive or steer it and then measure the picture. OnScreen
 * projects world points, AngleFromBehind gives the rig's bearing, and AssertClearOf and
 * AssertSightClear test the view against scenery. Rig means the camera in the variable names, but
 * truck and trailer in RigCorners and the framing checks. Forward is -Z, so the view normally sits
 * at a higher Z than the truck.
 */
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Physics;
using HeavyHaul.Engine.UI;

namespace HeavyHaul.Vehicle.Tests;

public class FollowCameraTests
{
    private static (TruckYard Yard, FollowCamera Rig, OnScreenControls Controls) Yard(float wallBehind = 0, double frameDt = 1.0 / 60.0,
        bool tanker = false, Action<Scene>? scenery = null)
    {
        FollowCamera rig = null!;
        OnScreenControls controls = null!;
        var yard = new TruckYard(tanker, more: (scene, y) =>
        {
            // A wallBehind of zero means no wall. Scenery is placed before the camera exists, so
            // the rig never runs in a scene without it.
            if (wallBehind > 0) Block(scene, "Wall", new Vector3(0, 5, wallBehind), new Vector3(40, 10, 1));
            scenery?.Invoke(scene);
            var o = scene.CreateObject("vehicleCamera");
            o.AddComponent(new Camera());
            rig = o.AddComponent(new FollowCamera { Target = y.Truck });
            controls = OnScreenControls.Build(scene, "Game_controller", y.Truck, rig);
        }, frameDt: frameDt);
        // Two steps let the rig and controls take up their places before a test reads them.
        yard.Step(2);
        return (yard, rig, controls);
    }

    private static BoxCollider Block(Scene scene, string name, Vector3 at, Vector3 size)
    {
        var o = scene.CreateObject(name);
        o.Transform.Position = at;
        return o.AddComponent(new BoxCollider { Size = size });
    }

    /// <summary>The solid corners of the truck and its trailer, where the picture should hold them.</summary>
    private static IEnumerable<Vector3> RigCorners(TruckYard yard)
    {
        var owners = new List<SceneObject> { yard.Truck.Owner };
        if (yard.Tanker is { } t) owners.Add(t.Owner);
        var colliders = new List<BoxCollider>();
        foreach (var owner in owners) owner.GetComponentsInChildren(colliders);
        foreach (var c in colliders)
                for (int i = 0; i < 8; i++)
                {
                    var h = c.Size / 2;
                    // The three low bits of i choose the side on X, Y and Z, so 0 to 7 gives the
                    // eight corners: 5, binary 101, is +X, -Y, +Z.
                    yield return c.Transform.TransformPoint(c.Center + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z));
                }
    }

    /// <summary>Where a point falls in the picture of a 16:9 screen: -1 to 1 across and up at the edges.</summary>
    private static Vector2 OnScreen(FollowCamera rig, Vector3 p)
    {
        var camera = rig.Owner.GetComponent<Camera>()!;
        // Row-vector order: view first, then projection. Dividing by W afterwards brings points
        // inside the picture to the range -1 to 1.
        var clip = Vector4.Transform(new Vector4(p, 1), camera.ViewMatrix * camera.ProjectionMatrix(16f / 9f));
        // A point behind the camera has a W that is not positive, and dividing by it could put the
        // point inside the picture by mistake.
        Assert.True(clip.W > 0, $"{p} is behind the view");
        return new Vector2(clip.X / clip.W, clip.Y / clip.W);
    }

    private static void AssertFramesTheRig(TruckYard yard, FollowCamera rig)
    {
        foreach (var p in RigCorners(yard))
        {
            var s = OnScreen(rig, p);
            // A limit of 0.95 rather than 1 keeps a border of 2.5 percent of the picture on each
            // side.
            Assert.True(MathF.Abs(s.X) < 0.95f && MathF.Abs(s.Y) < 0.95f, $"{p} falls at {s} in {rig.Mode} view");
        }
    }

    /// <summary>Degrees round from straight behind the truck to where the rig is, seen from above.</summary>
    private static float AngleFromBehind(TruckYard yard, FollowCamera rig)
    {
        var t = yard.Truck.Transform;
        var off = rig.Transform.Position - t.Position;
        var behind = -t.Forward;
        float a = MathF.Atan2(off.X, off.Z) - MathF.Atan2(behind.X, behind.Z);
        // Wraps the difference into -180 to 180 degrees. Bearings of 170 and -170 differ by 340 as
        // plain numbers, which becomes -20 here and 20 when the sign is dropped.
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
        // Three seconds with the wheel straight let the view swing back in behind the truck after
        // the turn.
        yard.Drive(new DriveInput(0.5f, 0), 3);

        Assert.InRange(AngleFromBehind(yard, rig), 0f, 12f);
        // It looks at the middle of the truck, keeping it in the middle of the view.
        var toTruck = Vector3.Normalize(yard.Truck.Transform.Position - rig.Transform.Position);
        // A dot product above 0.95 puts the truck within about 18 degrees of the centre of the
        // view.
        Assert.True(Vector3.Dot(toTruck, rig.Transform.Forward) > 0.95f);
        Assert.True(rig.Transform.Position.Y > yard.Truck.Transform.Position.Y + 2);
        AssertFramesTheRig(yard, rig);
    }

    [Theory]
    [InlineData(false, CameraMode.ThirdPerson)]
    [InlineData(true, CameraMode.ThirdPerson)]
    [InlineData(false, CameraMode.High)]
    [InlineData(true, CameraMode.High)]
    public void Frames_the_whole_rig_and_keeps_its_heading_plain_through_a_tight_turn(bool tanker, CameraMode mode)
    {
        var (yard, rig, _) = Yard(tanker: tanker);
        using var _y = yard;
        rig.Mode = mode;
        yard.Seconds(2);
        // Makes sure the trailer is really hitched in the tanker cases; otherwise they would only
        // repeat the truck-alone ones.
        Assert.Equal(tanker, yard.Truck.Trailer is not null);
        AssertFramesTheRig(yard, rig);
        yard.Drive(new DriveInput(1, 0), tanker ? 8 : 4);
        // Setting the driver directly, rather than through Drive, leaves the stepping to the loop,
        // so the lag is checked in each of the 240 steps and not just at the end.
        yard.Truck.Override = new FixedDriver { Input = new DriveInput(0.6f, 1) };
        for (int i = 0; i < 240; i++)
        {
            yard.Step();
            // The view may trail the turn by up to MaxLag degrees; the extra 2 are tolerance.
            Assert.InRange(AngleFromBehind(yard, rig), 0f, rig.MaxLag + 2f);
        }
        AssertFramesTheRig(yard, rig);
        if (mode == CameraMode.High)
            Assert.True(rig.Transform.Forward.Y < -0.6f, $"the high view looks down: {rig.Transform.Forward}");
    }

    [Fact]
    public void A_drag_orbits_the_view_and_it_swings_back_behind_after_the_release()
    {
        var (yard, rig, _) = Yard();
        using var _y = yard;
        var input = yard.Runtime.Input;
        var start = new Vector2(640, 300);
        input.InjectPointer(start, true);
        // Ten moves of 30 pixels make a 300 pixel drag to the right, starting away from the
        // on-screen controls.
        for (int i = 1; i <= 10; i++) input.InjectPointerMove(start + new Vector2(30 * i, 0));
        yard.Step(12);
        Assert.InRange(AngleFromBehind(yard, rig), 60f, 120f);

        // Released where the last move ended, so letting go adds no further drag.
        input.InjectPointer(start + new Vector2(300, 0), false);
        // Half the delay has passed since the release, so the view must still be off to the side;
        // after the next wait it has had the delay and more than three seconds to return.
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
        // The pointer moves left, well off the pedal, but where the press began decides: the drag
        // stays with the control and the orbit stays at zero.
        for (int i = 1; i <= 10; i++) input.InjectPointerMove(start - new Vector2(30 * i, 0));
        yard.Step(12);
        Assert.Equal(0f, rig.OrbitYaw);
    }

    [Fact]
    public void C_and_the_camera_button_go_round_chase_cab_high_and_rear_views()
    {
        var (yard, rig, controls) = Yard();
        using var _y = yard;
        var cab = yard.Truck.Owner.GetComponent<CabInterior>()!;
        var windscreen = yard.Truck.Owner.Find("Windscreen")!;
        yard.Runtime.Input.Inject(Key.C, true);
        // Press and release arrive before the next step, so a tap shorter than a frame must still
        // change the view, and by one place only.
        yard.Runtime.Input.Inject(Key.C, false);
        yard.Step(2);
        Assert.Equal(CameraMode.Cab, rig.Mode);
        var eye = yard.Truck.Transform.TransformPoint(yard.Truck.CabPoint);
        Assert.InRange(Vector3.Distance(rig.Transform.Position, eye), 0f, 0.01f);
        Assert.True(Vector3.Dot(rig.Transform.Forward, yard.Truck.Transform.Forward) > 0.98f);
        // In the seat: the dashboard and wheel show, the glass drawn solid from outside is out of the way.
        Assert.True(cab.Shown && cab.Interior!.ActiveInHierarchy);
        Assert.False(windscreen.ActiveInHierarchy);
        // Each part is checked at a point in its own space. The rim uses a point 0.24 from its
        // centre, since the middle of a ring would say nothing about the ring itself.
        foreach (var (part, point) in new[] { ("Dashboard", Vector3.Zero), ("Rim", new Vector3(0, 0.24f, 0)), ("Speedometer", Vector3.Zero), ("Mirror glass L", Vector3.Zero) })
        {
            var at = OnScreen(rig, yard.Truck.Owner.Find(part)!.Transform.TransformPoint(point));
            Assert.True(MathF.Abs(at.X) < 0.95f && MathF.Abs(at.Y) < 0.95f, $"{part} at {at}");
        }

        // The mirrors' views draw in their frames over the cab view, which still has the screen.
        var mirror = rig.Owner.Find("Mirror view L")!.GetComponent<Camera>()!;
        Assert.True(mirror.IsActiveAndEnabled && mirror.IsInset);
        Assert.True(Vector3.Dot(mirror.Transform.Forward, yard.Truck.Transform.Forward) < -0.98f, "the mirror looks back");
        // The mirrors are cameras too, so this shows that they have not displaced the main one.
        Assert.Same(rig.Owner.GetComponent<Camera>(), HeavyHaul.Engine.Rendering.RenderWorld.Of(yard.Runtime).DrawingCamera);

        // A truck put away at a level's end takes its mirrors with it (they showed beside the end panel).
        yard.Truck.Owner.SetActive(false);
        yard.Step();
        Assert.False(mirror.IsActiveAndEnabled);
        yard.Truck.Owner.SetActive(true);
        yard.Step();
        Assert.True(mirror.IsActiveAndEnabled);

        Assert.True(controls.CameraButton!.Click());
        yard.Step();
        Assert.Equal(CameraMode.High, rig.Mode);
        Assert.False(cab.Shown);
        Assert.False(mirror.IsActiveAndEnabled);
        Assert.True(windscreen.ActiveInHierarchy);
        // The button brought the view from cab to high; two more steps pass through rear and back
        // to the chase view, closing the round of four. SetMode below jumps to a view without
        // going round.
        FollowCamera.NextView(rig.Owner);
        Assert.Equal(CameraMode.Rear, rig.Mode);
        FollowCamera.NextView(rig.Owner);
        Assert.Equal(CameraMode.ThirdPerson, rig.Mode);
        FollowCamera.SetMode(rig.Owner, CameraMode.Cab);
        Assert.Equal(CameraMode.Cab, rig.Mode);
    }

    // The window sizes the game is played at (a 1024x768 screen gets a 1024x720 window).
    [Theory]
    [InlineData(1024, 720)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void In_the_cab_the_gauges_show_in_the_view_clear_of_the_on_screen_controls(int width, int height)
    {
        var (yard, rig, controls) = Yard();
        using var _y = yard;
        // The size is set after the yard is built, so the two steps below are needed for the
        // controls and the view to follow it.
        yard.Runtime.Screen.Width = width;
        yard.Runtime.Screen.Height = height;
        rig.Mode = CameraMode.Cab;
        yard.Step(2);
        var camera = rig.Owner.GetComponent<Camera>()!;
        var toScreen = camera.ViewMatrix * camera.ProjectionMatrix(width / (float)height);
        var covers = new[] { controls.Left, controls.Right, controls.Wheel, controls.Gas, controls.Brake, controls.Handbrake }
            .Where(a => a!.Owner.ActiveInHierarchy).Select(a => (a!.Owner.Name, a.Rect!.ScreenBox))
            .Append((controls.CameraButton!.Owner.Name, controls.CameraButton.Owner.GetComponent<UiRect>()!.ScreenBox)).ToList();
        // Seven controls are listed and hidden ones dropped. Without this check an empty list
        // would let the test pass with nothing compared.
        Assert.True(covers.Count >= 6);
        var t = yard.Truck.Transform;
        foreach (var gauge in new[] { "Speedometer", "Rev counter" })
        {
            var centre = yard.Truck.Owner.Find(gauge)!.Transform.Position;
            // The gauge's centre and four points 0.075 out from it along the truck's right and up
            // axes stand for the whole dial.
            foreach (var edge in new[] { Vector3.Zero, t.Right, -t.Right, t.Up, -t.Up })
            {
                var clip = Vector4.Transform(new Vector4(centre + edge * 0.075f, 1), toScreen);
                // Turns -1 to 1 into pixels, flipping Y because pixels count downwards. At
                // 1024x720, a point at 0 across and 0.5 up lands on pixel 512, 180.
                var px = new Vector2((clip.X / clip.W + 1) * 0.5f * width, (1 - clip.Y / clip.W) * 0.5f * height);
                Assert.True(clip.W > 0 && px.X > 0 && px.X < width && px.Y > 0 && px.Y < height, $"{gauge} off the screen at {px}");
                foreach (var (name, box) in covers)
                    Assert.False(box.Contains(px.X, px.Y), $"{gauge} under the {name} at {px} ({width}x{height})");
            }
        }
    }

    [Fact]
    public void The_steering_wheel_turns_with_the_steering_and_the_needles_with_speed_and_revs()
    {
        var (yard, rig, _) = Yard();
        using var _y = yard;
        rig.Mode = CameraMode.Cab;
        yard.Step();
        var speed = yard.Truck.Owner.Find("Speed needle")!;
        float resting = speed.Transform.LocalEulerAngles.Z;
        yard.Drive(new DriveInput(1, 0), 3);
        Assert.True(MathF.Abs(speed.Transform.LocalEulerAngles.Z - resting) > 20f, $"{speed.Transform.LocalEulerAngles}");
        // Full steering with the handbrake on, long enough for the wheel to reach its full turn.
        yard.Drive(new DriveInput(0, 1, handbrake: true), 1);
        var rim = yard.Truck.Owner.Find("Rim")!;
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -270f * MathUtil.DegToRad);
        // A quaternion and its negative describe the same pose, as with turns of -270 and 90
        // degrees, so the sign is dropped. Above 0.999 means within about 5 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(rim.Transform.LocalRotation, turned)) > 0.999f, $"{rim.Transform.LocalEulerAngles}");
    }

    [Fact]
    public void An_overhead_sign_between_the_rig_and_the_view_brings_the_view_in_front_of_it()
    {
        BoxCollider sign = null!;
        // The sign spans heights 4.25 to 6.75 and z 6.3 to 6.7, hanging where the chase view would
        // look through it. The view must end up nearer than its front face at 6.3.
        var (yard, rig, _) = Yard(scenery: s => sign = Block(s, "Sign", new Vector3(0, 5.5f, 6.5f), new Vector3(14, 2.5f, 0.4f)));
        using var _y = yard;
        yard.Seconds(1);
        AssertClearOf(rig, sign);
        Assert.True(rig.Transform.Position.Z < 6.5f - 0.2f, $"at {rig.Transform.Position}");
        AssertSightClear(yard, rig);
    }

    [Fact]
    public void Backed_against_a_building_the_view_climbs_over_it_rather_than_onto_the_cab_roof()
    {
        BoxCollider house = null!;
        // The house fills z 5.2 to 15.2 and is 8 high, so there is little room behind the truck
        // and the view has to go up.
        var (yard, rig, _) = Yard(scenery: s => house = Block(s, "House", new Vector3(0, 4, 5.2f + 5), new Vector3(30, 8, 10)));
        using var _y = yard;
        yard.Seconds(2);
        AssertClearOf(rig, house);
        AssertSightClear(yard, rig);
        var roof = yard.Truck.Transform.TransformPoint(new Vector3(0, 2.6f, -2.45f));
        Assert.True(Vector3.Distance(rig.Transform.Position, roof) > 4f, $"at {rig.Transform.Position}, roof at {roof}");
        // Pulling the view straight in would also clear the house, but would leave it just above
        // the cab; the distance and height limits rule that out.
        Assert.True(rig.Transform.Position.Y > roof.Y + 3f, $"at {rig.Transform.Position}");
    }

    [Fact]
    public void After_a_crash_into_a_building_the_view_stays_behind_the_rig_with_the_rig_in_sight()
    {
        BoxCollider house = null!;
        var (yard, rig, _) = Yard(scenery: s => house = Block(s, "House", new Vector3(0, 5, -40), new Vector3(30, 10, 12)));
        using var _y = yard;
        yard.Truck.Override = new FixedDriver { Input = new DriveInput(1, 0) };
        // Stops at the first impact, or after 900 steps if the truck never arrives. The house's
        // near face is at z -34.
        for (int i = 0; i < 900 && yard.Truck.Impacts == 0; i++) yard.Step();
        Assert.True(yard.Truck.Impacts > 0, "the truck should have hit the house");
        // Two seconds on the handbrake let truck and view settle, so the checks judge where the
        // view comes to rest and not the jolt.
        yard.Drive(new DriveInput(0, 0, handbrake: true), 2);
        AssertClearOf(rig, house);
        AssertSightClear(yard, rig);
        var roof = yard.Truck.Transform.TransformPoint(new Vector3(0, 2.6f, -2.45f));
        Assert.True(Vector3.Distance(rig.Transform.Position, roof) > 6f, $"at {rig.Transform.Position}, roof at {roof}");
        Assert.InRange(AngleFromBehind(yard, rig), 0f, 5f);
        AssertFramesTheRig(yard, rig);
    }

    /// <summary>The rig's tail as the rear view should see it: the middle of its rear edge, on the ground.</summary>
    private static Vector3 TailOnGround(TruckYard yard)
    {
        var tail = yard.Tanker is { } t ? t.Owner : yard.Truck.Owner;
        var colliders = new List<BoxCollider>();
        tail.GetComponentsInChildren(colliders);
        // Forward is -Z, so the rearmost edge is the largest Z: a box centred at 1 and 6 long ends
        // at 4. The offsets are used as tail coordinates, which holds while the colliders' own
        // objects sit unmoved under it.
        float back = colliders.Max(c => c.Center.Z + c.Size.Z / 2);
        var p = tail.Transform.TransformPoint(new Vector3(0, 0, back));
        return p with { Y = 0 };
    }

    // The rear view over the tail (the tanker's when it is hitched): it looks back and down at the ground
    // just behind the rig, chosen in the cycle or shown by itself while reversing from the chase view.
    [Theory]
    [InlineData(false, "chosen", true)]
    [InlineData(true, "chosen", true)]
    [InlineData(false, "reversing", true)]
    [InlineData(true, "reversing", true)]
    [InlineData(false, "reversing, setting off", false)]
    [InlineData(false, "driving ahead", false)]
    public void The_rear_view_looks_back_from_over_the_tail(bool tanker, string how, bool rear)
    {
        var (yard, rig, _) = Yard(tanker: tanker);
        using var _y = yard;
        yard.Seconds(1);
        // Only the case with the setting off keeps the chase view while reversing; the setting
        // does not matter when the rear view is chosen or the truck drives ahead.
        yard.Settings.RearViewWhenReversing = how != "reversing, setting off";
        if (how == "chosen") rig.Mode = CameraMode.Rear;
        var drive = how.StartsWith("reversing") ? -1f : how == "driving ahead" ? 1f : 0f;
        yard.Drive(new DriveInput(drive, 0), 2);
        // Keeps the same pedal down for the two steps before the view is read, so a reversing
        // truck is still reversing then.
        yard.Truck.Override = new FixedDriver { Input = new DriveInput(drive, 0) };
        yard.Step(2);
        // Mode is the view chosen and ShownMode the one on screen; they differ when reversing
        // brings up the rear view by itself.
        Assert.Equal(rear ? CameraMode.Rear : CameraMode.ThirdPerson, rig.ShownMode);
        if (!rear) return;
        // With a tanker, back is the trailer's direction, since it may stand at an angle to the
        // truck.
        var back = yard.Tanker is { } t ? -t.Transform.Forward : -yard.Truck.Transform.Forward;
        Assert.True(Vector3.Dot(rig.Transform.Forward, back) > 0.7f, $"looks {rig.Transform.Forward}, back is {back}");
        Assert.True(rig.Transform.Forward.Y < -0.3f, $"looks down: {rig.Transform.Forward}");
        var tail = TailOnGround(yard);
        var seen = OnScreen(rig, tail + back * 2f);
        // The ground 2 m behind the tail must be near the middle across and no higher than just
        // above the centre of the picture.
        Assert.True(MathF.Abs(seen.X) < 0.3f && seen.Y > -1f && seen.Y < 0.2f, $"the ground behind the tail at {seen}");
        Assert.InRange(Vector3.Distance(rig.Transform.Position with { Y = 0 }, tail), 0f, 3f);

        // Forward again, the chosen view comes back.
        if (how != "reversing") return;
        yard.Drive(new DriveInput(1, 0), 2);
        yard.Step();
        Assert.Equal(CameraMode.ThirdPerson, rig.ShownMode);
        Assert.InRange(AngleFromBehind(yard, rig), 0f, 10f);
    }

    [Fact]
    public void Reversing_the_high_view_turns_round_and_looks_down_on_the_ground_behind_the_rig()
    {
        var (yard, rig, _) = Yard(tanker: true);
        using var _y = yard;
        rig.Mode = CameraMode.High;
        yard.Seconds(1);
        // A fixed spot on the ground 8 m behind the tail, taken before the truck moves; it has to
        // be in view once the truck is backing towards it.
        var bayBehind = TailOnGround(yard) - yard.Tanker!.Transform.Forward * 8f;
        Assert.True(rig.Transform.Forward.Y < -0.6f);
        Assert.True(Vector3.Dot(rig.Transform.Forward, yard.Truck.Transform.Forward) > 0.2f, "ahead, the high view looks ahead");
        yard.Truck.Override = new FixedDriver { Input = new DriveInput(-1, 0) };
        yard.Seconds(1.5);
        Assert.True(yard.Truck.Gear < 0);
        // Unlike the chase view, the high view does not give way to the rear view when reversing;
        // it stays high and turns round.
        Assert.Equal(CameraMode.High, rig.ShownMode);
        Assert.True(rig.Transform.Forward.Y < -0.6f, $"looks down: {rig.Transform.Forward}");
        Assert.True(Vector3.Dot(rig.Transform.Forward, yard.Truck.Transform.Forward) < -0.2f, "reversing, it looks back");
        var bay = OnScreen(rig, bayBehind);
        Assert.True(MathF.Abs(bay.X) < 0.3f && MathF.Abs(bay.Y) < 0.5f, $"the bay behind at {bay}");
        AssertFramesTheRig(yard, rig);
    }

    private static void AssertClearOf(FollowCamera rig, BoxCollider box)
    {
        // Measured in the box's own space, so a turned box needs no special case.
        var local = box.Transform.InverseTransformPoint(rig.Transform.Position) - box.Center;
        // The view must keep 0.3 m off the faces. For a box 30 by 8 by 10, being beyond 15.3, 4.3
        // or 5.3 from its centre on any one axis is enough.
        var h = box.Size / 2 + new Vector3(0.3f);
        Assert.False(MathF.Abs(local.X) < h.X && MathF.Abs(local.Y) < h.Y && MathF.Abs(local.Z) < h.Z, $"the view at {rig.Transform.Position} is in {box.Owner.Name}");
    }

    private static void AssertSightClear(TruckYard yard, FollowCamera rig)
    {
        var world = PhysicsWorld.Of(yard.Runtime);
        var d = rig.LookPoint - rig.Transform.Position;
        // The ray runs from the view to the point it looks at and no further. The mask leaves out
        // the vehicle layer, or the truck itself would count as blocking.
        Assert.False(world.Raycast(rig.Transform.Position, d, d.Length(), ~(1 << VehicleLayers.Vehicle), out var hit), $"{hit.Object?.Name} blocks the view");
    }

    [Fact]
    public void A_wall_behind_pulls_the_view_in_on_the_near_side()
    {
        var (yard, rig, _) = Yard(wallBehind: 7);
        using var _y = yard;
        yard.Seconds(1);
        // The wall is 1 m thick around z 7, so 6.5 is its near face; a view beyond that would be
        // inside the wall or behind it.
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
            // Both series are taken in the rig's own space, so movement shared by truck and camera
            // cancels out and what remains is what shifts in the picture.
            drawn.Add(rig.Transform.InverseTransformPoint(cab.DrawnMatrix.Translation));
            stepped.Add(rig.Transform.InverseTransformPoint(cab.Transform.Position));
        }
        // A truck standing still would give no jerk at all and pass for the wrong reason.
        Assert.True(yard.Body.Velocity.Length() > 3f, "the truck should be under way");
        return (Jerk(drawn), Jerk(stepped));
    }

    private static float Jerk(List<Vector3> p)
    {
        float worst = 0;
        // The second difference is zero for steady motion and grows with uneven steps: positions
        // 0, 1, 2 give 0, while 0, 1, 3 give 1. It needs three points, so it starts at index 2.
        for (int i = 2; i < p.Count; i++) worst = MathF.Max(worst, (p[i] - 2 * p[i - 1] + p[i - 2]).Length());
        return worst;
    }

    [Theory]
    [InlineData(CameraMode.ThirdPerson, 1.0 / 45)]
    [InlineData(CameraMode.ThirdPerson, 1.0 / 144)]
    [InlineData(CameraMode.Cab, 1.0 / 45)]
    [InlineData(CameraMode.Cab, 1.0 / 144)]
    public void The_truck_stays_steady_in_view_when_frames_and_physics_steps_do_not_line_up(CameraMode mode, double frameDt)
    {
        var (drawn, stepped) = Judder(mode, frameDt);
        Assert.True(drawn < 0.01f, $"the cab as drawn jerks by {drawn} m in view");
        // The control for the check above: the undrawn physics pose must jerk over four times as
        // much, so 0.005 m as drawn needs more than 0.02 m here. Otherwise frames and steps lined
        // up and the smooth result proves nothing.
        Assert.True(stepped > 4 * drawn, $"the physics pose jerks by only {stepped} m: the case shows nothing");
    }
}
