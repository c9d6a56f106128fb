namespace HeavyHaul.Game.challenge;

/// <summary>A yard the autopilot has won, with the run that set its par.</summary>
public sealed record ProvedYard(YardPlan Plan, YardProof Proof)
{
    public YardCode Code => Plan.Code;
}
