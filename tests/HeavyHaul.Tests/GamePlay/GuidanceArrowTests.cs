/*
 * Checks the guidance arrow at six spots on each leg of a level's route, on the line and to both
 * sides of it. The truck is teleported to a spot with a scattered heading, one frame is stepped,
 * and the arrow's target, bearing, distance and texts are compared with values worked out from the
 * positions. The legs run from the start through the markers to the end volume, and the count is
 * moved on by hand between them.
 */
using System.Globalization;
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Physics;
using HeavyHaul.Game.driving;

namespace HeavyHaul.Tests.GamePlay;

public sealed class GuidanceArrowTests
{
    private static readonly double[] Intros = { 18.5, 26.5, 25.5, 23, 9.5 };

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Along_the_route_and_off_it_the_arrow_points_at_the_next_checkpoint_or_the_goal_and_says_how_far(int level)
    {
        using var run = new GamePlayRun(level);
        var gm = run.Gm;
        run.Seconds(Intros[level - 1] + 0.2);
        gm.engin_strt();
        gm.seat_belt();
        // The teleports below move the truck's body alone, so the tanker is taken out of the way
        // first.
        gm.Oil_Tanker?.SetActive(false);
        run.Seconds(0.5);
        var arrow = run.Rt.Scenes.FindComponent<GuidanceArrow>()!;
        var body = gm.Players[0].GetComponent<RigidBody>()!;
        int first = gm.countcheckppoint[level - 1];
        int markers = (level < 5 ? gm.countcheckppoint[level] : gm.CkManagerChilds.Length) - first;
        var end = gm.Levels[level - 1].Find("End volume")!;
        var from = gm.strt_position[level - 1].Transform.Position;
        uint seed = (uint)level * 7919u;
        int checks = 0;

        for (int k = 0; k <= markers; k++)
        {
            // The game's own idea of what comes next: the marker at its count, then the end volume.
            var next = k < markers ? gm.CkManagerChilds[first + k].Owner : end;
            var to = next.Transform.Position;
            var leg = to - from;
            // Level unit vector at right angles to the leg, so the offsets below are metres to its
            // side.
            var across = Vector3.Normalize(new Vector3(-leg.Z, 0, leg.X));
            foreach (float share in new[] { 0.3f, 0.6f })
                foreach (float off in new[] { 0f, 45f, -70f })
                {
                    // Wraps on overflow by design of the generator. The upper 24 bits divided by
                    // 2^24 give a yaw from 0 up to 360 degrees, the same sequence on every run.
                    seed = seed * 1664525u + 1013904223u;
                    float yaw = (seed >> 8) / 16777216f * 360f;
                    var at = from + leg * share + across * off + new Vector3(0, 1.5f, 0);
                    body.Stop();
                    body.Teleport(at, MathUtil.FromEulerDegrees(0, yaw, 0));
                    run.Host.Step(1);
                    Assert.Equal(first + k, gm.count);
                    Assert.Same(next, arrow.Target);

                    var truck = gm.Players[0].Transform;
                    var want = new Vector2(to.X - truck.Position.X, to.Z - truck.Position.Z);
                    var heading = Vector2.Normalize(new Vector2(truck.Forward.X, truck.Forward.Z));
                    // Turn the heading clockwise (seen from above) by the arrow's bearing: it must face the target.
                    float b = arrow.Bearing * MathF.PI / 180f;
                    // In X and Z, a heading of (0, -1) gives a right of (1, 0), so a bearing of 90
                    // degrees points along +X.
                    var right = new Vector2(-heading.Y, heading.X);
                    var pointed = heading * MathF.Cos(b) + right * MathF.Sin(b);
                    // Rounding can push the dot product just past 1, where Acos would return NaN
                    // and fail the check below.
                    float error = MathF.Acos(Math.Clamp(Vector2.Dot(pointed, Vector2.Normalize(want)), -1f, 1f)) * 180f / MathF.PI;
                    Assert.True(error < 3f, $"level {level} leg {k} share {share} off {off}: off by {error:0.0} degrees");
                    Assert.InRange(arrow.Metres, want.Length() - 0.5f, want.Length() + 0.5f);
                    Assert.Equal(Math.Round(want.Length()).ToString(CultureInfo.InvariantCulture) + " m", arrow.Distance!.Text);
                    Assert.Equal($"{k}/{markers}", arrow.Count!.Text);
                    Assert.Equal(arrow.Bearing, arrow.Pointer!.Rotation);
                    checks++;
                }
            if (k < markers) gm.GoToNextCheckPoint();
            from = to;
        }
        // Two shares times three offsets make six checks a leg; the extra leg is the one to the
        // end volume.
        Assert.Equal((markers + 1) * 6, checks);
    }
}
