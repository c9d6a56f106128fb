/*
 * Checks that a yard is offered only after the autopilot has won it, and that this proof matches
 * the run the command line plays from the same code. HeadlessYardProver plays one yard and reports
 * whether it was won and in what time; YardOffer.Find puts codes through it and hands failed
 * proofs to a callback. The first test swaps in a generator that spoils some yards, the second
 * compares the two times.
 */
using System.Globalization;
using System.Numerics;
using HeavyHaul.Challenge;
using HeavyHaul.CommandLine;
using HeavyHaul.Game.challenge;
using HeavyHaul.Hosting;

namespace HeavyHaul.Tests.Challenge;

/// <summary>The proof run: the real game headless, with the autopilot, as the command line plays a yard.</summary>
public sealed class YardProofTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hh-proof-test").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>A generator whose even seeds wall the bay's mouth off: nobody can park there.</summary>
    private static YardPlan Spoiled(YardCode code)
    {
        var plan = YardGenerator.Make(code);
        if (code.Seed % 2 == 1) return plan;
        // The building is centred 3 units from the bay's mouth along the bay's facing and turned
        // with it, so it lies across the way in.
        var across = new YardPiece(YardPieceKind.Building, plan.BayMouth + ParkingFacing(plan.BayYaw) * 3f, plan.BayYaw, new Vector3(14f, 4f, 3f));
        return plan with { Pieces = plan.Pieces.Append(across).ToArray() };
    }

    private static Vector3 ParkingFacing(float yaw) => HeavyHaul.Game.mode2.ParkingKit.Facing(yaw);

    [Fact]
    public void A_yard_the_autopilot_cannot_win_is_never_offered_and_the_next_seed_is()
    {
        var prover = new HeadlessYardProver(Spoiled);
        var blocked = prover.Prove(YardCode.Of(40, 1));
        Assert.False(blocked.Won);

        var thrown = new List<YardProof>();
        // Find gets the same generator as the prover; otherwise the yard offered would not be the
        // yard that was proven.
        var offered = YardOffer.Find(YardCode.Of(40, 1), prover, Spoiled, thrown.Add);
        Assert.NotNull(offered);
        Assert.Equal(41u, offered!.Code.Seed);
        Assert.True(offered.Proof.Won);
        // Seed 40 is even, so it is walled off and thrown out; 41 is odd, keeps its normal plan
        // and wins.
        Assert.Equal(new[] { 40u }, thrown.Select(p => p.Code.Seed));
        // The par is the proof's own time.
        Assert.Equal(MathF.Ceiling(offered.Proof.Seconds * 1.5f), offered.Proof.ThreeStarSeconds);
    }

    [Fact]
    public void The_proof_is_the_run_the_command_line_plays_from_the_code_alone()
    {
        var code = YardCode.Of(12345, 5);
        var proof = new HeadlessYardProver().Prove(code);
        Assert.True(proof.Won, proof.Why);

        var o = GameCommandLine.Parse(new[] { "--headless", "--data-dir", _dir, "--scene", "Challenge", "--yard", code.ToString(), "--autopilot", "--trace", "pref", "--max-seconds", "150" }, out string? error);
        Assert.True(o is not null, error);
        var stdout = new StringWriter();
        Assert.Equal(0, GameLauncher.Run(o!, stdout, new StringWriter()));
        // Single also demands that the time is written exactly once in the run.
        string line = stdout.ToString().Split('\n').Single(l => l.Contains(" pref challenge_last_time="));
        float seconds = float.Parse(line[(line.LastIndexOf('=') + 1)..], CultureInfo.InvariantCulture);
        // Equal to three decimals: the two runs share only the yard's code, so a result that
        // depended on anything else could show here.
        Assert.Equal(proof.Seconds, seconds, 3);
    }
}
