namespace HeavyHaul.Vehicle;

/// <summary>
/// How one pedal axis drives an automatic truck. Ahead drives forwards, or brakes while the truck still
/// rolls back; back brakes, and reverses once the truck has nearly stopped. Standing with nothing
/// pressed, the brakes hold it (no creeping down a ramp).
/// </summary>
public static class PedalRules
{
    /// <summary>Below this speed, m/s, the pedal may change direction, the brakes taking the last of the roll.</summary>
    public const float TurnSpeed = 0.6f;

    /// <summary>Below this speed, m/s, the truck counts as stopped for the direction change.</summary>
    public const float StillSpeed = 0.05f;

    /// <summary>Below this speed, m/s, with nothing pressed, the brakes hold the truck.</summary>
    public const float HoldSpeed = 0.4f;

    /// <summary>
    /// The pedals for <paramref name="forward"/> (-1 to 1) with the box in <paramref name="gear"/> and the
    /// truck moving at <paramref name="speed"/> along its heading (m/s, negative backwards).
    /// </summary>
    public static Pedals Read(int gear, float forward, float speed)
    {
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
            if (along > TurnSpeed) return new Pedals(gear, 0f, brake, holding);
            // Nearly stopped: into the other direction, the brakes taking the last of the roll.
            int other = dir > 0 ? -1 : 1;
            return new Pedals(other, brake, along > StillSpeed ? brake : 0f, holding);
        }
        return new Pedals(gear, 0f, 0f, holding);
    }
}
