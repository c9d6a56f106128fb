namespace HeavyHaul.Engine.Core;

/// <summary>
/// Scenes registered by name and build index. Loading is a request carried out at the end of the frame;
/// the last request of a frame wins. Objects kept alive live in a scene of their own, searched last.
/// </summary>
public sealed class SceneLoader
{
    private readonly Runtime _rt;
    private readonly List<Registration> _registered = new();
    private Registration? _request;

    private sealed record Registration(string Name, int BuildIndex, Action<Scene>? Builder);

    internal SceneLoader(Runtime rt)
    {
        _rt = rt;
        Survivors = new Scene(rt, "(kept alive)", -1);
        Active = new Scene(rt, "(none)", -1);
    }

    /// <summary>The scene that is loaded now.</summary>
    public Scene Active { get; private set; }

    /// <summary>Holds the objects that survive scene loads.</summary>
    public Scene Survivors { get; }

    public int ActiveIndex => Active.BuildIndex;

    public string ActiveName => Active.Name;

    /// <summary>How many scenes have been built so far.</summary>
    public int LoadCount { get; private set; }

    public event Action<Scene>? SceneBuilt;

    /// <summary>The name of the scene requested this frame, if any.</summary>
    public string? PendingLoad => _request?.Name;

    /// <summary>Registers a scene; a null builder means the scene is not part of this build yet.</summary>
    public void Register(string name, int buildIndex, Action<Scene>? builder)
    {
        _registered.RemoveAll(r => r.Name == name || r.BuildIndex == buildIndex);
        _registered.Add(new Registration(name, buildIndex, builder));
    }

    public bool IsRegistered(string name) => _registered.Exists(r => r.Name == name);

    /// <summary>Whether the scene is registered with a builder, that is, part of this build.</summary>
    public bool IsBuilt(string name) => _registered.Exists(r => r.Name == name && r.Builder is not null);

    public int BuildIndexOf(string name) => _registered.Find(r => r.Name == name)?.BuildIndex ?? -1;

    public void Load(string name)
    {
        var reg = _registered.Find(r => r.Name == name);
        if (reg is null)
        {
            _rt.Log.Error($"Cannot load scene \"{name}\": no scene of that name is registered");
            return;
        }
        Request(reg);
    }

    public void Load(int buildIndex)
    {
        var reg = _registered.Find(r => r.BuildIndex == buildIndex);
        if (reg is null)
        {
            _rt.Log.Error($"Cannot load scene {buildIndex}: no scene has that build index");
            return;
        }
        Request(reg);
    }

    /// <summary>Loads the active scene again by its build index.</summary>
    public void Reload() => Load(ActiveIndex);

    private void Request(Registration reg)
    {
        _request = reg;
        _rt.Trace.Write("scene-request", reg.Name);
    }

    /// <summary>Builds a scene at once (the host's first scene, and end-of-frame loads).</summary>
    internal void LoadNow(string name)
    {
        var reg = _registered.Find(r => r.Name == name) ?? throw new InvalidOperationException($"no scene named {name}");
        Build(reg);
    }

    internal void LoadNow(int buildIndex)
    {
        var reg = _registered.Find(r => r.BuildIndex == buildIndex) ?? throw new InvalidOperationException($"no scene with index {buildIndex}");
        Build(reg);
    }

    /// <summary>End of frame: carries out the request, if any.</summary>
    internal void CarryOutRequest()
    {
        if (_request is null) return;
        var reg = _request;
        _request = null;
        Build(reg);
    }

    private void Build(Registration reg)
    {
        if (reg.Builder is null)
        {
            _rt.Log.Error($"Scene \"{reg.Name}\" is not part of this build yet; staying in \"{Active.Name}\"");
            return;
        }
        var old = Active;
        var roots = old.Roots;
        for (int i = roots.Count - 1; i >= 0; i--) _rt.Lifecycle.DestroyNow(roots[i]);
        _rt.Lifecycle.CompactLive();
        // The old scene is garbage now and the new one not made yet: a young-generation collection
        // here is cheap, where one falling due halfway through the build would copy the half-built
        // scene and cost several times as much.
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);

        var scene = new Scene(_rt, reg.Name, reg.BuildIndex);
        Active = scene;
        _rt.Lifecycle.BeginBuild();
        try
        {
            reg.Builder(scene);
        }
        catch (Exception e)
        {
            _rt.ReportException(e, null, $"building scene {reg.Name}");
        }
        finally
        {
            _rt.Lifecycle.EndBuild(scene);
        }
        LoadCount++;
        _rt.Trace.Write("scene", reg.Name);
        SceneBuilt?.Invoke(scene);
    }

    internal void KeepAlive(SceneObject root)
    {
        if (root.SurvivesLoads) return;
        root.SurvivesLoads = true;
        root.Scene.RemoveRoot(root);
        root.MoveToScene(Survivors);
        Survivors.AddRoot(root);
    }

    /// <summary>
    /// The runtime's one <typeparamref name="T"/>, on an object of its own (named <paramref name="name"/>)
    /// that survives scene loads: made and set as a service the first time it is asked for, and again if
    /// it has been destroyed since (the runtime's shutdown takes every object).
    /// </summary>
    public T GetOrAddSurvivor<T>(string name) where T : Component, new()
    {
        if (_rt.Services.Get<T>() is { IsDestroyed: false } existing) return existing;
        var holder = Active.CreateObject(name);
        KeepAlive(holder);
        var made = holder.AddComponent(new T());
        _rt.Services.Set(made);
        return made;
    }

    /// <summary>The active scene's objects, then the kept-alive ones, depth first.</summary>
    public SceneObject? Find(string name) => Active.Find(name) ?? Survivors.Find(name);

    /// <summary>The first component of type T in search order, on any object, active or not.</summary>
    public T? FindComponent<T>() where T : class =>
        FindComponentIn<T>(Active) ?? FindComponentIn<T>(Survivors);

    // Index loops: game code looks things up mid-level (the win), where an enumerator would be garbage.
    private static T? FindComponentIn<T>(Scene scene) where T : class
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var c = roots[i].GetComponentInChildren<T>(includeInactive: true);
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>The loaded scenes in search order.</summary>
    public IEnumerable<Scene> LoadedScenes
    {
        get
        {
            yield return Active;
            yield return Survivors;
        }
    }
}
