using System.Globalization;

namespace HeavyHaul.Game.challenge;

/// <summary>
/// The day's yard: its seed comes from the local calendar date alone, so every player meets the same
/// yard that day, and a new one from local midnight. The difficulty runs through the week, gentle on
/// Monday, hardest at the weekend.
/// </summary>
public static class DailyYard
{
    private static readonly int[] WeekDifficulty = { 7, 3, 4, 5, 5, 6, 7 }; // Sunday first

    /// <summary>The day as the game keeps it, yyyymmdd.</summary>
    public static int DayNumber(DateOnly day) => day.Year * 10000 + day.Month * 100 + day.Day;

    public static string DayText(DateOnly day) => DayNumber(day).ToString(CultureInfo.InvariantCulture);

    /// <summary>The local calendar day at an instant in a time zone.</summary>
    public static DateOnly LocalDay(DateTimeOffset now, TimeZoneInfo zone) =>
        DateOnly.FromDateTime(TimeZoneInfo.ConvertTime(now, zone).DateTime);

    public static YardCode For(DateOnly day)
    {
        // Mixed so that neighbouring days give unrelated seeds.
        ulong x = (ulong)DayNumber(day) * 0x9E3779B97F4A7C15UL;
        x ^= x >> 31;
        x *= 0xBF58476D1CE4E5B9UL;
        x ^= x >> 29;
        return YardCode.Of((uint)x, WeekDifficulty[(int)day.DayOfWeek]);
    }
}
