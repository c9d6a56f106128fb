/*
 * Checks RG_RotateAround, which keeps a camera at a fixed distance from a target and turns it by
 * itself or by a pointer drag. Orbit builds the scene, boots it and runs two frames. Drag tests
 * inject pointer events and then step as many frames as there were events, before they read the
 * angles x (yaw) and y (pitch). isMousePressed and isDrag are static, so they belong to the class
 * and not to one view.
 */
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Game.props;

namespace HeavyHaul.Game.Tests.Props;

public class OrbitViewTests
{
    private sealed class Orbit : IDisposable
    {
        /// <summary>
        /// With the default rotationSpeed of 0 the view does not turn by itself, so angles change
        /// only through a drag.
        /// </summary>
        public Orbit(float rotationSpeed = 0f, float startYaw = 30f, float startPitch = 20f)
        {
            Rt.Scenes.Register("Bay", 0, s =>
            {
                var truck = s.CreateObject("Truck");
                // The target is off the origin so that a view circling the origin would fail the
                // distance checks.
                truck.Transform.Position = new Vector3(10, 0, -5);
                var cam = s.CreateObject("Win camera");
                // As the player sees it: looking down 20 degrees, yaw 30 degrees clockwise from above.
                cam.Transform.Rotation = MathUtil.FromEulerDegrees(-startPitch, -startYaw, 0);
                View = cam.AddComponent(new RG_RotateAround { target = truck.Transform, distance = 20, rotationSpeed = rotationSpeed });
                Target = truck;
            });
            Rt.Boot(0);
            Host = new HeadlessHost(Rt);
            Host.Step(2);
        }

        public Runtime Rt { get; } = new();
        public HeadlessHost Host { get; }
        public RG_RotateAround View { get; private set; } = null!;
        public SceneObject Target { get; private set; } = null!;

        public void Frames(int n) => Host.Step(n);

        public void Dispose() => Rt.Dispose();
    }

    /// <summary>
    /// -380 + 360 = -20 and 400 - 360 = 40, both inside the limits. In the last row -10 is under
    /// the minimum of 10, which wins although the maximum is 0; Math.Clamp would throw for such
    /// limits.
    /// </summary>
    [Theory]
    [InlineData(-380f, -20f, 80f, -20f)]
    [InlineData(400f, -20f, 80f, 40f)]
    [InlineData(30f, -20f, 80f, 30f)]
    [InlineData(-10f, 10f, 0f, 10f)] // limits the wrong way round pin it, they do not fail
    public void ClampAngle_wraps_once_then_clamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, RG_RotateAround.ClampAngle(angle, min, max));

    [Fact]
    public void The_view_takes_its_start_angles_and_stands_at_its_distance_looking_at_the_target_from_above()
    {
        using var o = new Orbit();
        // The scene rotation was built from -30 and -20 degrees, so the view has to flip both
        // signs when it reads its start angles.
        Assert.Equal(30f, o.View.x, 2);
        Assert.Equal(20f, o.View.y, 2);
        var cam = o.View.Transform;
        Assert.Equal(20f, Vector3.Distance(cam.Position, o.Target.Transform.Position), 3);
        // At 20 m and 20 degrees down the camera stands 20 * sin 20 = 6.8 m above the target. A
        // wrong pitch sign would put it as far below.
        Assert.True(cam.Position.Y > o.Target.Transform.Position.Y + 5f);
        var toTarget = Vector3.Normalize(o.Target.Transform.Position - cam.Position);
        Assert.True(Vector3.Dot(cam.Forward, toTarget) > 0.9999f);
    }

    [Fact]
    public void Without_a_drag_it_turns_by_rotationSpeed_times_xSpeed_times_0_02_a_second()
    {
        using var o = new Orbit(rotationSpeed: 6f);
        float before = o.View.x;
        o.Frames(60);
        // 6 * 250 * 0.02 = 30 degrees for the 60 frames, which are one second.
        Assert.Equal(before + 6f * 250f * 0.02f, o.View.x, 2);
        Assert.Equal(20f, Vector3.Distance(o.View.Transform.Position, o.Target.Transform.Position), 3);
    }

    [Fact]
    public void A_drag_turns_the_view_and_a_release_after_a_long_drag_hands_back_to_the_automatic_turn()
    {
        using var o = new Orbit(rotationSpeed: 6f);
        var input = o.Rt.Input;
        input.InjectPointer(new Vector2(400, 300), true);
        input.InjectPointerMove(new Vector2(440, 330));
        // The drag ends 80 and 60 pixels from where it began, so both axes are well past the 5
        // pixels that separate a long drag from a short one.
        input.InjectPointerMove(new Vector2(480, 360));
        o.Frames(3);
        Assert.True(RG_RotateAround.isMousePressed);
        Assert.True(RG_RotateAround.isDrag);
        float x = o.View.x;
        input.InjectPointer(new Vector2(480, 360), false);
        o.Frames(1);
        Assert.False(RG_RotateAround.isMousePressed);
        Assert.True(RG_RotateAround.isDrag);
        // The first count comes 0.02 s after the release and a frame of 1/60 s is over the 0.01 s it needs.
        o.Frames(2);
        Assert.False(RG_RotateAround.isDrag);
        // The frame that hands back turns already: 30 degrees a second from there on.
        o.Frames(59);
        // The second of the two frames before the isDrag check turns as well. With these 59 that
        // makes 60 frames, one second, and so 30 degrees.
        Assert.Equal(x + 30f, o.View.x, 2);
    }

    [Fact]
    public void A_release_less_than_5_pixels_off_on_one_axis_ends_the_drag_at_once()
    {
        using var o = new Orbit();
        var input = o.Rt.Input;
        input.InjectPointer(new Vector2(400, 300), true);
        // 20 pixels across but only 2 down: one axis under 5 is enough to end the drag on release.
        input.InjectPointerMove(new Vector2(420, 302));
        o.Frames(2);
        Assert.True(RG_RotateAround.isDrag);
        input.InjectPointer(new Vector2(420, 302), false);
        o.Frames(1);
        Assert.False(RG_RotateAround.isDrag);
        // No delayed StartCounting may be waiting, which shows that the release itself ended the
        // drag.
        Assert.False(o.View.IsCallPending(nameof(RG_RotateAround.StartCounting)));
    }

    [Fact]
    public void Dragging_up_the_screen_looks_less_far_down_within_the_limits()
    {
        using var o = new Orbit();
        var input = o.Rt.Input;
        input.InjectPointer(new Vector2(400, 300), true);
        // The pointer travels 800 pixels, from y 300 to -500, far more than the pitch range from
        // 20 down to -20 needs. The result must then be the limit itself, so it is compared
        // without a tolerance.
        for (int i = 1; i <= 20; i++) input.InjectPointerMove(new Vector2(400, 300 - 40 * i));
        o.Frames(21);
        Assert.Equal(-20f, o.View.y);
    }
}
