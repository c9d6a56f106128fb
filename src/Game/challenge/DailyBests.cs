using HeavyHaul.Engine;

namespace HeavyHaul.Game.challenge;

/// <summary>The day's best is the day's alone: a new day clears the stored one before it is played.</summary>
public static class DailyBests
{
    public static void StartDay(PreferencesStore prefs, DateOnly day)
    {
        string today = DailyYard.DayText(day);
        if (prefs.GetString(ChallengeKeys.DailyDate) == today) return;
        prefs.SetString(ChallengeKeys.DailyDate, today);
        prefs.SetInt(ChallengeKeys.DailyBestStars, 0);
        prefs.SetFloat(ChallengeKeys.DailyBestTime, 0f);
    }
}
