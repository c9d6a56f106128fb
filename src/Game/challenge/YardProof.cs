namespace HeavyHaul.Game.challenge;

/// <summary>
/// What the autopilot's headless run of a yard showed: whether it parked, its time from the seat belt
/// to the bay, its pull-ups (changes from backing to driving forwards) and how many frames it took.
/// </summary>
public sealed record YardProof(YardCode Code, bool Won, float Seconds, int PullUps, int Frames, string? Why = null)
{
    /// <summary>Three stars within half as long again as the autopilot, two within two and a half times.</summary>
    public float ThreeStarSeconds => MathF.Ceiling(Seconds * 1.5f);

    public float TwoStarSeconds => MathF.Ceiling(Seconds * 2.5f);
}
