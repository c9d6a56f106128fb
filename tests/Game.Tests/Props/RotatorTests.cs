/*
 * Checks the three components that turn an object over time: moveObstacle, Rotation and
 * wheelrotator. Spin puts one on a tilted object, runs a second of frames and returns the rotation
 * before and after. Each test builds the expected rotation by multiplying Turn onto the right of
 * the start, which means a turn about the object's own axes, and Near compares the two.
 */
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Game.props;

namespace HeavyHaul.Game.Tests.Props;

public class RotatorTests
{
    private static Quaternion Turn(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f);

    /// <summary>Runs one second of 1/60 s frames with the rotator on a tilted object and returns its rotation.</summary>
    private static (Quaternion Start, Quaternion End) Spin(Func<Component> make, double timeScale = 1, bool enabled = true)
    {
        using var rt = new Runtime();
        Component rotator = null!;
        // The tilt makes the object's own axes differ from the world's, so a turn about the
        // world's vertical would not pass for a local one.
        var tilt = Turn(Vector3.UnitZ, 30);
        SceneObject prop = null!;
        rt.Scenes.Register("Yard", 0, s =>
        {
            prop = s.CreateObject("Prop");
            prop.Transform.LocalRotation = tilt;
            rotator = prop.AddComponent(make());
            // Set before Boot, so a disabled rotator gets no frame in which it could turn.
            rotator.Enabled = enabled;
        });
        rt.Boot(0);
        rt.Clock.TimeScale = timeScale;
        new HeadlessHost(rt).Step(61); // the first frame has no time behind it
        return (tilt, prop.Transform.LocalRotation);
    }

    /// <summary>
    /// Sixty small float multiplications drift a little, so the match is not exact. The smaller of
    /// the difference and the sum is taken to accept either sign.
    /// </summary>
    private static void Near(Quaternion expected, Quaternion actual)
    {
        // About a hundredth of a degree; q and -q are the same turn.
        float apart = MathF.Min((expected - actual).Length(), (expected + actual).Length());
        Assert.True(apart < 2e-4f, $"expected {expected}, got {actual}");
    }

    public static TheoryData<string> Turners => new() { nameof(Rotation), nameof(wheelrotator) };

    /// <summary>
    /// Any name other than Rotation gives a wheelrotator, so a new kind needs its own branch here.
    /// </summary>
    private static Component Turner(string kind, bool x, bool y, bool z, float speed) => kind == nameof(Rotation)
        ? new Rotation { x = x, y = y, z = z, speed = speed }
        : new wheelrotator { x = x, y = y, z = z, speed = speed };

    [Fact]
    public void The_obstacle_turns_5_degrees_a_second_about_its_own_vertical_by_default()
    {
        var (start, end) = Spin(() => new moveObstacle());
        Near(start * Turn(MathUtil.Up, 5), end);
    }

    [Theory]
    [MemberData(nameof(Turners))]
    public void Each_chosen_axis_is_a_separate_local_turn_in_the_order_x_y_z(string kind)
    {
        // 60 degrees a second is 1 degree per axis in each 1/60 s frame, which the loop below
        // repeats 60 times.
        var (start, end) = Spin(() => Turner(kind, true, true, true, 60));
        var expected = start;
        for (int frame = 0; frame < 60; frame++)
            expected = expected * Turn(Vector3.UnitX, 1) * Turn(MathUtil.Up, 1) * Turn(Vector3.UnitZ, 1);
        Near(expected, end);
        // Turns about different axes do not commute, so one 60-degree turn per axis ends
        // elsewhere. A dot product of 1 or -1 would mean the same rotation; staying under 0.999
        // shows that the check above can tell the two apart.
        Assert.True(MathF.Abs(Quaternion.Dot(start * Turn(Vector3.UnitX, 60) * Turn(MathUtil.Up, 60) * Turn(Vector3.UnitZ, 60), end)) < 0.999f);
    }

    [Theory]
    [MemberData(nameof(Turners))]
    public void A_single_axis_turns_at_its_rate(string kind)
    {
        var (start, end) = Spin(() => Turner(kind, false, false, true, 90));
        Near(start * Turn(Vector3.UnitZ, 90), end);
    }

    /// <summary>
    /// At 90 degrees a second one stray frame would turn each axis by 1.5 degrees, far outside the
    /// tolerance of Near.
    /// </summary>
    [Theory]
    [InlineData(nameof(moveObstacle), 0.0, true)]
    [InlineData(nameof(Rotation), 0.0, true)]
    [InlineData(nameof(wheelrotator), 0.0, true)]
    [InlineData(nameof(wheelrotator), 1.0, false)]
    public void No_time_or_a_disabled_rotator_leaves_the_object_as_it_was(string kind, double timeScale, bool enabled)
    {
        var (start, end) = Spin(() => kind == nameof(moveObstacle) ? new moveObstacle() : Turner(kind, true, true, true, 90), timeScale, enabled);
        Near(start, end);
    }
}
