/*
 * Runs a component's methods later by name, once or at an interval. Schedule binds the name to a
 * delegate and appends an entry; Tick compares each due time with game time and runs what is due.
 * Cancelling only marks an entry and Tick does the removing after its loop, so an action may
 * schedule or cancel calls while the list is being walked.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace HeavyHaul.Engine.Time;

/// <summary>Delayed calls of a component's parameterless operations by name (frame step 6, after sequences).</summary>
public sealed class DelayedCallRunner
{
    /// <summary>
    /// Failed lookups are cached as null too, so a missing name is not searched for again, though
    /// each Schedule still logs it.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    private readonly Runtime _rt;
    private readonly List<Entry> _entries = new();

    private sealed class Entry
    {
        public required Component Owner;
        public required string Name;
        public required Action Action;
        public double Due;
        public double Interval;
        public bool Cancelled;
    }

    internal DelayedCallRunner(Runtime rt) => _rt = rt;

    /// <summary>
    /// Includes cancelled entries that Tick has not yet removed.
    /// </summary>
    public int PendingCount => _entries.Count;

    internal void Schedule(Component owner, string operation, double delay, double interval)
    {
        var method = Methods.GetOrAdd((owner.GetType(), operation), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (method is null)
        {
            _rt.Log.Error($"{owner.GetType().Name} has no operation {operation} to call later");
            return;
        }
        _entries.Add(new Entry
        {
            Owner = owner,
            Name = operation,
            Action = method.CreateDelegate<Action>(owner),
            Due = _rt.Clock.Time + Math.Max(0, delay),
            Interval = Math.Max(0, interval),
        });
    }

    internal void Cancel(Component owner, string operation)
    {
        foreach (var e in _entries)
            if (e.Owner == owner && e.Name == operation) e.Cancelled = true;
    }

    internal void CancelAll(Component owner)
    {
        foreach (var e in _entries)
            if (e.Owner == owner) e.Cancelled = true;
    }

    internal bool IsPending(Component owner, string operation)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && e.Owner == owner && e.Name == operation) return true;
        return false;
    }

    internal void Tick()
    {
        if (_entries.Count == 0) return;
        double now = _rt.Clock.Time;
        // An entry added by an action lands past n and waits for the next Tick, even with zero
        // delay.
        int n = _entries.Count;
        bool anyCancelled = false;
        for (int i = 0; i < n; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || e.Owner.IsDestroyed) { e.Cancelled = true; anyCancelled = true; continue; }
            if (now < e.Due - SequenceRunner.Tolerance) continue;
            // Counts from the due time, not from now, so the rhythm does not drift. Due at 1.0
            // with interval 0.5, a Tick at 2.2 runs it once and leaves 1.5, so the next Tick runs
            // it again.
            if (e.Interval > 0) e.Due += e.Interval;
            else { e.Cancelled = true; anyCancelled = true; }
            try { e.Action(); }
            catch (Exception ex) { _rt.ReportException(ex, e.Owner, $"delayed call {e.Name}"); }
        }
        if (anyCancelled) _entries.RemoveAll(static e => e.Cancelled);
    }
}
