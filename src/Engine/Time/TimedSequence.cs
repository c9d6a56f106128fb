using System.Collections;

namespace HeavyHaul.Engine.Time;

/// <summary>A running timed sequence of one component.</summary>
public sealed class TimedSequence
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal double WaitBegan;
    internal double WaitSeconds;
    internal bool WaitUnscaled;
    internal Func<bool>? WaitUntil;
    internal Func<bool>? WaitCut;
    internal TimedSequence? WaitFor;
    internal long ResumeFrame;

    internal TimedSequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public Component Owner { get; private set; }

    /// <summary>Started by <see cref="Component.RunSequence"/>: nobody holds it, so it is used again once over.</summary>
    internal bool Reusable;

    internal void Reuse(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Clear();
        Stack.Push(routine);
        WaitBegan = WaitSeconds = 0;
        WaitUnscaled = false;
        WaitUntil = null;
        WaitCut = null;
        WaitFor = null;
        ResumeFrame = 0;
        IsFinished = false;
    }

    /// <summary>True once it has run to its end or was stopped.</summary>
    public bool IsFinished { get; internal set; }
}
