/*
 * Checks Mover, which brings its object towards the pose of one target, picked by the session's
 * levels_Mode2 with level 1 at index 0. Run builds a small scene, sets the level, boots, steps the
 * frames and returns the moved object with its targets. Position and rotation are tested apart by
 * setting the other rate to zero.
 */
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Game.shell;
using HeavyHaul.Game.props;

namespace HeavyHaul.Game.Tests.Props;

public class MoverTests
{
    private static Quaternion Yaw(float degrees) => MathUtil.FromEulerDegrees(0, degrees, 0);

    /// <summary>A mover at the origin with two targets (levels 1 and 2), run for the given frames at 1/60 s.</summary>
    private static (SceneObject Moved, Transform[] Targets) Run(int level, float moveSpeed, float speed, int frames, Vector3 targetAt, float targetYaw)
    {
        // The runtime is disposed when Run returns, so callers only read the final poses and step
        // nothing further.
        using var rt = new Runtime();
        SceneObject moved = null!;
        Transform[] targets = null!;
        rt.Scenes.Register("Bay", 0, s =>
        {
            targets = new[] { s.CreateObject("Target 1").Transform, s.CreateObject("Target 2").Transform };
            // Only the selected target is placed. The other stays at the origin, where the truck
            // starts too, so following the wrong one would show as no travel.
            targets[level - 1].SetPose(targetAt, Yaw(targetYaw));
            moved = s.CreateObject("Truck");
            moved.AddComponent(new Mover { target = targets, moveSpeed = moveSpeed, speed = speed });
        });
        GameSession.Of(rt).levels_Mode2 = level;
        rt.Boot(0);
        new HeadlessHost(rt).Step(frames + 1); // the first frame has no time behind it
        return (moved, targets);
    }

    /// <summary>
    /// In the first row 14 steps of 4/60 m cover 0.933 m of 1 m. In the second, 0.25 m takes 3.75
    /// steps, so the fourth is cut short and the remaining frames must not move the truck.
    /// </summary>
    [Theory]
    [InlineData(1, 4f, 1f, 14, 1f - 14 * 4f / 60f)] // steps of 4/60 m
    [InlineData(2, 4f, 0.25f, 60, 0f)]              // the step that would overshoot lands on the target
    [InlineData(2, 0f, 0.25f, 60, 0.25f)]           // no rate, no travel
    public void The_position_moves_at_most_moveSpeed_a_second_towards_the_selected_level_target(int level, float rate, float distance, int frames, float left)
    {
        var target = new Vector3(distance, 0, 0);
        var (truck, _) = Run(level, rate, 0, frames, target, 0);
        Assert.Equal(left, Vector3.Distance(truck.Transform.Position, target), 4);
        // Being within four decimals is not enough here: the last step has to land exactly on the
        // target.
        if (left == 0f) Assert.Equal(target, truck.Transform.Position);
    }

    [Fact]
    public void The_rotation_turns_at_most_speed_degrees_a_second_and_snaps_on_at_the_end()
    {
        var (half, _) = Run(1, 0, 45, 60, Vector3.Zero, 90);
        Assert.Equal(45f, Mover.Angle(Quaternion.Identity, half.Transform.Rotation), 1);
        // 150 frames are 2.5 s, enough for 112.5 degrees at 45 a second, so the 90 degrees are
        // finished and the rotation must equal the target's exactly.
        var (done, targets) = Run(1, 0, 45, 150, Vector3.Zero, 90);
        Assert.Equal(targets[0].Rotation, done.Transform.Rotation);
    }

    [Theory]
    [InlineData(0.05f, 0f)]     // about 0.05 degrees apart counts as the same rotation
    [InlineData(10f, 10f)]
    [InlineData(190f, 170f)]    // the short way round
    public void Two_rotations_are_apart_by_their_shortest_turn(float yaw, float expected)
    {
        Assert.Equal(expected, Mover.Angle(Quaternion.Identity, Yaw(yaw)), 2);
    }

    [Fact]
    public void A_level_without_a_target_leaves_the_object_where_it_is()
    {
        using var rt = new Runtime();
        SceneObject moved = null!;
        rt.Scenes.Register("Bay", 0, s =>
        {
            var only = s.CreateObject("Target 1");
            only.Transform.Position = new Vector3(5, 0, 0);
            moved = s.CreateObject("Truck");
            moved.AddComponent(new Mover { target = new[] { only.Transform }, moveSpeed = 10, speed = 10 });
        });
        // Level 7 would need index 6 of an array of one. The only target stands 5 m away and the
        // rates are not zero, so falling back to it would move the truck.
        GameSession.Of(rt).levels_Mode2 = 7;
        rt.Boot(0);
        new HeadlessHost(rt).Step(30);
        Assert.Equal(Vector3.Zero, moved.Transform.Position);
    }
}
