using HeavyHaul.Engine;
using HeavyHaul.Game.driving;
using HeavyHaul.Game.mode2;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.challenge;

/// <summary>
/// A proved yard as a one-level parking table: played by the parking controller, HUD, result panel and
/// stars like any parking level, its stars set by the proof run's time, its results kept under the
/// challenge's own keys.
/// </summary>
public static class ChallengeTable
{
    /// <summary>Coins a won yard pays.</summary>
    public const int CoinsPerWin = 250;

    /// <summary>The fly-over of a generated yard: a look round before the engine starts.</summary>
    public const double IntroSeconds = 6;

    /// <param name="shown">A SHOW ME run: the autopilot's drive pays nothing and sets no best.</param>
    public static ModeTable<ParkingKit> For(ProvedYard yard, ChallengeKind kind, Func<Runtime, bool>? next = null, bool shown = false)
    {
        var plan = yard.Plan;
        var row = new LevelRecord<ParkingKit>(1, plan.Title, kit => YardBuilder.Build(kit, plan))
        {
            IntroSeconds = IntroSeconds,
            Reverse = plan.Reverse,
            Trailer = plan.Trailer,
            ThreeStarSeconds = yard.Proof.Won ? yard.Proof.ThreeStarSeconds : 60,
            TwoStarSeconds = yard.Proof.Won ? yard.Proof.TwoStarSeconds : 120,
        };
        string keys = shown ? ChallengeKeys.ShownFormat : kind == ChallengeKind.Daily ? ChallengeKeys.DailyFormat : ChallengeKeys.LastFormat;
        return new ModeTable<ParkingKit>(4, SceneNames.Challenge, "challenge_open", shown ? 0 : CoinsPerWin, keys,
            static s => s.levels_Mode2, static (s, level) => s.levels_Mode2 = level, new[] { row })
        {
            NextAfterLast = next,
        };
    }
}
