using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.UI;
using HeavyHaul.Game.driving;
using HeavyHaul.Game.mode2;
using HeavyHaul.Game.shell;
using HeavyHaul.Game.trailer;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Game.challenge;

/// <summary>
/// The "Challenge" scene: the proved yard of the game's challenge session, built and played as a
/// one-level parking scene (a trailer-yard scene when the rig pulls a semi-trailer), with the run's
/// bookkeeping and the SHOW ME button beside it.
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
        var next = session.Kind == ChallengeKind.Endless ? ChallengeFlow.NextEndless : (Func<Runtime, bool>?)null;
        ModeTable table;
        SceneObject? complete, pause;
        if (yard.Plan.Trailer)
        {
            var rigTable = ChallengeTable.ForRig(yard, session.Kind, next, shown: session.ShowMe);
            var rig = TrailerYardScene.Build(scene, rigTable, DoneTitle);
            (table, complete, pause) = (rigTable, rig.CompletePanel, rig.PausePanel);
            // Stars for how the trailer stands, against the proof's pull-ups, and no more than its time earns.
            var row = rigTable.Row(1);
            if (complete?.GetComponent<LevelResultPanel>() is { } result)
                result.StarsOf = seconds => Math.Min(rig.Stars, BestResults.StarsFor(seconds, row.ThreeStarSeconds, row.TwoStarSeconds));
        }
        else
        {
            var parkingTable = ChallengeTable.For(yard, session.Kind, next, shown: session.ShowMe);
            Mode2Scene.Build(scene, parkingTable, DoneTitle);
            var gm = scene.Find("GameManager2")?.GetComponent<mode2.GameManager2>();
            (table, complete, pause) = (parkingTable, gm?.Complete_panel, gm?.Pause_panel);
        }

        var runner = scene.CreateObject("Challenge").AddComponent(new ChallengeRunner { Yard = yard, Kind = session.Kind });
        if (complete is not null)
        {
            complete.AddComponent(new ChallengeResult { Runner = runner });
            if (complete.Find("Reward text")?.GetComponent<UiText>() is { } reward)
                reward.Text = "+" + table.CoinsPerWin.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Beside the stars, clear of the time and the reward under them.
            ShowMeButton(complete.GetChild(0), "Show me", new Vector2(215, -72), new Vector2(160, 52), 24, runner);
        }
        if (pause is not null) ShowMeButton(pause.GetChild(0), "Show me pause", new Vector2(0, -82), new Vector2(220, 50), 26, runner);
    }

    /// <summary>SHOW ME on a panel's card: the yard again, driven by the autopilot as its proof run was.</summary>
    private static void ShowMeButton(SceneObject card, string name, Vector2 at, Vector2 size, float fontSize, ChallengeRunner runner)
    {
        var o = card.CreateChild(name);
        o.AddComponent(new UiRect().Place(UiAnchor.Center, at, size));
        var face = o.AddComponent(new UiImage { Color = GamePlayHud.Blue, BottomColor = GamePlayHud.BlueDark, CornerRadius = size.Y * 0.35f });
        o.AddComponent(new UiButton { TargetGraphic = face }).OnClick.Add(UiAction.Call(runner, nameof(ChallengeRunner.ShowMe)));
        GamePlayHud.Text(o, "Caption", "SHOW ME", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, fontSize, Rgba.White);
    }
}
