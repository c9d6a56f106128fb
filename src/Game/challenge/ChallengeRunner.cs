using HeavyHaul.Engine;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Game.challenge;

/// <summary>
/// In the challenge scene: starts proving the endless run's next yard as this one begins, so it is
/// ready by the time the player is, and hands the truck to the autopilot for SHOW ME.
/// </summary>
public sealed class ChallengeRunner : Component
{
    public ProvedYard Yard { get; set; } = null!;

    public ChallengeKind Kind { get; set; }

    /// <summary>The next yard of the run is being proved beside this one (a scenario can wait for it).</summary>
    public bool ProvingNext => ChallengeSession.Of(Runtime).Proving;

    protected override void OnStart()
    {
        var session = ChallengeSession.Of(Runtime);
        if (session.ShowMe) AutopilotSwitch.Of(Runtime).TurnOn();
        else if (session.ShowingProof) AutopilotSwitch.Of(Runtime).TurnOff();
        session.ShowingProof = session.ShowMe;
        session.ShowMe = false;
        Log.Info($"Challenge yard {Yard.Code} ({Yard.Plan.Target}), par {Yard.Proof.Seconds:0.0} s");
        if (Kind == ChallengeKind.Endless && session.Endless is { } run && session.Prover is not null) session.Prepare(run.Next);
    }

    /// <summary>Plays the yard again with the autopilot at the wheel: the proof run, driven again.</summary>
    public void ShowMe()
    {
        ChallengeSession.Of(Runtime).ShowMe = true;
        Runtime.Scenes.Reload();
    }
}
