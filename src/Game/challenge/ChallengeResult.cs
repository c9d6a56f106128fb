using HeavyHaul.Engine;
using HeavyHaul.Game.driving;

namespace HeavyHaul.Game.challenge;

/// <summary>
/// On the challenge's complete panel: an endless run counts the yard and keeps its longest run and best
/// score. A SHOW ME run counts nothing.
/// </summary>
public sealed class ChallengeResult : Component
{
    public ChallengeRunner? Runner { get; set; }

    protected override void OnActivate()
    {
        var session = ChallengeSession.Of(Runtime);
        if (session.ShowingProof || session.Kind != ChallengeKind.Endless || session.Endless is not { } run) return;
        int stars = Owner.GetComponent<LevelResultPanel>()?.ShownStars ?? 1;
        run.RecordWin(stars);
        if (run.Won > Prefs.GetInt(ChallengeKeys.EndlessBest)) Prefs.SetInt(ChallengeKeys.EndlessBest, run.Won);
        if (run.Stars > Prefs.GetInt(ChallengeKeys.EndlessBestScore)) Prefs.SetInt(ChallengeKeys.EndlessBestScore, run.Stars);
    }
}
