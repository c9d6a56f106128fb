namespace HeavyHaul.Engine;

/// <summary>What a timed sequence yields to pause. <c>yield return null</c> waits one frame.</summary>
public sealed class Wait
{
    private Wait(double seconds, bool unscaled, Func<bool>? until)
    {
        Duration = seconds;
        Unscaled = unscaled;
        Until = until;
    }

    public double Duration { get; }

    public bool Unscaled { get; }

    public Func<bool>? Until { get; }

    /// <summary>Waits S seconds of scaled game time.</summary>
    public static Wait Seconds(double seconds) => new(seconds, false, null);

    /// <summary>Waits S seconds of host time, which runs on while game time is scaled.</summary>
    public static Wait UnscaledSeconds(double seconds) => new(seconds, true, null);

    /// <summary>Waits until the condition holds, checked once a frame.</summary>
    public static Wait ForCondition(Func<bool> condition) => new(0, false, condition);
}
