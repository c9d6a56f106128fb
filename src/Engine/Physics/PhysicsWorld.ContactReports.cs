/*
 * Turns the state after a physics step into enter, stay and exit reports by comparing its collider
 * pairs with those of the step before. FindOverlaps tests trigger pairs itself, while FindTouches
 * reads the solver's contacts; both only queue events, so no component code runs while they loop
 * over colliders and pair sets. Deliver must come after both, as it sends the queue through Report
 * and then empties it. Each finder swaps its two pair sets at the end, so it should run once per
 * step: a second run would report fresh overlaps as stays.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace HeavyHaul.Engine.Physics;

/// <summary>Trigger overlaps and solid contacts found after each step, and their reports to components.</summary>
public sealed partial class PhysicsWorld
{
    // Sized for a level's worth up front, so the first trigger met while driving makes no storage.
    private const int ExpectedPairs = 64;
    private readonly List<ContactEvent> _events = new(ExpectedPairs);
    private readonly List<Component> _targets = new(ExpectedPairs);
    /// <summary>
    /// Holds the last step's result between calls; the Next set is scratch that is filled and then
    /// swapped in, so both keep their storage.
    /// </summary>
    private HashSet<ColliderPair> _overlaps = new(ExpectedPairs);
    private HashSet<ColliderPair> _overlapsNext = new(ExpectedPairs);
    private HashSet<ColliderPair> _touching = new(ExpectedPairs);
    private HashSet<ColliderPair> _touchingNext = new(ExpectedPairs);

    private void FindOverlaps()
    {
        _overlapsNext.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            // Only colliders on a body start a query. A static trigger is still found as a hit of
            // a moving collider, but two static colliders never report each other.
            if (c.AttachedBody?.Body is null || c.Shape is null) continue;
            var box = c.Shape.WorldBoundingBox;
            _hits.Clear();
            _world.DynamicTree.Query(_hits, box);
            for (int h = 0; h < _hits.Count; h++)
            {
                if (_hits[h] is not RigidBodyShape shape || ColliderOf(shape) is not { } o || o == c) continue;
                // Solid pairs are left to FindTouches.
                if (!c.IsTrigger && !o.IsTrigger) continue;
                // Two moving colliders meet twice in this loop; count the pair once.
                if (o.AttachedBody is not null && o.Id < c.Id) continue;
                if (!CanInteract(c, o)) continue;
                if (!Overlap(c, o)) continue;
                _overlapsNext.Add(ColliderPair.Of(c, o));
            }
        }
        // A pair in both sets stays, one only in the new set enters, and one only in the old set
        // exits. With old {1-2, 1-3} and new {1-3, 1-4}, 1-3 stays, 1-4 enters and 1-2 exits. Both
        // sets may name only ids still in _byId, or the look-up throws.
        foreach (var pair in _overlapsNext)
            _events.Add(new ContactEvent(_overlaps.Contains(pair) ? ContactEventKind.TriggerStay : ContactEventKind.TriggerEnter, _byId[pair.A], _byId[pair.B]));
        foreach (var pair in _overlaps)
            if (!_overlapsNext.Contains(pair)) _events.Add(new ContactEvent(ContactEventKind.TriggerExit, _byId[pair.A], _byId[pair.B]));
        (_overlaps, _overlapsNext) = (_overlapsNext, _overlaps);
    }

    private static bool Overlap(Collider a, Collider b)
    {
        var sa = a.Shape!;
        var sb = b.Shape!;
        ref var da = ref sa.RigidBody.Data;
        ref var db = ref sb.RigidBody.Data;
        // The cheap box test spares the exact shape test for pairs whose bounds are apart.
        if (JBoundingBox.Disjoint(sa.WorldBoundingBox, sb.WorldBoundingBox)) return false;
        return NarrowPhase.Overlap(sa, sb, da.Orientation, db.Orientation, da.Position, db.Position);
    }

    private void FindTouches()
    {
        _touchingNext.Clear();
        var contacts = _world.RawData.Contacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var cd = ref contacts[i];
            // An entry without a contact point in use is not a touch.
            if ((cd.UsageMask & ContactData.MaskContactAll) == 0) continue;
            if (!_byShapeId.TryGetValue(cd.Key.Key1, out var a) || !_byShapeId.TryGetValue(cd.Key.Key2, out var b)) continue;
            var pair = ColliderPair.Of(a, b);
            // Add returns false for a pair already met in this step, so several contact entries
            // for it give one event.
            if (!_touchingNext.Add(pair)) continue;
            // Solid contacts report only their start. A pair touching in steps 1, 2 and 4 reports
            // in 1 and 4, since step 3 dropped it from the set.
            if (!_touching.Contains(pair)) _events.Add(new ContactEvent(ContactEventKind.CollisionEnter, _byId[pair.A], _byId[pair.B]));
        }
        (_touching, _touchingNext) = (_touchingNext, _touching);
    }

    private void Deliver()
    {
        // Observers hear all the enters before any component does, and an exception from one event
        // does not stop the next.
        if (TriggerEntered is { } observers)
        {
            for (int i = 0; i < _events.Count; i++)
            {
                var e = _events[i];
                if (e.Kind != ContactEventKind.TriggerEnter) continue;
                try { observers(e.A, e.B); }
                catch (Exception ex) { _rt.ReportException(ex, null, "trigger observer"); }
            }
        }
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            // An earlier report may have switched one of them off: it reports nothing more.
            if (!Live(e.A) || !Live(e.B)) continue;
            Report(e.Kind, e.A, e.B.Owner);
            // Checked again because the callbacks for A may just have switched off either
            // collider.
            if (!Live(e.A) || !Live(e.B)) continue;
            Report(e.Kind, e.B, e.A.Owner);
        }
        _events.Clear();
    }

    // Literals, not names looked up when an observer first asks: the lookup's garbage would be counted
    // against the first report it watched.
    private static string StepName(ContactEventKind kind) => kind switch
    {
        ContactEventKind.TriggerEnter => "TriggerEnter",
        ContactEventKind.TriggerStay => "TriggerStay",
        ContactEventKind.TriggerExit => "TriggerExit",
        _ => "CollisionEnter",
    };

    /// <summary>
    /// The id must also still map to this very collider, not merely be in use.
    /// </summary>
    private bool Live(Collider c) => c.IsRegistered && _byId.TryGetValue(c.Id, out var same) && same == c;

    private void Report(ContactEventKind kind, Collider c, SceneObject other)
    {
        // Components are copied first, so a callback that adds or removes some does not disturb
        // the loop.
        _targets.Clear();
        var own = c.Owner.Components;
        for (int i = 0; i < own.Count; i++) _targets.Add(own[i]);
        var body = c.AttachedBody;
        // When the body sits on the collider's own object its components are already listed;
        // adding them again would call them twice.
        if (body is not null && body.Owner != c.Owner)
        {
            var theirs = body.Owner.Components;
            for (int i = 0; i < theirs.Count; i++) _targets.Add(theirs[i]);
        }
        var observer = _rt.Observer;
        for (int i = 0; i < _targets.Count; i++)
        {
            var target = _targets[i];
            // Asked just before the call, since an earlier target may have disabled this one.
            if (!target.IsActiveAndEnabled) continue;
            observer?.StepBegins();
            try
            {
                switch (kind)
                {
                    case ContactEventKind.TriggerEnter: target.OnEnterTrigger(other); break;
                    case ContactEventKind.TriggerStay: target.OnStayInTrigger(other); break;
                    case ContactEventKind.TriggerExit: target.OnExitTrigger(other); break;
                    case ContactEventKind.CollisionEnter: target.OnCollide(other); break;
                }
            }
            catch (Exception ex)
            {
                // Caught per target, so the others are still told and StepEnds still follows
                // StepBegins.
                _rt.ReportException(ex, target, kind switch
                {
                    ContactEventKind.TriggerEnter => "trigger enter",
                    ContactEventKind.TriggerStay => "trigger stay",
                    ContactEventKind.TriggerExit => "trigger exit",
                    _ => "collision enter",
                });
            }
            observer?.StepEnds(target, StepName(kind));
        }
        // Lets go of the components, so the reused list does not keep them alive.
        _targets.Clear();
    }
}
