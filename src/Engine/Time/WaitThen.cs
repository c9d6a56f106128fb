using System.Collections;

namespace HeavyHaul.Engine.Time;

/// <summary>
/// A timed sequence's body that waits and then acts, made once and started again each time
/// (<see cref="Component.RunSequence"/>), for a sequence run often mid-level: an iterator method
/// would make a new body each time. Only one run of it may go on at a time.
/// </summary>
public sealed class WaitThen : IEnumerator
{
    private readonly Wait _wait;
    private readonly Action _then;
    private int _step;

    public WaitThen(double seconds, Action then)
    {
        _wait = Wait.Seconds(seconds);
        _then = then;
    }

    public object? Current => _step == 1 ? _wait : null;

    /// <summary>The body from its beginning again.</summary>
    public WaitThen Restarted()
    {
        _step = 0;
        return this;
    }

    public bool MoveNext()
    {
        switch (_step)
        {
            case 0:
                _step = 1;
                return true;
            case 1:
                _step = 2;
                _then();
                return false;
            default:
                return false;
        }
    }

    public void Reset() => _step = 0;
}
