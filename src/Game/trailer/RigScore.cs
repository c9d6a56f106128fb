namespace HeavyHaul.Game.trailer;

/// <summary>
/// How a rig stands at the end of a trailer-yard level: how far the trailer's middle is from the bay's
/// (cm), its angle off the bay's line (degrees), touches and pull-ups; and the stars that earns.
/// </summary>
public readonly record struct RigScore(float OffsetCm, float AngleDegrees, int Touches, int PullUps)
{
    /// <summary>Most angle off the bay's line a parked trailer may have and still win, degrees.</summary>
    public const float WinAngle = 10f;

    /// <summary>Stopped this long (or on the parking brake) inside the bay wins.</summary>
    public const float RestSeconds = 1f;

    /// <summary>Three stars: no touch, within 30 cm and 3 degrees, pull-ups within par; two: one touch at most, 60 cm, 6 degrees, par + 2.</summary>
    public int Stars(int par)
    {
        if (Touches == 0 && OffsetCm <= 30f && AngleDegrees <= 3f && PullUps <= par) return 3;
        if (Touches <= 1 && OffsetCm <= 60f && AngleDegrees <= 6f && PullUps <= par + 2) return 2;
        return 1;
    }

    /// <summary>
    /// The win rule: the whole trailer inside the bay, within <see cref="WinAngle"/> of its line, and
    /// stopped with the parking brake on or at rest for <see cref="RestSeconds"/>.
    /// </summary>
    public static bool Wins(bool inside, float angleDegrees, bool stopped, bool parkingBrake, float restSeconds) =>
        inside && angleDegrees <= WinAngle && stopped && (parkingBrake || restSeconds >= RestSeconds);
}
