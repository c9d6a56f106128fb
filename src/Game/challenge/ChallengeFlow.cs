using HeavyHaul.Engine;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.challenge;

/// <summary>
/// How a challenge yard is reached: the day's yard, an endless run's next, or a typed code. Each is
/// proved first (beside the game in a window, at once headless) and the scene loads when it is ready.
/// </summary>
public static class ChallengeFlow
{
    public static void Daily(Runtime rt) => Begin(rt, ChallengeKind.Daily, ChallengeSession.Of(rt).DailyCode);

    public static void Endless(Runtime rt)
    {
        var session = ChallengeSession.Of(rt);
        // Each run of the day starts from its own seed, made from the day and the run's number, so the
        // same game on the same day meets the same yards (and a headless run repeats).
        int runs = rt.Prefs.GetInt(ChallengeKeys.EndlessRuns) + 1;
        rt.Prefs.SetInt(ChallengeKeys.EndlessRuns, runs);
        session.StartEndless(DailyYard.For(session.Day).Seed ^ (uint)(runs * 0x9E3779B1));
        Begin(rt, ChallengeKind.Endless, session.Endless!.Current);
    }

    /// <summary>Plays a typed code's yard; false when the text names no yard.</summary>
    public static bool Code(Runtime rt, string text)
    {
        if (!YardCode.TryParse(text, out var code)) return false;
        Begin(rt, ChallengeKind.Code, code.Value);
        return true;
    }

    /// <summary>NEXT on an endless yard: the next, already being proved since this one began.</summary>
    public static bool NextEndless(Runtime rt)
    {
        var session = ChallengeSession.Of(rt);
        if (session.Endless is not { } run) return false;
        Begin(rt, ChallengeKind.Endless, run.Current);
        return true;
    }

    private static void Begin(Runtime rt, ChallengeKind kind, YardCode code)
    {
        var session = ChallengeSession.Of(rt);
        session.Prepare(code);
        session.Waiting = kind;
        ChallengeLoader.Of(rt).Arm();
    }
}
