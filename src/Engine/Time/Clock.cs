namespace HeavyHaul.Engine.Time;

/// <summary>
/// Game time (scaled, frozen while the game is paused by an overlay) and host time (never scaled).
/// Game time is computed from the host time of the current scale segment, not summed per frame,
/// so headless runs at a fixed step land on exact values.
/// </summary>
public sealed class Clock
{
    private double _timeScale = 1;
    private double _segmentHost;
    private double _segmentGame;
    private double _segmentScale = 1;
    private bool _segmentFrozen;
    private bool _started;

    /// <summary>Frames run so far; the first frame is frame 0.</summary>
    public long Frame { get; private set; } = -1;

    /// <summary>Game time in seconds, scaled.</summary>
    public double Time { get; private set; }

    /// <summary>Scaled seconds since the previous frame.</summary>
    public float DeltaTime { get; private set; }

    public double UnscaledTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Fixed physics step in seconds of game time.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 60f;

    /// <summary>How far drawing lies between the last two physics steps, 0 to 1.</summary>
    public float FixedAlpha { get; internal set; }

    /// <summary>Global time scale; takes effect from the next frame.</summary>
    public double TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || double.IsNaN(value) ? 0 : value;
    }

    /// <summary>While set, game time stands still and the game's steps do not run (a full-screen overlay).</summary>
    public bool Frozen { get; set; }

    internal void Advance(double hostTime)
    {
        Frame++;
        if (!_started)
        {
            _started = true;
            _segmentHost = hostTime;
            _segmentGame = 0;
            _segmentScale = _timeScale;
            _segmentFrozen = Frozen;
            UnscaledTime = hostTime;
            Time = 0;
            DeltaTime = 0;
            UnscaledDeltaTime = 0;
            return;
        }
        double previousHost = UnscaledTime;
        if (_timeScale != _segmentScale || Frozen != _segmentFrozen)
        {
            _segmentGame = Time;
            _segmentHost = previousHost;
            _segmentScale = _timeScale;
            _segmentFrozen = Frozen;
        }
        double previousGame = Time;
        UnscaledTime = hostTime;
        UnscaledDeltaTime = (float)(hostTime - previousHost);
        Time = _segmentFrozen ? _segmentGame : _segmentGame + (hostTime - _segmentHost) * _segmentScale;
        DeltaTime = (float)(Time - previousGame);
    }
}
