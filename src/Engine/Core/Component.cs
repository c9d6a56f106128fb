using System.Collections;

namespace HeavyHaul.Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. The runtime calls the step methods; every call is guarded,
/// so an exception is logged and reported and the frame goes on. The repeating steps are declared:
/// a component that has one implements <see cref="IFixedStep"/>, <see cref="IFrameStep"/>,
/// <see cref="IAfterFrameStep"/> or <see cref="IPointerOverlayHandler"/>, and only those are called.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject Owner { get; internal set; } = null!;

    public Transform Transform => Owner.Transform;

    public Runtime Runtime => Owner.Scene.Runtime;

    /// <summary>Shortcuts used by nearly every component.</summary>
    public Clock Clock => Runtime.Clock;
    public PreferencesStore Prefs => Runtime.Prefs;
    public DebugLog Log => Runtime.Log;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Owner is not null) Runtime.Lifecycle.OnEnabledChanged(this);
        }
    }

    /// <summary>True when enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && Owner is not null && Owner.ActiveInHierarchy && !IsDestroyed;

    public bool IsDestroyed { get; internal set; }

    internal bool Created;
    internal bool Started;
    internal bool Activated;
    internal bool StartQueued;
    internal int LiveIndex = -1;
    internal List<TimedSequence>? Sequences;

    /// <summary>Creation step: runs once, before any start step of its scene.</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Start step: runs once, before the first every-frame step.</summary>
    protected internal virtual void OnStart() { }

    protected internal virtual void OnActivate() { }

    protected internal virtual void OnDeactivate() { }

    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnEnterTrigger(SceneObject other) { }

    protected internal virtual void OnStayInTrigger(SceneObject other) { }

    protected internal virtual void OnExitTrigger(SceneObject other) { }

    protected internal virtual void OnCollide(SceneObject other) { }

    /// <summary>Starts a timed sequence; it runs at once up to its first wait.</summary>
    public TimedSequence StartSequence(IEnumerator routine) => Runtime.Sequences.Start(this, routine);

    /// <summary>
    /// Starts a timed sequence that nothing waits on or stops by itself (stopping all of the component's
    /// still does): its bookkeeping is used again afterwards, so one started mid-level makes no garbage.
    /// </summary>
    public void RunSequence(IEnumerator routine) => Runtime.Sequences.Run(this, routine);

    public void StopSequence(TimedSequence sequence) => Runtime.Sequences.Stop(sequence);

    public void StopAllSequences() => Runtime.Sequences.StopAll(this);

    /// <summary>Calls the named parameterless operation once after <paramref name="delay"/> seconds of game time.</summary>
    public void CallLater(string operation, double delay) => Runtime.DelayedCalls.Schedule(this, operation, delay, 0);

    /// <summary>Calls the named operation after <paramref name="delay"/> and then every <paramref name="interval"/> seconds.</summary>
    public void CallRepeating(string operation, double delay, double interval) =>
        Runtime.DelayedCalls.Schedule(this, operation, delay, interval);

    public void CancelCall(string operation) => Runtime.DelayedCalls.Cancel(this, operation);

    public void CancelAllCalls() => Runtime.DelayedCalls.CancelAll(this);

    public bool IsCallPending(string operation) => Runtime.DelayedCalls.IsPending(this, operation);

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Destroy() => Runtime.Lifecycle.RequestDestroy(this);

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    public override string ToString() => $"{GetType().Name} on {Owner?.Name}";
}
