namespace HeavyHaul.Vehicle;

/// <summary>
/// What a driver asks of the truck for one step. <see cref="Forward"/> runs from -1 (back: brake, then
/// reverse once stopped) to 1 (ahead: throttle, or brake while rolling backwards).
/// </summary>
public struct DriveInput
{
    public float Forward;
    public float Steer;
    public bool Handbrake;

    public DriveInput(float forward, float steer, bool handbrake = false)
    {
        Forward = forward;
        Steer = steer;
        Handbrake = handbrake;
    }

    public static DriveInput None => default;

    /// <summary>Adds another driver's wishes (keyboard and on-screen together), clamped.</summary>
    public readonly DriveInput Plus(DriveInput other) => new(
        Math.Clamp(Forward + other.Forward, -1f, 1f),
        Math.Clamp(Steer + other.Steer, -1f, 1f),
        Handbrake || other.Handbrake);

    public readonly DriveInput Clamped() => new(
        float.IsFinite(Forward) ? Math.Clamp(Forward, -1f, 1f) : 0f,
        float.IsFinite(Steer) ? Math.Clamp(Steer, -1f, 1f) : 0f,
        Handbrake);
}
