namespace HeavyHaul.Game.challenge;

/// <summary>
/// Finds the yard to offer for a code: the code's own if the autopilot wins it, else the next seeds
/// at the same difficulty, so that a yard nobody could win is never shown.
/// </summary>
public static class YardOffer
{
    /// <summary>How many seeds are tried before giving up (a run of that many losses means something is broken).</summary>
    public const int MaxTries = 12;

    public static ProvedYard? Find(YardCode wanted, IYardProver prover, Func<YardCode, YardPlan> make, Action<YardProof>? thrownAway = null)
    {
        for (int i = 0; i < MaxTries; i++)
        {
            var code = YardCode.Of(wanted.Seed + (uint)i, wanted.Difficulty);
            var proof = prover.Prove(code);
            if (proof.Won) return new ProvedYard(make(code), proof);
            thrownAway?.Invoke(proof);
        }
        return null;
    }
}
