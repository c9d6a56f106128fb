using HeavyHaul.Engine;
using HeavyHaul.Game.scenes.mode2;
using HeavyHaul.Game.shell;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Game.challenge;

/// <summary>
/// The "Challenge" scene: the proved yard of the game's challenge session, built and played as a
/// one-level parking scene, with the run's bookkeeping and the SHOW ME button beside it.
/// </summary>
public static class ChallengeScene
{
    public const string DoneTitle = "YARD PARKED!";

    public static void Build(Scene scene)
    {
        var rt = scene.Runtime;
        var session = ChallengeSession.Of(rt);
        var yard = session.Current ?? session.FirstYard();
        GameSession.Of(rt).levels_Mode2 = 1;
        if (session.Kind == ChallengeKind.Daily) DailyBests.StartDay(rt.Prefs, session.Day);
        var table = ChallengeTable.For(yard, session.Kind, session.Kind == ChallengeKind.Endless ? ChallengeFlow.NextEndless : null);
        Mode2Scene.Build(scene, table, DoneTitle);

        var hud = scene.Find("GameManager2")?.GetComponent<mode2.GameManager2>()?.Complete_panel;
        var runner = scene.CreateObject("Challenge").AddComponent(new ChallengeRunner { Yard = yard, Kind = session.Kind });
        if (hud is not null) hud.AddComponent(new ChallengeResult { Runner = runner });
    }
}
