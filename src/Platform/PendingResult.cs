namespace HeavyHaul.Game.platform;

/// <summary>
/// A result that arrives later. Handlers attached before it arrives run on the thread that completes it,
/// in the order attached; a handler attached afterwards runs at once.
/// </summary>
public sealed class PendingResult<T>
{
    private readonly object _gate = new();
    private List<Action<PendingResult<T>>>? _handlers = new();
    private T _result = default!;

    public bool IsCompleted
    {
        get { lock (_gate) return _handlers is null; }
    }

    /// <summary>The result; only meaningful once <see cref="IsCompleted"/>.</summary>
    public T Result
    {
        get
        {
            lock (_gate)
            {
                if (_handlers is not null) throw new InvalidOperationException("the result has not arrived yet");
                return _result;
            }
        }
    }

    public void ContinueWith(Action<PendingResult<T>> handler)
    {
        lock (_gate)
        {
            if (_handlers is not null) { _handlers.Add(handler); return; }
        }
        handler(this);
    }

    /// <summary>Delivers the result (the service's side); a second call is refused.</summary>
    public void Complete(T result)
    {
        List<Action<PendingResult<T>>> handlers;
        lock (_gate)
        {
            if (_handlers is null) throw new InvalidOperationException("the result has already arrived");
            _result = result;
            handlers = _handlers;
            _handlers = null;
        }
        foreach (var h in handlers) h(this);
    }
}
