namespace HeavyHaul.Engine.Core;

/// <summary>A loaded scene: its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(Runtime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
    }

    public Runtime Runtime { get; }

    public string Name { get; }

    public int BuildIndex { get; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Creates an object in this scene, under <paramref name="parent"/> or at the root.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name);
        if (parent is null) _roots.Add(o);
        else o.AttachToParent(parent);
        o.RefreshHierarchyActiveForNew();
        return o;
    }

    /// <summary>First object of that name, depth first.</summary>
    public SceneObject? Find(string name)
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            var r = _roots[i];
            if (r.Name == name) return r;
            var found = r.Find(name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Visits every object depth first, in hierarchy order.</summary>
    public void Visit(Action<SceneObject> visitor)
    {
        for (int i = 0; i < _roots.Count; i++) VisitFrom(_roots[i], visitor);
    }

    private static void VisitFrom(SceneObject o, Action<SceneObject> visitor)
    {
        visitor(o);
        for (int i = 0; i < o.ChildCount; i++) VisitFrom(o.GetChild(i), visitor);
    }

    internal void AddRoot(SceneObject o) => _roots.Add(o);

    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);

    public override string ToString() => Name;
}
