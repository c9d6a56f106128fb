using HeavyHaul.Engine;

namespace HeavyHaul.Game.challenge;

/// <summary>The day's best is the day's alone: a new day clears the stored one before it is played.</summary>
public static class DailyBests
{
    public static void StartDay(PreferencesStore prefs, DateOnly day)
    {
        int today = DailyYard.DayNumber(day);
        if (prefs.GetInt(ChallengeKeys.DailyDate) == today) return;
        prefs.SetInt(ChallengeKeys.DailyDate, today);
        prefs.SetInt(ChallengeKeys.DailyBestStars, 0);
        prefs.SetFloat(ChallengeKeys.DailyBestTime, 0f);
    }
}
