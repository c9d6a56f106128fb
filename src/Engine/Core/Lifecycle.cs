/*
 * Carries each component from creation to destruction and calls its steps in between. Creation
 * puts a component in the live list and in a list for each repeating step it implements;
 * activation queues its start, and the repeating steps pass over it until that start has run.
 * While a scene is being built nothing is created: the outermost EndBuild then creates what is
 * active and makes room for what is hidden. Destroy requests wait in two queues until
 * ProcessDestroys, which ends by compacting the lists. Exceptions thrown by component steps are
 * caught and reported, so one failing component does not stop the rest.
 */
namespace HeavyHaul.Engine.Core;

/// <summary>
/// Runs the creation, activation, start, every-frame and destroy steps of all components, guarded.
/// </summary>
public sealed class Lifecycle
{
    private readonly Runtime _rt;
    private readonly List<Component> _live = new();
    // The live components that have each repeating step, in the order they were created (as in _live).
    private readonly List<Component> _fixedSteppers = new();
    private readonly List<Component> _frameSteppers = new();
    private readonly List<Component> _afterFrameSteppers = new();
    private readonly List<Component> _overlayHandlers = new();
    /// <summary>
    /// Two lists that RunStarts swaps, so starts queued during a round go into one while the other
    /// is being walked.
    /// </summary>
    private List<Component> _pendingStarts = new();
    private List<Component> _startBuffer = new();
    // Room up front: a pickup taken mid-level queues its destruction without making storage.
    private readonly List<SceneObject> _destroyObjects = new(16);
    private readonly List<Component> _destroyComponents = new(16);
    /// <summary>
    /// Depth of nested builds; creation is held back while it is above zero.
    /// </summary>
    private int _building;
    private int _builds;
    /// <summary>
    /// Set when a component is destroyed and cleared by CompactLive; while it is set, the lists may
    /// still hold destroyed components, which LiveCount then includes.
    /// </summary>
    private bool _liveHasDead;

    internal Lifecycle(Runtime rt) => _rt = rt;

    /// <summary>Components that have had their creation step and are not destroyed.</summary>
    public int LiveCount => _live.Count;

    internal bool IsBuilding => _building > 0;

    internal void BeginBuild() => _building++;

    /// <summary>Ends a scene build: creation and activation steps for everything active, depth first.</summary>
    internal void EndBuild(Scene scene)
    {
        _building--;
        // An inner build only lowers the depth; the outermost one runs the passes, on the scene
        // passed to it.
        if (_building > 0) return;
        // A creation step may keep its object alive, which moves it out of the scene's roots: walk a copy.
        var roots = scene.Roots.ToArray();
        for (int i = 0; i < roots.Length; i++)
            if (!roots[i].SurvivesLoads) CreatePass(roots[i]);
        // Objects the builder kept alive have already moved to the survivors.
        var kept = _rt.Scenes.Survivors.Roots;
        // The count is read again each turn, so an object that joins the survivors during this
        // loop is reached too. Survivors of earlier builds are walked again, but CreatePass skips
        // components already created.
        for (int i = 0; i < kept.Count; i++) CreatePass(kept[i]);
        for (int i = 0; i < roots.Length; i++) BindPass(roots[i]);
        ReserveForHidden(roots);
    }

    // Objects still hidden at the load (a marker lit once driven over, the win's celebration) are
    // created on their first showing: room for them now, so that showing them makes no storage.
    private void ReserveForHidden(SceneObject[] roots)
    {
        var count = new HiddenCount();
        _builds++;
        for (int i = 0; i < roots.Length; i++) CountHidden(roots[i], ref count, _builds);
        if (count.Components == 0) return;
        // Room is asked on top of what is there: 40 live and 5 hidden components ask for a
        // capacity of 45, so the later additions do not grow the list.
        _live.EnsureCapacity(_live.Count + count.Components);
        _fixedSteppers.EnsureCapacity(_fixedSteppers.Count + count.FixedSteppers);
        _frameSteppers.EnsureCapacity(_frameSteppers.Count + count.FrameSteppers);
        _afterFrameSteppers.EnsureCapacity(_afterFrameSteppers.Count + count.AfterFrameSteppers);
        _overlayHandlers.EnsureCapacity(_overlayHandlers.Count + count.OverlayHandlers);
        // Both start lists need the room because RunStarts swaps them.
        _pendingStarts.EnsureCapacity(count.Components);
        _startBuffer.EnsureCapacity(count.Components);
    }

    private struct HiddenCount
    {
        public int Components, FixedSteppers, FrameSteppers, AfterFrameSteppers, OverlayHandlers;
    }

    private void CountHidden(SceneObject o, ref HiddenCount count, int build)
    {
        if (o.IsDestroyed) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            // Creation has already run for the active objects, so what is left uncreated here is
            // what was hidden. This also keeps components from reserving again once they are
            // created.
            if (c.IsDestroyed || c.Created) continue;
            count.Components++;
            if (c is IFixedStep) count.FixedSteppers++;
            if (c is IFrameStep) count.FrameSteppers++;
            if (c is IAfterFrameStep) count.AfterFrameSteppers++;
            if (c is IPointerOverlayHandler) count.OverlayHandlers++;
            if (c is IReservesRoom r)
            {
                try { r.ReserveRoom(build); }
                catch (Exception e) { _rt.ReportException(e, c, "reserving room"); }
            }
        }
        for (int i = 0; i < o.ChildCount; i++) CountHidden(o.GetChild(i), ref count, build);
    }

    // Animators of objects still hidden (an effect shown at a checkpoint) bind their tracks now, at the load.
    private static void BindPass(SceneObject o)
    {
        if (o.IsDestroyed) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Animation.Animator { IsDestroyed: false } a) a.BindAfterBuild();
        for (int i = 0; i < o.ChildCount; i++) BindPass(o.GetChild(i));
    }

    private void CreatePass(SceneObject o)
    {
        // An inactive object ends the walk for its whole subtree; those components are created
        // when OnObjectActivated is called for them.
        if (o.IsDestroyed || !o.ActiveInHierarchy) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            if (!comps[i].Created && !comps[i].IsDestroyed) Create(comps[i]);
        for (int i = 0; i < o.ChildCount; i++) CreatePass(o.GetChild(i));
    }

    internal void OnComponentAdded(Component c)
    {
        // EndBuild creates it later, once the tree is complete. Outside a build, a component added
        // to an inactive object likewise waits for its activation.
        if (IsBuilding) return;
        if (c.Owner.ActiveInHierarchy) Create(c);
    }

    internal void OnObjectActivated(Component c)
    {
        if (IsBuilding || c.IsDestroyed) return;
        // Create also activates an enabled component, so only one of the two branches is needed.
        if (!c.Created) Create(c);
        else if (c.Enabled && !c.Activated) Activate(c);
    }

    internal void OnObjectDeactivated(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.Activated) Deactivate(c);
        // Sequences stop even when the component was disabled and so not activated. Disabling a
        // component alone goes through OnEnabledChanged, which leaves its sequences running.
        _rt.Sequences.StopAll(c);
    }

    internal void OnEnabledChanged(Component c)
    {
        // Before creation only the flag changes; Create reads it when its turn comes.
        if (!c.Created || c.IsDestroyed) return;
        if (c.Enabled && c.Owner.ActiveInHierarchy && !c.Activated) Activate(c);
        else if (!c.Enabled && c.Activated) Deactivate(c);
    }

    private void Create(Component c)
    {
        // Marked and listed before OnCreate runs, so that a step which activates its own object
        // cannot lead to a second creation. If OnCreate throws, the component stays live and is
        // still activated.
        c.Created = true;
        c.LiveIndex = _live.Count;
        _live.Add(c);
        if (c is IFixedStep) _fixedSteppers.Add(c);
        if (c is IFrameStep) _frameSteppers.Add(c);
        if (c is IAfterFrameStep) _afterFrameSteppers.Add(c);
        if (c is IPointerOverlayHandler) _overlayHandlers.Add(c);
        try { c.OnCreate(); }
        catch (Exception e) { _rt.ReportException(e, c, "creation"); }
        // OnCreate may already have activated it, for example by setting Enabled to false and back
        // to true; the check keeps OnActivate from running twice.
        if (c.IsActiveAndEnabled && !c.Activated) Activate(c);
    }

    private void Activate(Component c)
    {
        c.Activated = true;
        // Switching on, off and on again before the next start round leaves one queue entry, not
        // two. A component that has started is not queued again.
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _pendingStarts.Add(c);
        }
        try { c.OnActivate(); }
        catch (Exception e) { _rt.ReportException(e, c, "activation"); }
    }

    private void Deactivate(Component c)
    {
        // A queued start is left in its list; RunStarts drops it if the component is still
        // inactive by then.
        c.Activated = false;
        try { c.OnDeactivate(); }
        catch (Exception e) { _rt.ReportException(e, c, "deactivation"); }
    }

    /// <summary>Frame step 3: start steps until none is pending (starts may activate more objects).</summary>
    internal void RunStarts()
    {
        while (_pendingStarts.Count > 0)
        {
            (_pendingStarts, _startBuffer) = (_startBuffer, _pendingStarts);
            for (int i = 0; i < _startBuffer.Count; i++)
            {
                var c = _startBuffer[i];
                // Cleared before the checks, so a component skipped here as inactive is queued
                // again by its next activation.
                c.StartQueued = false;
                if (c.Started || !c.IsActiveAndEnabled) continue;
                // Set before the call, so a start that throws is not tried again.
                c.Started = true;
                try { c.OnStart(); }
                catch (Exception e) { _rt.ReportException(e, c, "start"); }
            }
            _startBuffer.Clear();
        }
    }

    internal bool HasPendingStarts => _pendingStarts.Count > 0;

    internal void RunFixedSteps()
    {
        var observer = _rt.Observer;
        var steppers = _fixedSteppers;
        // The count is taken once: components created by a step in this loop are appended past it
        // and wait for the next run.
        int n = steppers.Count;
        for (int i = 0; i < n; i++)
        {
            var c = steppers[i];
            // Entries destroyed but not yet compacted fail this test as well, since
            // IsActiveAndEnabled is false for them.
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            observer?.StepBegins();
            try { ((IFixedStep)c).OnFixedStep(); }
            catch (Exception e) { _rt.ReportException(e, c, "fixed step"); }
            observer?.StepEnds(c, "OnFixedStep");
        }
    }

    internal void RunFrameSteps()
    {
        var observer = _rt.Observer;
        var steppers = _frameSteppers;
        int n = steppers.Count;
        for (int i = 0; i < n; i++)
        {
            var c = steppers[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            observer?.StepBegins();
            try { ((IFrameStep)c).OnFrame(); }
            catch (Exception e) { _rt.ReportException(e, c, "every-frame step"); }
            observer?.StepEnds(c, "OnFrame");
        }
    }

    internal void RunAfterFrameSteps()
    {
        var observer = _rt.Observer;
        var steppers = _afterFrameSteppers;
        int n = steppers.Count;
        for (int i = 0; i < n; i++)
        {
            var c = steppers[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            observer?.StepBegins();
            try { ((IAfterFrameStep)c).OnAfterFrame(); }
            catch (Exception e) { _rt.ReportException(e, c, "after-frame step"); }
            observer?.StepEnds(c, "OnAfterFrame");
        }
    }

    internal void RunOverlayEvent(OverlayEvent e)
    {
        // Handlers created while the event is being delivered do not receive it.
        int n = _overlayHandlers.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _overlayHandlers[i];
            if (c is not IPointerOverlayHandler handler || !c.Started || !c.IsActiveAndEnabled) continue;
            try { handler.OnOverlayEvent(e); }
            catch (Exception ex) { _rt.ReportException(ex, c, "overlay event"); }
        }
    }

    internal void RequestDestroy(SceneObject o)
    {
        if (o.IsDestroyed || o.DestroyRequested) return;
        o.DestroyRequested = true;
        _destroyObjects.Add(o);
    }

    internal void RequestDestroy(Component c)
    {
        if (c.IsDestroyed) return;
        // The same component may be queued twice; ProcessDestroys passes over the second entry
        // because the first has marked it destroyed.
        _destroyComponents.Add(c);
    }

    /// <summary>End of frame: carries out the destroys asked for during the frame.</summary>
    internal void ProcessDestroys()
    {
        // Components go before objects, and both loops read the count again each turn. An object
        // destroy requested from a component's OnDestroy here is therefore carried out in this
        // same call.
        for (int i = 0; i < _destroyComponents.Count; i++)
        {
            var c = _destroyComponents[i];
            if (c.IsDestroyed) continue;
            DestroyComponentNow(c);
            c.Owner.RemoveComponent(c);
        }
        _destroyComponents.Clear();
        for (int i = 0; i < _destroyObjects.Count; i++)
        {
            var o = _destroyObjects[i];
            if (!o.IsDestroyed) DestroyNow(o);
        }
        _destroyObjects.Clear();
        CompactLive();
    }

    /// <summary>Destroys an object and its subtree at once (scene unloads and end-of-frame destroys).</summary>
    internal void DestroyNow(SceneObject o)
    {
        o.DetachForDestroy();
        DestroySubtree(o);
    }

    private void DestroySubtree(SceneObject o)
    {
        if (o.IsDestroyed) return;
        // Children are destroyed before their parent's own components, last child first, so a
        // parent's OnDestroy runs when its subtree is already gone.
        for (int i = o.ChildCount - 1; i >= 0; i--) DestroySubtree(o.GetChild(i));
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++) DestroyComponentNow(comps[i]);
        o.IsDestroyed = true;
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        // OnDeactivate comes before OnDestroy, and sequences and delayed calls are cancelled
        // between them. A component that was never created gets no OnDestroy, as it had no
        // OnCreate to undo.
        if (c.Activated) Deactivate(c);
        _rt.Sequences.StopAll(c);
        _rt.DelayedCalls.CancelAll(c);
        if (c.Created)
        {
            try { c.OnDestroy(); }
            catch (Exception e) { _rt.ReportException(e, c, "destroy"); }
        }
        // Set only after OnDestroy, which therefore still sees IsDestroyed as false.
        c.IsDestroyed = true;
        _liveHasDead = true;
    }

    internal void CompactLive()
    {
        if (!_liveHasDead) return;
        // Survivors slide down in place and keep their creation order. With A, a destroyed B, and
        // C, C moves to slot 1 with LiveIndex 1, w ends at 2 and the one leftover slot is cut off.
        int w = 0;
        for (int r = 0; r < _live.Count; r++)
        {
            var c = _live[r];
            if (c.IsDestroyed) { c.LiveIndex = -1; continue; }
            c.LiveIndex = w;
            _live[w++] = c;
        }
        _live.RemoveRange(w, _live.Count - w);
        DropDestroyed(_fixedSteppers);
        DropDestroyed(_frameSteppers);
        DropDestroyed(_afterFrameSteppers);
        DropDestroyed(_overlayHandlers);
        _liveHasDead = false;
    }

    private static void DropDestroyed(List<Component> list)
    {
        // The same sliding as in CompactLive, without LiveIndex, which refers to positions in
        // _live only.
        int w = 0;
        for (int r = 0; r < list.Count; r++)
            if (!list[r].IsDestroyed) list[w++] = list[r];
        list.RemoveRange(w, list.Count - w);
    }
}
