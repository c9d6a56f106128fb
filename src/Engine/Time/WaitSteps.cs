using System.Collections;

namespace HeavyHaul.Engine.Time;

/// <summary>
/// A timed sequence's body of waits, each followed by a step, made once and started again each time
/// (<see cref="Component.RunSequence"/>), like <see cref="WaitThen"/> with more than one wait: an
/// iterator method would make a new body each time. A step returns false to end the body there.
/// Only one run of it may go on at a time.
/// </summary>
public sealed class WaitSteps : IEnumerator
{
    private readonly Wait[] _waits;
    private readonly Func<bool>[] _steps;
    private int _index;
    private bool _waiting;

    public WaitSteps(params (double Seconds, Func<bool> Then)[] steps)
    {
        _waits = new Wait[steps.Length];
        _steps = new Func<bool>[steps.Length];
        for (int i = 0; i < steps.Length; i++)
        {
            _waits[i] = Wait.Seconds(steps[i].Seconds);
            _steps[i] = steps[i].Then;
        }
    }

    public object? Current => _waiting ? _waits[_index] : null;

    /// <summary>The body from its beginning again.</summary>
    public WaitSteps Restarted()
    {
        Reset();
        return this;
    }

    public bool MoveNext()
    {
        while (_index < _steps.Length)
        {
            if (!_waiting)
            {
                _waiting = true;
                return true;
            }
            _waiting = false;
            if (!_steps[_index++]()) _index = _steps.Length;
        }
        return false;
    }

    public void Reset()
    {
        _index = 0;
        _waiting = false;
    }
}
