using HeavyHaul.Engine;
using HeavyHaul.Game.driving;
using HeavyHaul.Game.mode2;
using HeavyHaul.Game.shell;
using HeavyHaul.Game.trailer;

namespace HeavyHaul.Game.challenge;

/// <summary>
/// A proved yard as a one-level table: the tractor's yards played by the parking controller, HUD,
/// result panel and stars like any parking level, the trailer's like a trailer-yard level; the stars
/// set by the proof run's time (and, with a trailer, its pull-ups), the results kept under the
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
        return Table(Row<ParkingKit>(yard, kit => YardBuilder.Build(kit, plan)) with { IntroSeconds = IntroSeconds }, kind, next, shown);
    }

    /// <summary>A yard backed into with the semi-trailer, as a one-level trailer-yard table.</summary>
    public static ModeTable<TrailerKit> ForRig(ProvedYard yard, ChallengeKind kind, Func<Runtime, bool>? next = null, bool shown = false)
    {
        var plan = yard.Plan;
        int par = yard.Proof.Won ? yard.Proof.PullUps : 0;
        return Table(Row<TrailerKit>(yard, kit => RigYardBuilder.Build(kit, plan, par)), kind, next, shown);
    }

    private static LevelRecord<TKit> Row<TKit>(ProvedYard yard, Action<TKit> build) => new(1, yard.Plan.Title, build)
    {
        Reverse = yard.Plan.Reverse,
        Trailer = yard.Plan.Trailer,
        ThreeStarSeconds = yard.Proof.Won ? yard.Proof.ThreeStarSeconds : 60,
        TwoStarSeconds = yard.Proof.Won ? yard.Proof.TwoStarSeconds : 120,
    };

    private static ModeTable<TKit> Table<TKit>(LevelRecord<TKit> row, ChallengeKind kind, Func<Runtime, bool>? next, bool shown)
    {
        string keys = shown ? ChallengeKeys.ShownFormat : kind == ChallengeKind.Daily ? ChallengeKeys.DailyFormat : ChallengeKeys.LastFormat;
        return new ModeTable<TKit>(4, SceneNames.Challenge, "challenge_open", shown ? 0 : CoinsPerWin, keys,
            static s => s.levels_Mode2, static (s, level) => s.levels_Mode2 = level, new[] { row })
        {
            NextAfterLast = next,
        };
    }
}
