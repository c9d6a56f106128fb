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
        // A new run from a seed of the moment; told again from its first yard's code.
        session.StartEndless((uint)Environment.TickCount64 ^ (uint)rt.Clock.Frame);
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
