/*
 * Fills the challenge panel's labels from the session and the preferences when it is activated,
 * and passes its three ways of starting a yard to ChallengeFlow. That prepares the yard and arms
 * the ChallengeLoader, which loads the scene once the proof is done. Meanwhile OnFrame copies the
 * loader's status to the panel. Labels left null are skipped.
 */
using System.Globalization;
using HeavyHaul.Engine;
using HeavyHaul.Engine.UI;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.challenge;

/// <summary>
/// On the menu's challenge panel: DAILY YARD, ENDLESS and a typed code, each proved before the scene
/// loads; the panel says what today's yard is, the day's best, the longest endless run, and while a
/// yard is being proved, that it is.
/// </summary>
public sealed class ChallengeMenu : Component, IFrameStep
{
    /// <summary>
    /// The text Say last wrote; null at first, so the first frame writes the status even when it is
    /// empty.
    /// </summary>
    private string? _shownStatus;

    public UiText? DailyInfo { get; set; }

    public UiText? EndlessInfo { get; set; }

    public UiInputField? CodeField { get; set; }

    public UiText? Status { get; set; }

    public void Daily() => ChallengeFlow.Daily(Runtime);

    public void Endless() => ChallengeFlow.Endless(Runtime);

    public void PlayCode()
    {
        string typed = CodeField?.Text ?? "";
        if (!ChallengeFlow.Code(Runtime, typed))
        {
            Say($"\"{typed.Trim()}\" IS NOT A YARD CODE: A NUMBER, A DASH, SIX LETTERS");
            Log.Warning($"Challenge: \"{typed}\" is not a yard code");
        }
    }

    protected override void OnActivate()
    {
        var session = ChallengeSession.Of(Runtime);
        var today = session.DailyCode;
        string best = "";
        // The stored best may belong to an earlier day, since it is started afresh only when a
        // daily yard's scene is built, so it shows only if its date matches the session's day.
        if (Prefs.GetInt(ChallengeKeys.DailyDate) == DailyYard.DayNumber(session.Day) && Prefs.GetInt(ChallengeKeys.DailyBestStars) is int stars and > 0)
            best = $"\nTODAY'S BEST {new string('*', Math.Clamp(stars, 1, 3))} {BestResults.Format(Prefs.GetFloat(ChallengeKeys.DailyBestTime))}";
        if (DailyInfo is not null) DailyInfo.Text = $"{session.Day.ToString("d MMM yyyy", CultureInfo.InvariantCulture).ToUpperInvariant()}  ·  YARD {today}{best}";
        // Zero means no endless yard has been won yet, and the panel shows an invitation instead.
        int longest = Prefs.GetInt(ChallengeKeys.EndlessBest);
        if (EndlessInfo is not null)
            EndlessInfo.Text = longest > 0
                ? string.Create(CultureInfo.InvariantCulture, $"One step harder each yard\nLONGEST RUN {longest}  ·  BEST SCORE {Prefs.GetInt(ChallengeKeys.EndlessBestScore)}")
                : "One step harder each yard\nHow far can you go?";
    }

    void IFrameStep.OnFrame()
    {
        // Only looks the loader up, where ChallengeLoader.Of would create it; with none there the
        // status is empty.
        var loader = Runtime.Services.Get<ChallengeLoader>();
        string status = loader?.Status ?? "";
        // Comparing references is enough because the loader's statuses are string literals, so an
        // unchanged status is the same instance.
        if (!ReferenceEquals(status, _shownStatus)) Say(status);
    }

    private void Say(string text)
    {
        _shownStatus = text;
        if (Status is not null) Status.Text = text;
    }
}
