/*
 * Checks how the daily yard follows the player's calendar day and how an endless run moves from
 * yard to yard. A day is first worked out from an instant and a time zone, and the yard code then
 * depends on that date alone. An endless run depends on its first seed and the number of wins, so
 * either kind can be reproduced.
 */
using HeavyHaul.Game.challenge;

namespace HeavyHaul.Game.Tests.Challenge;

public sealed class DailyAndEndlessTests
{
    /// <summary>
    /// A custom zone with a fixed offset keeps the test independent of the machine's zone data and
    /// of daylight saving.
    /// </summary>
    private static readonly TimeZoneInfo Tokyo = TimeZoneInfo.CreateCustomTimeZone("test+9", TimeSpan.FromHours(9), "test+9", "test+9");

    [Fact]
    public void The_daily_yard_changes_at_local_midnight_and_not_before()
    {
        // 23:59:59 and 00:00:00 in a zone nine hours ahead of UTC.
        var before = new DateTimeOffset(2027, 1, 4, 14, 59, 59, TimeSpan.Zero);
        var after = before.AddSeconds(1);
        var dayBefore = DailyYard.LocalDay(before, Tokyo);
        var dayAfter = DailyYard.LocalDay(after, Tokyo);
        Assert.Equal(new DateOnly(2027, 1, 4), dayBefore);
        Assert.Equal(new DateOnly(2027, 1, 5), dayAfter);
        // Going back 23 hours gives 00:59:59 on the 4th in the test zone, the same local day,
        // although it is still the 3rd in UTC.
        Assert.Equal(DailyYard.For(dayBefore), DailyYard.For(DailyYard.LocalDay(before.AddHours(-23), Tokyo)));
        Assert.NotEqual(DailyYard.For(dayBefore), DailyYard.For(dayAfter));
        Assert.Equal("20270104", DailyYard.DayText(dayBefore));
        // The same instant is still the 4th in UTC: the day is the player's own.
        Assert.Equal(new DateOnly(2027, 1, 4), DailyYard.LocalDay(after, TimeZoneInfo.Utc));
    }

    [Fact]
    public void A_year_of_daily_yards_has_no_repeat()
    {
        var day = new DateOnly(2027, 1, 1);
        var codes = Enumerable.Range(0, 365).Select(i => DailyYard.For(day.AddDays(i))).ToHashSet();
        Assert.Equal(365, codes.Count);
    }

    [Fact]
    public void An_endless_run_steps_up_one_difficulty_a_win_and_stays_at_the_top()
    {
        var run = new EndlessRun(42);
        var seen = new List<YardCode>();
        for (int i = 0; i < 13; i++)
        {
            // The code is read before the win is recorded, so the first entry is the starting yard
            // at difficulty 1 and the tenth reaches 10.
            seen.Add(run.Current);
            run.RecordWin();
        }
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 10, 10, 10 }, seen.Select(c => c.Difficulty));
        // The seed moves on with each win even after the difficulty has stopped at 10.
        Assert.Equal(13, seen.Select(c => c.Seed).Distinct().Count());
        // Told again from its first seed, a run meets the same yards.
        var again = new EndlessRun(42);
        again.RecordWin();
        Assert.Equal(seen[1], again.Current);
    }
}
