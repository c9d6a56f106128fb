/*
 * Steps iterator bodies from one wait to the next. Start and Run put a sequence in the running
 * list and take its first step at once; Tick later asks IsReady whether the recorded wait is over
 * and lets Advance run on to the next one. Stopping only sets IsFinished, and Tick then drops
 * finished sequences from the list. Those begun through Run go to a spare stack, to be given a new
 * owner and body later.
 */
using System.Collections;

namespace HeavyHaul.Engine.Time;

/// <summary>Resumes timed sequences whose wait is over (frame step 6).</summary>
public sealed class SequenceRunner
{
    /// <summary>Waits compare elapsed time with this tolerance.</summary>
    public const double Tolerance = 1e-6;

    private readonly Runtime _rt;
    private readonly List<TimedSequence> _running = new(64);
    /// <summary>
    /// Holds finished sequences that are no longer in the running list. One still listed there
    /// would come alive again on reuse and be stepped twice per Tick.
    /// </summary>
    private readonly Stack<TimedSequence> _spare = new(16);

    internal SequenceRunner(Runtime rt)
    {
        _rt = rt;
        // A few reusable sequences made up front, so the first one run mid-level makes nothing.
        for (int i = 0; i < 4; i++) _spare.Push(new TimedSequence(null!, EmptyRoutine()) { Reusable = true, IsFinished = true });
    }

    /// <summary>
    /// Fills the constructor's routine for spares; Reuse clears it before a real body runs.
    /// </summary>
    private static IEnumerator EmptyRoutine()
    {
        yield break;
    }

    public int RunningCount => _running.Count;

    internal TimedSequence Start(Component owner, IEnumerator routine) => Start(new TimedSequence(owner, routine));

    /// <summary>Starts a sequence no caller keeps, on bookkeeping of a finished one: nothing is made for it.</summary>
    internal void Run(Component owner, IEnumerator routine)
    {
        if (_spare.TryPop(out var seq)) seq.Reuse(owner, routine);
        else seq = new TimedSequence(owner, routine) { Reusable = true };
        Start(seq);
        // Only a sequence refused by Start is missing from the running list here. One that
        // finished in its first step is still listed, and Tick will push it; pushing it here as
        // well would hand the same object to two callers.
        if (seq.IsFinished && !_running.Contains(seq)) _spare.Push(seq);
    }

    private TimedSequence Start(TimedSequence seq)
    {
        var owner = seq.Owner;
        if (owner.IsDestroyed || !owner.Owner.ActiveInHierarchy)
        {
            // Like a sequence stopped by deactivation: it never runs.
            seq.IsFinished = true;
            return seq;
        }
        // A reused sequence is found in the running list when its component stops them all.
        if (!seq.Reusable) (owner.Sequences ??= new List<TimedSequence>()).Add(seq);
        // Listed before its first step, so that a StopAll made from within that step finds it.
        _running.Add(seq);
        Advance(seq);
        return seq;
    }

    internal void Stop(TimedSequence seq)
    {
        if (seq.IsFinished) return;
        seq.IsFinished = true;
        seq.Owner.Sequences?.Remove(seq);
    }

    internal void StopAll(Component owner)
    {
        for (int i = 0; i < _running.Count; i++)
            if (_running[i].Reusable && _running[i].Owner == owner) _running[i].IsFinished = true;
        var list = owner.Sequences;
        if (list is null || list.Count == 0) return;
        for (int i = 0; i < list.Count; i++) list[i].IsFinished = true;
        list.Clear();
    }

    internal void Tick()
    {
        var observer = _rt.Observer;
        // Sequences started during this pass have already taken their first step, so they wait for
        // the next Tick.
        int n = _running.Count;
        bool anyFinished = false;
        for (int i = 0; i < n; i++)
        {
            var seq = _running[i];
            observer?.StepBegins();
            if (!seq.IsFinished && IsReady(seq)) Advance(seq);
            observer?.StepEnds(seq.Owner, "sequence");
            if (seq.IsFinished) anyFinished = true;
        }
        if (!anyFinished) return;
        // Closes the gaps in place, keeping the order: A, B (finished), C becomes A, C with kept
        // at 2, and the leftover last slot is cut off.
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var seq = _running[i];
            if (!seq.IsFinished) _running[kept++] = seq;
            else if (seq.Reusable) _spare.Push(seq);
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    private bool IsReady(TimedSequence seq)
    {
        var clock = _rt.Clock;
        // A stopped sequence counts as finished too, so whoever waits for it goes on.
        if (seq.WaitFor is not null) return seq.WaitFor.IsFinished;
        if (seq.WaitUntil is not null) return Guarded(seq, seq.WaitUntil);
        // If the cut throws, the sequence is stopped; should the time also be up, Advance finds it
        // finished and runs nothing.
        if (seq.WaitCut is not null && Guarded(seq, seq.WaitCut)) return true;
        if (seq.WaitSeconds > 0)
        {
            double now = seq.WaitUnscaled ? clock.UnscaledTime : clock.Time;
            return now - seq.WaitBegan >= seq.WaitSeconds - Tolerance;
        }
        return clock.Frame >= seq.ResumeFrame;
    }

    private bool Guarded(TimedSequence seq, Func<bool> condition)
    {
        try { return condition(); }
        catch (Exception e)
        {
            _rt.ReportException(e, seq.Owner, "sequence condition");
            Stop(seq);
            return false;
        }
    }

    private void Advance(TimedSequence seq)
    {
        // IsReady takes the first kind of wait it finds set, so a leftover would hide the new one.
        seq.WaitFor = null;
        seq.WaitUntil = null;
        seq.WaitCut = null;
        seq.WaitSeconds = 0;
        while (!seq.IsFinished)
        {
            var top = seq.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                // An exception in a nested body ends the whole sequence; the outer bodies do not
                // resume.
                _rt.ReportException(e, seq.Owner, "timed sequence");
                Stop(seq);
                return;
            }
            if (seq.IsFinished) return; // stopped from inside its own step
            if (!moved)
            {
                seq.Stack.Pop();
                if (seq.Stack.Count == 0) { Stop(seq); return; }
                continue;
            }
            switch (top.Current)
            {
                // A nested body starts in the same frame, and when it ends its parent also
                // continues without a pause.
                case IEnumerator nested:
                    seq.Stack.Push(nested);
                    continue;
                case Wait w when w.Until is not null:
                    seq.WaitUntil = w.Until;
                    return;
                case Wait w:
                    seq.WaitUnscaled = w.Unscaled;
                    // Measured from the moment of this step, so lateness adds up over successive
                    // waits.
                    seq.WaitBegan = w.Unscaled ? _rt.Clock.UnscaledTime : _rt.Clock.Time;
                    seq.WaitSeconds = w.Duration;
                    seq.WaitCut = w.Cut;
                    // IsReady falls through to the frame test when there are no seconds to wait;
                    // one frame ahead keeps a Tick later in this same frame from resuming it.
                    if (w.Duration <= 0) seq.ResumeFrame = _rt.Clock.Frame + 1;
                    return;
                case TimedSequence other:
                    seq.WaitFor = other;
                    return;
                default:
                    seq.ResumeFrame = _rt.Clock.Frame + 1;
                    return;
            }
        }
    }
}
