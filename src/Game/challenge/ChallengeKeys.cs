namespace HeavyHaul.Game.challenge;

/// <summary>What the challenge yards keep in the preferences.</summary>
public static class ChallengeKeys
{
    /// <summary>The day the daily bests are for, yyyymmdd; a new day starts them afresh.</summary>
    public const string DailyDate = "challenge_daily_date";

    public const string DailyBestStars = "challenge_daily_best_stars";

    /// <summary>Seconds, as the other best times.</summary>
    public const string DailyBestTime = "challenge_daily_best_time";

    /// <summary>Yards won in the longest endless run.</summary>
    public const string EndlessBest = "challenge_endless_best";

    /// <summary>Stars won in the best endless run.</summary>
    public const string EndlessBestScore = "challenge_endless_best_score";

    /// <summary>Endless runs begun, which makes each run's first seed its own.</summary>
    public const string EndlessRuns = "challenge_endless_runs";

    /// <summary>A SHOW ME run's result, kept apart from the player's own ("challenge_shown_code" names its yard).</summary>
    public const string ShownFormat = "challenge_shown_{0}";

    /// <summary>
    /// The best result on the last yard played from a code or in an endless run ("challenge_last_code"
    /// names the yard; another yard starts them afresh).
    /// </summary>
    public const string LastFormat = "challenge_last_{0}";

    public const string DailyFormat = "challenge_daily_best_{0}";
}
