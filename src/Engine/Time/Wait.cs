using System.Collections.Concurrent;

namespace HeavyHaul.Engine.Time;

/// <summary>What a timed sequence yields to pause. <c>yield return null</c> waits one frame.</summary>
public sealed class Wait
{
    private Wait(double seconds, bool unscaled, Func<bool>? until, Func<bool>? cut = null)
    {
        Duration = seconds;
        Unscaled = unscaled;
        Until = until;
        Cut = cut;
    }

    public double Duration { get; }

    public bool Unscaled { get; }

    public Func<bool>? Until { get; }

    /// <summary>Ends a timed wait early on the first frame it holds.</summary>
    public Func<bool>? Cut { get; }

    // A wait holds no state of its own, so the few lengths a game uses are made once and shared.
    private const int MaxKept = 256;
    private static readonly ConcurrentDictionary<double, Wait> ScaledWaits = new();
    private static readonly ConcurrentDictionary<double, Wait> UnscaledWaits = new();

    /// <summary>Waits S seconds of scaled game time.</summary>
    public static Wait Seconds(double seconds) => Kept(ScaledWaits, seconds, false);

    /// <summary>Waits S seconds of host time, which runs on while game time is scaled.</summary>
    public static Wait UnscaledSeconds(double seconds) => Kept(UnscaledWaits, seconds, true);

    private static Wait Kept(ConcurrentDictionary<double, Wait> kept, double seconds, bool unscaled)
    {
        if (kept.TryGetValue(seconds, out var w)) return w;
        w = new Wait(seconds, unscaled, null);
        if (kept.Count < MaxKept && !double.IsNaN(seconds)) kept.TryAdd(seconds, w);
        return w;
    }

    /// <summary>Waits S seconds of scaled game time, or less: until the first frame at which <paramref name="cut"/> holds.</summary>
    public static Wait SecondsOr(double seconds, Func<bool> cut) => new(seconds, false, null, cut ?? throw new ArgumentNullException(nameof(cut)));

    /// <summary>Waits until the condition holds, checked once a frame.</summary>
    public static Wait ForCondition(Func<bool> condition) => new(0, false, condition);
}
