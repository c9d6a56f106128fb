namespace HeavyHaul.Vehicle;

/// <summary>
/// How one pedal axis drives an automatic truck. Ahead drives forwards, or brakes while the truck still
/// rolls back; back brakes, and reverses only once the truck is at rest with it still held (and ahead
/// likewise out of reverse). Standing with nothing pressed, the brakes hold it (no rolling down a ramp).
/// </summary>
public static class PedalRules
{
    /// <summary>Below this speed, m/s, the truck is at rest and the held pedal changes direction.</summary>
    public const float RestSpeed = 0.1f;

    /// <summary>Rolling the wrong way faster than this, m/s, the pedal of the box's direction brakes as it drives.</summary>
    public const float StillSpeed = 0.05f;

    /// <summary>Below this speed, m/s, with nothing pressed, the brakes hold the truck.</summary>
    public const float HoldSpeed = 0.4f;

    /// <summary>
    /// The pedals for <paramref name="forward"/> (-1 to 1) with the box in <paramref name="gear"/> and the
    /// truck moving at <paramref name="speed"/> along its heading (m/s, negative backwards). The
    /// <paramref name="handbrake"/> pulls every brake and cuts the throttle, so it stops at least as hard as the pedal.
    /// </summary>
    public static Pedals Read(int gear, float forward, float speed, bool handbrake = false)
    {
        if (handbrake) return new Pedals(gear, 0f, 1f, false);
        bool holding = forward == 0 && MathF.Abs(speed) < HoldSpeed;
        // Work in the direction the box drives: sign +1 for forward gears and neutral, -1 in reverse.
        float dir = gear >= 0 ? 1f : -1f;
        float press = forward * dir;   // > 0: the pedal of the box's direction
        float along = speed * dir;     // > 0: moving the way the box drives
        if (press > 0)
        {
            int wanted = gear == 0 ? 1 : gear;
            return new Pedals(wanted, press, along < -StillSpeed ? press : 0f, holding);
        }
        if (press < 0)
        {
            float brake = -press;
            if (along > RestSpeed) return new Pedals(gear, 0f, brake, holding);
            // At rest with the pedal held: into the other direction.
            return new Pedals(dir > 0 ? -1 : 1, brake, 0f, holding);
        }
        return new Pedals(gear, 0f, 0f, holding);
    }
}
