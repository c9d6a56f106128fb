/*
 * Keeps the scene tree: objects link up to a parent and down to ordered children, and carry the
 * components that lookups search. Scene.CreateObject makes them, listing each among its scene's
 * roots or under a parent, and settles its activity before it has components. An object without a
 * parent belongs in its scene's root list, so code that changes the parent or the scene must keep
 * that list in step. SetActive and SetParent both end in RefreshHierarchyActive, which carries a
 * change down the tree and tells the runtime's Lifecycle.
 */
namespace HeavyHaul.Engine.Core;

/// <summary>
/// A named thing in a scene: a transform, ordered children and the components that give it behaviour.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private SceneObject? _parent;
    /// <summary>
    /// The object's own wish, kept while an ancestor is inactive, so that it returns to its former
    /// state when the ancestor is activated.
    /// </summary>
    private bool _activeSelf = true;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    /// <summary>Compared exactly by trigger code.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer, 0 to 31.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public Scene Scene { get; internal set; }

    public Runtime Runtime => Scene.Runtime;

    public SceneObject? Parent => _parent;

    public IReadOnlyList<SceneObject> Children => _children;

    internal List<SceneObject> ChildList => _children;

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object's flag and every ancestor's flag are set.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyRequested { get; set; }

    /// <summary>
    /// Set by SceneLoader.KeepAlive, which returns at once when it is already true, so a root is
    /// moved to the survivors only once.
    /// </summary>
    internal bool SurvivesLoads { get; set; }

    public SceneObject GetChild(int index) => _children[index];

    public int ChildCount => _children.Count;

    public SceneObject Root
    {
        get
        {
            var o = this;
            while (o._parent is not null) o = o._parent;
            return o;
        }
    }

    /// <summary>Creates a child object (active) at the local origin.</summary>
    public SceneObject CreateChild(string name) => Scene.CreateObject(name, this);

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.Owner is not null) throw new InvalidOperationException("component already belongs to an object");
        // Owner and list entry come before the Lifecycle call, so code run from there can already
        // reach the object and find the component.
        component.Owner = this;
        _components.Add(component);
        Runtime.Lifecycle.OnComponentAdded(component);
        return component;
    }

    /// <summary>
    /// T may be an interface as well as a component type. The first match in the order added wins;
    /// destroyed components still in the list are passed over.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>
    /// Appends without clearing, which lets GetComponentsInChildren gather a whole subtree in one
    /// list; a caller reusing a list clears it first.
    /// </summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) into.Add(t);
    }

    /// <summary>First component of type T on this object or below, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole branch, since nothing below it can be
        // active in the hierarchy.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < _children.Count; i++)
        {
            var found = _children[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(into);
        for (int i = 0; i < _children.Count; i++) _children[i].GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>
    /// Starts with this object itself, then climbs; activity is not considered.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o._parent)
        {
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Finds a descendant by name, depth first.</summary>
    public SceneObject? Find(string name)
    {
        // This object's own name is not tested. With children A and X, where A also has a child X,
        // the X under A is returned because A's branch is searched first.
        for (int i = 0; i < _children.Count; i++)
        {
            var c = _children[i];
            if (c.Name == name) return c;
            var deeper = c.Find(name);
            if (deeper is not null) return deeper;
        }
        return null;
    }

    public bool IsChildOf(SceneObject ancestor)
    {
        for (var o = _parent; o is not null; o = o._parent)
            if (o == ancestor) return true;
        return false;
    }

    /// <summary>Sets the object's own flag; activation steps run at once inside this call.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        RefreshHierarchyActive();
    }

    /// <summary>Moves this object under a new parent (or to the scene root), keeping its world pose if asked.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPose = true)
    {
        if (parent == _parent) return;
        // A cycle would make the upward walks, such as Root, run forever. IsChildOf starts at the
        // parent, so the object itself needs its own test.
        if (parent is not null && (parent == this || parent.IsChildOf(this)))
            throw new InvalidOperationException("an object cannot be parented to itself or its descendant");
        // Taken before the links change, so that SetPose below can restore the pose held under the
        // old parent.
        var worldPos = Transform.Position;
        var worldRot = Transform.Rotation;
        if (_parent is not null) _parent._children.Remove(this);
        else Scene.RemoveRoot(this);
        _parent = parent;
        if (parent is not null)
        {
            // Must follow the root removal above, which needs the old Scene. With a null parent
            // the object stays in its present scene.
            if (parent.Scene != Scene) MoveToScene(parent.Scene);
            parent._children.Add(this);
        }
        else Scene.AddRoot(this);
        if (keepWorldPose) Transform.SetPose(worldPos, worldRot);
        Transform.MarkDirty();
        Runtime.BodyLinkVersion++;
        // Comes last so that activation steps see the new parent, scene and pose.
        RefreshHierarchyActive();
    }

    /// <summary>Keeps this object's root alive across scene loads.</summary>
    public void SurviveSceneLoads() => Runtime.Scenes.KeepAlive(Root);

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy() => Runtime.Lifecycle.RequestDestroy(this);

    /// <summary>
    /// Only for a new object that is in no list yet; one already listed would end up in two places.
    /// </summary>
    internal void AttachToParent(SceneObject parent)
    {
        _parent = parent;
        parent._children.Add(this);
    }

    internal void DetachForDestroy()
    {
        if (_parent is not null) _parent._children.Remove(this);
        else Scene.RemoveRoot(this);
        _parent = null;
    }

    /// <summary>
    /// Changes the scene of the whole subtree but no root list; SetParent and KeepAlive update
    /// those themselves.
    /// </summary>
    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        for (int i = 0; i < _children.Count; i++) _children[i].MoveToScene(scene);
    }

    internal void RefreshHierarchyActive()
    {
        bool now = _activeSelf && (_parent is null || _parent.ActiveInHierarchy);
        // Descendants depend on this value and their own flags, so an unchanged result ends the
        // walk. Setting the own flag under an inactive parent gives false before and after, and no
        // steps run.
        if (now == ActiveInHierarchy) return;
        // Stored before the callbacks and the children's refresh, because each child reads its
        // parent's value.
        ActiveInHierarchy = now;
        var lifecycle = Runtime.Lifecycle;
        if (now)
        {
            for (int i = 0; i < _components.Count; i++) lifecycle.OnObjectActivated(_components[i]);
        }
        else
        {
            for (int i = 0; i < _components.Count; i++) lifecycle.OnObjectDeactivated(_components[i]);
        }
        for (int i = 0; i < _children.Count; i++) _children[i].RefreshHierarchyActive();
    }

    // A new object inherits its parent's activity without running any steps: it has no components yet.
    internal void RefreshHierarchyActiveForNew() =>
        ActiveInHierarchy = _activeSelf && (_parent is null || _parent.ActiveInHierarchy);

    internal void RemoveComponent(Component c) => _components.Remove(c);

    public override string ToString() => Name;
}
