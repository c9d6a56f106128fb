using System.Numerics;
using HeavyHaul.Game.challenge;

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
                Assert.True(prints.Add(a), $"{code} repeats a yard");
            }
    }

    [Fact]
    public void Yards_tighten_with_difficulty_and_keep_everything_inside_the_fence()
    {
        float Mean(int d, Func<YardPlan, float> f) => Enumerable.Range(0, 200).Select(s => f(YardGenerator.Make(YardCode.Of((uint)s, d)))).Average();
        Assert.True(Mean(1, p => p.BayWidth) > Mean(10, p => p.BayWidth) + 0.6f);
        Assert.True(Mean(1, p => p.Pieces.Count) < Mean(10, p => p.Pieces.Count));
        Assert.All(Enumerable.Range(0, 200).Select(s => YardGenerator.Make(YardCode.Of((uint)s, 1))), p => Assert.Equal(YardTarget.ForwardBay, p.Target));

        for (uint s = 0; s < 200; s++)
            for (int d = 1; d <= 10; d++)
            {
                var p = YardGenerator.Make(YardCode.Of(s, d));
                bool Inside(Vector3 v) => MathF.Abs(v.X) < p.HalfSize.X && MathF.Abs(v.Z) < p.HalfSize.Y;
                Assert.True(Inside(p.Start) && Inside(p.BayMouth) && p.Route.All(Inside), $"{p.Code}: the drive leaves the yard");
                Assert.True(p.BayWidth > 3.2f, $"{p.Code}: a bay narrower than the truck's width and mirrors");
            }
    }
}
