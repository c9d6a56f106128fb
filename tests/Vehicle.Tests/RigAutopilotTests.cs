/*
 * Lets the autopilot back a semi-trailer into a bay along four different plans and measures how
 * well it ends up parked. A plan is a bay plus the legs that lead to it, given as (x, z) points on
 * the ground. The test puts the plan in the scene as a RigRoute, engages an Autopilot on the
 * truck, steps until its driver reports finished, and compares the trailer's place and direction
 * with the bay.
 */
using System.Numerics;
using Xunit.Abstractions;

namespace HeavyHaul.Vehicle.Tests;

public class RigAutopilotTests(ITestOutputHelper output)
{
    // The rig starts at the origin heading -z, its trailer's axle group at z = 9.9.
    private static RigPlan StraightBack() => new(Dock(new Vector2(0, 40), new Vector2(0, 1)),
        [RigPlan.BackInto(Dock(new Vector2(0, 40), new Vector2(0, 1)), 2.4f, 14f)]);

    private static RigPlan OffsetBack() => new(Dock(new Vector2(6, 45), new Vector2(0, 1)),
        [RigPlan.BackInto(Dock(new Vector2(6, 45), new Vector2(0, 1)), 2.4f, 16f)]);

    // Past the bay forward, then back round a quarter turn into it.
    private static RigPlan AlleyDock()
    {
        var bay = Dock(new Vector2(-36, -46), new Vector2(-1, 0));
        var forward = new RigLeg(false, [new Vector2(0, -20), new Vector2(0, -72)]);
        // The quarter turn shifts the path by its radius on both axes: from z = -62 it ends at -62
        // + 16 = -46, right on the bay's centre line.
        var arc = RigPlan.Arc(new Vector2(0, -62), new Vector2(0, 1), 16f, 90f);
        return new RigPlan(bay, [forward, RigPlan.BackInto(bay, 2.4f, 14f, [new Vector2(0, -62), .. arc])]);
    }

    // A quarter turn tighter than the trailer can follow backwards: it cuts inside and squares up on the straight.
    private static RigPlan TightAlley()
    {
        var bay = Dock(new Vector2(-30, -50), new Vector2(-1, 0));
        var forward = new RigLeg(false, [new Vector2(0, -20), new Vector2(0, -70)]);
        // Here the turn ends at -59 + 8 = -51, one metre off the bay's line at z = -50.
        var arc = RigPlan.Arc(new Vector2(0, -59), new Vector2(0, 1), 8f, 90f);
        return new RigPlan(bay, [forward, RigPlan.BackInto(bay, 2.4f, 12f, [new Vector2(0, -59), .. arc])]);
    }

    private static RigBay Dock(Vector2 centre, Vector2 inward) => new(centre, inward, 17f, 3.6f);

    public static TheoryData<string> Plans => new() { "straight", "offset", "alley", "tight" };

    [Theory]
    [MemberData(nameof(Plans))]
    public void It_backs_the_trailer_square_into_the_bay(string which)
    {
        var plan = which switch { "straight" => StraightBack(), "offset" => OffsetBack(), "alley" => AlleyDock(), _ => TightAlley() };
        using var yard = new TruckYard(semi: true, more: (scene, _) => scene.CreateObject("Rig route").AddComponent(new RigRoute { Plan = plan }));
        yard.Seconds(1);
        var pilot = yard.Truck.Owner.AddComponent(new Autopilot());
        pilot.Engage();
        int frames = 0;
        // The first five steps run without asking the driver whether it has finished. The cap is
        // 180 seconds at 60 steps each, and running into it fails the Finished assertion below.
        while ((frames < 5 || !pilot.Rig.Driver.Finished) && frames++ < 60 * 180)
            yard.Step();
        yard.Seconds(2);
        var trailer = yard.Tanker!;
        var centre = trailer.Transform.Position;
        var off = new Vector2(centre.X, centre.Z) - plan.Bay.Centre;
        // The trailer goes in tail first, so its backward direction is the one to compare with the
        // bay's inward one.
        var back = new Vector2(-trailer.Transform.Forward.X, -trailer.Transform.Forward.Z);
        // Rounding can push the dot product just past 1, where Acos would return NaN; the clamp
        // prevents that.
        float angle = MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(back), plan.Bay.Inward), -1, 1)) * 57.2958f;
        output.WriteLine($"{which}: {frames / 60f:0.0} s offset {off.Length() * 100:0} cm angle {angle:0.0} pullups {pilot.Rig.Driver.PullUps} jack {yard.Runtime.Trace.Count("vehicle jackknifed")}");
        Assert.True(pilot.Rig.Driver.Finished);
        Assert.InRange(off.Length(), 0f, 0.3f);
        Assert.InRange(angle, 0f, 3f);
        Assert.Equal(0, yard.Runtime.Trace.Count("vehicle jackknifed"));
        Assert.Equal(0, pilot.Rig.Driver.PullUps);
    }
}
