/*
 * Generates yards in bulk and checks what must hold for each code: the same yard every time, a
 * drive inside the fence, a bay wide enough, and a trailer plan that ends squarely in its bay.
 * Fingerprints stand for whole yards wherever two are compared. Difficulties below TrailerFrom are
 * also pinned by a hash, while those from it upwards are checked by geometry.
 */
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using HeavyHaul.Game.challenge;
using HeavyHaul.Game.mode2;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Game.Tests.Challenge;

public sealed class YardGeneratorTests
{
    [Fact]
    public void The_same_code_makes_the_same_yard_and_different_codes_different_yards()
    {
        var prints = new HashSet<string>();
        for (uint seed = 0; seed < 300; seed++)
            foreach (int d in new[] { 1, 5, 10 })
            {
                var code = YardCode.Of(seed * 7919u, d);
                string a = YardGenerator.Make(code).Fingerprint();
                Assert.Equal(a, YardGenerator.Make(code).Fingerprint());
                // One set spans the three difficulties, so the same seed at another difficulty
                // must differ too: 900 distinct prints in all.
                Assert.True(prints.Add(a), $"{code} repeats a yard");
            }
    }

    [Fact]
    public void Yards_tighten_with_difficulty_and_keep_everything_inside_the_fence()
    {
        // Single yards vary with their seed, so the trend is judged on the average of 200.
        float Mean(int d, Func<YardPlan, float> f) => Enumerable.Range(0, 200).Select(s => f(YardGenerator.Make(YardCode.Of((uint)s, d)))).Average();
        Assert.True(Mean(1, p => p.BayWidth) > Mean(10, p => p.BayWidth) + 0.6f);
        Assert.True(Mean(1, p => p.Pieces.Count) < Mean(10, p => p.Pieces.Count));
        Assert.All(Enumerable.Range(0, 200).Select(s => YardGenerator.Make(YardCode.Of((uint)s, 1))), p => Assert.Equal(YardTarget.ForwardBay, p.Target));

        for (uint s = 0; s < 200; s++)
            for (int d = 1; d <= 10; d++)
            {
                var p = YardGenerator.Make(YardCode.Of(s, d));
                // HalfSize is a ground-plane vector: its Y bounds the world's Z.
                bool Inside(Vector3 v) => MathF.Abs(v.X) < p.HalfSize.X && MathF.Abs(v.Z) < p.HalfSize.Y;
                Assert.True(Inside(p.Start) && Inside(p.BayMouth) && p.Route.All(Inside), $"{p.Code}: the drive leaves the yard");
                Assert.True(p.BayWidth > 3.2f, $"{p.Code}: a bay narrower than the truck's width and mirrors");
            }
    }

    [Fact]
    public void The_tractor_yards_are_the_yards_their_codes_have_always_made()
    {
        // Codes are shared between players: the yards below the trailer's difficulty must never change.
        var all = new StringBuilder();
        // The loop order, the seeds and the newline all feed the hash, so changing any of them
        // changes the result even when the yards stay the same.
        for (uint seed = 0; seed < 100; seed++)
            for (int d = 1; d < YardGenerator.TrailerFrom; d++)
                all.Append(YardGenerator.Make(YardCode.Of(seed * 104729u, d)).Fingerprint()).Append('\n');
        Assert.Equal(TractorYardsHash, Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(all.ToString())))[..16]);
    }

    /// <summary>
    /// The first 16 hex digits, or 8 bytes, of the SHA-256 over those fingerprints. A mismatch
    /// means that a yard or the fingerprint format has changed; replacing the value accepts that
    /// codes already shared may now give other yards.
    /// </summary>
    private const string TractorYardsHash = "E2DC8C6BFA459BAB";

    [Fact]
    public void From_the_middle_on_the_rig_pulls_a_trailer_and_its_plan_ends_with_the_trailer_centred_in_the_bay()
    {
        var targets = new HashSet<YardTarget>();
        for (uint s = 0; s < 200; s++)
            for (int d = YardGenerator.TrailerFrom; d <= YardCode.MaxDifficulty; d++)
            {
                var p = YardGenerator.Make(YardCode.Of(s * 7919u, d));
                targets.Add(p.Target);
                Assert.True(p.Trailer && p.Reverse, $"{p.Code}: no trailer");
                Assert.True(p.Legs[^1].Reverse, $"{p.Code}: the plan does not end backing in");
                var inward = ParkingKit.Facing(p.BayYaw);
                // BayMouth lies at the entrance, so the centre is half the bay's length further
                // in.
                var centre = p.BayMouth + inward * (p.BayLength / 2);
                var bay = new RigBay(new Vector2(centre.X, centre.Z), new Vector2(inward.X, inward.Z), p.BayLength, p.BayWidth);
                // The last leg is measured at the trailer's axle, so its end is compared with
                // where the axle must stand for the trailer to be centred, not with the bay's
                // centre.
                var goal = RigPlan.AxleGoal(bay, SemiTrailerBuilder.AxleCentre.Z);
                Assert.True(Vector2.Distance(goal, p.Legs[^1].End) < 0.01f, $"{p.Code}: the plan ends {Vector2.Distance(goal, p.Legs[^1].End):0.00} m off the bay");
                // The last metres are straight down the bay's line, so the trailer arrives square.
                Assert.True(Vector2.Dot(p.Legs[^1].EndDirection(goal), bay.Inward) > 0.999f, $"{p.Code}: the plan arrives askew");
                Assert.True(p.BayWidth > SemiTrailerBuilder.Width + 0.75f, $"{p.Code}: a bay too narrow for the trailer");
            }
        // Compared as sets, so order does not matter: all four targets must turn up, and a forward
        // bay must not.
        Assert.Equal(new[] { YardTarget.ReverseBay, YardTarget.AngledBay, YardTarget.AlleyDock, YardTarget.KerbPlace }.ToHashSet(), targets);
    }
}
