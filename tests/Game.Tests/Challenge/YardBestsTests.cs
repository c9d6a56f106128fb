/*
 * Checks that a best result belongs to one yard code, although successive yards are recorded under
 * the same level. StartYard must be called before a yard is played: it compares the code with the
 * last one stored, keeps the results if they match and clears them if they differ.
 */
using HeavyHaul.Engine;
using HeavyHaul.Game.challenge;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.Tests.Challenge;

public sealed class YardBestsTests
{
    [Fact]
    public void A_yard_keeps_its_own_best_and_another_yard_starts_afresh()
    {
        var prefs = new PreferencesStore();
        YardCode first = YardCode.Of(11, 1), second = YardCode.Of(12, 2);
        // This table also serves the second yard below, so both write to the same keys and only
        // StartYard keeps them apart.
        var table = ChallengeTable.For(new ProvedYard(YardGenerator.Make(first), new YardProof(first, true, 7f, 0, 400)), ChallengeKind.Endless);

        YardBests.StartYard(prefs, ChallengeKeys.LastFormat, first);
        Assert.True(BestResults.Record(prefs, table, 1, 24.9f, 1));
        // Played again (RESTART): the yard's best stands.
        YardBests.StartYard(prefs, ChallengeKeys.LastFormat, first);
        Assert.False(BestResults.Record(prefs, table, 1, 30f, 1));
        Assert.Equal(24.9f, BestResults.Time(prefs, table, 1));

        // The next yard of the run is not measured against the last one's time.
        YardBests.StartYard(prefs, ChallengeKeys.LastFormat, second);
        Assert.Null(BestResults.Time(prefs, table, 1));
        Assert.Equal(0, BestResults.Stars(prefs, table, 1));
        // 57.9 s is slower than the first yard's 24.9 s but still counts as a best, since the old
        // time is gone.
        Assert.True(BestResults.Record(prefs, table, 1, 57.9f, 1));
        Assert.Equal(second.ToString(), prefs.GetString("challenge_last_code"));
    }
}
