namespace HeavyHaul.Engine.Input;

/// <summary>
/// A key or button sampled several times between frames and shown to each frame once: a press that
/// came and went between two frames still shows as held for one frame, released in the next.
/// </summary>
public struct BufferedButton
{
    private bool _pressedSince;
    private bool _repeatSince;
    private bool _releaseOwed;

    /// <summary>The state at the latest sample.</summary>
    public bool Held { get; private set; }

    /// <summary>Whether the coming frame shows a press that has already been let go.</summary>
    public readonly bool Tapped => _pressedSince && !Held;

    /// <summary>Records one sample; <paramref name="repeat"/> is the system's key repeat firing.</summary>
    public void See(bool held, bool repeat)
    {
        if (held && !Held) _pressedSince = true;
        if (repeat) _repeatSince = true;
        Held = held;
    }

    /// <summary>The state to show this frame, and whether the key repeated since the last one.</summary>
    public bool Publish(out bool repeat)
    {
        repeat = _repeatSince;
        _repeatSince = false;
        if (_releaseOwed)
        {
            // Last frame showed a tap: show its release first; a press since then waits a frame.
            _releaseOwed = false;
            return false;
        }
        bool tap = _pressedSince && !Held;
        _pressedSince = false;
        if (tap)
        {
            _releaseOwed = true;
            return true;
        }
        return Held;
    }
}
