namespace HeavyHaul.Engine.Core;

/// <summary>Engine systems and host services by type, set once at start-up and looked up by components.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = new();

    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;

    /// <summary>Takes a service away (a host closing its window takes its clipboard with it).</summary>
    public void Remove<T>() where T : class => _services.Remove(typeof(T));

    public T? Get<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The service of this type, made by <paramref name="make"/> and set the first time it is asked for.</summary>
    public T GetOrAdd<T>(Func<T> make) where T : class
    {
        if (Get<T>() is { } found) return found;
        var made = make();
        Set(made);
        return made;
    }

    /// <summary>Disposes the services that hold resources (the physics world's native memory).</summary>
    public void DisposeAll()
    {
        foreach (var s in _services.Values)
            if (s is IDisposable d) d.Dispose();
    }

    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"{typeof(T).Name} is not set up in this runtime");
}
