namespace HeavyHaul.Vehicle.Tests;

/// <summary>
/// A player backing a rig at the keys, at human speed: S until the rig rolls back, then the idle
/// creep; five times a second, from how the rig stood 0.3 s before, it holds A or D or neither to bring
/// the fold to the one wanted at that moment. It knows the lock that holds a fold, as a player learns it,
/// but sees the rig late and can only press keys.
/// </summary>
internal sealed class KeysBacking : IDriveInputSource
{
    private const double Tick = 0.2;
    private const double Reaction = 0.3;
    private readonly Queue<(double At, float Fold, float Share)> _seen = new();
    private double _next;
    private int _key;
    private bool _inReverse;

    /// <summary>The fold wanted at a game time, degrees.</summary>
    public Func<double, float> WantedFold { get; init; } = _ => 0f;

    /// <summary>Times A or D went down.</summary>
    public int Presses { get; private set; }

    public DriveInput Read(TruckController truck)
    {
        double now = truck.Runtime.Clock.Time;
        var trailer = truck.Trailer!;
        _seen.Enqueue((now, trailer.ArticulationAngle, truck.SteerShare));
        while (_seen.Count > 1 && _seen.Peek().At < now - Reaction - 1e-6) _seen.Dequeue();
        _inReverse |= truck.Gear < 0 && truck.ForwardSpeed < -1f;
        if (now >= _next - 1e-6)
        {
            _next = now + Tick;
            var (_, fold, share) = _seen.Peek();
            float f = fold * MathF.PI / 180f, wanted = WantedFold(now) * MathF.PI / 180f;
            float tan = truck.Wheelbase * (MathF.Sin(f) / trailer.AxleDistance + 1.2f * (f - wanted));
            float lockNow = truck.SteerLock(truck.ForwardSpeed) * MathF.PI / 180f;
            float aim = Math.Clamp(MathF.Atan(tan) / lockNow, -1f, 1f);
            int key = aim - share > 0.06f ? 1 : aim - share < -0.06f ? -1 : 0;
            if (key != 0 && key != _key) Presses++;
            _key = key;
        }
        return new DriveInput(_inReverse ? 0f : -1f, _key);
    }
}
