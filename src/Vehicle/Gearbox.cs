namespace HeavyHaul.Vehicle;

/// <summary>
/// An automatic gearbox: forward gears 1..n chosen by engine speed, reverse (-1) chosen by the driver
/// once the truck stands, and neutral (0). A shift cuts the drive for a moment, as a heavy box does.
/// </summary>
public sealed class Gearbox
{
    private float _shiftTimer;

    public float[] Ratios { get; init; } = { 5.0f, 3.4f, 2.4f, 1.75f, 1.3f, 1.0f };

    public float ReverseRatio { get; init; } = 4.5f;

    public float FinalDrive { get; init; } = 3.7f;

    public float ShiftUpRpm { get; init; } = 1900f;

    public float ShiftDownRpm { get; init; } = 1100f;

    public float ShiftTime { get; init; } = 0.25f;

    /// <summary>-1 reverse, 0 neutral, 1 to the number of ratios forward.</summary>
    public int Gear { get; private set; } = 1;

    public bool Shifting => _shiftTimer > 0;

    /// <summary>Wheel-to-engine ratio of the current gear (negative in reverse, zero in neutral).</summary>
    public float TotalRatio => Gear switch
    {
        0 => 0f,
        < 0 => -ReverseRatio * FinalDrive,
        _ => Ratios[Gear - 1] * FinalDrive,
    };

    public void Select(int gear)
    {
        gear = Math.Clamp(gear, -1, Ratios.Length);
        if (gear == Gear) return;
        Gear = gear;
        _shiftTimer = ShiftTime;
    }

    /// <summary>Moves up or down one forward gear when the engine speed asks for it.</summary>
    public void Update(float rpm, float throttle, float dt)
    {
        if (_shiftTimer > 0) { _shiftTimer = MathF.Max(0, _shiftTimer - dt); return; }
        if (Gear < 1) return;
        if (rpm > ShiftUpRpm && Gear < Ratios.Length && throttle > 0.05f) Select(Gear + 1);
        else if (rpm < ShiftDownRpm && Gear > 1) Select(Gear - 1);
    }
}
