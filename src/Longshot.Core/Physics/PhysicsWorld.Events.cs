/*
 * Turns engine contacts and trigger-volume overlaps into calls on the scripts of both objects
 * concerned. OnBeginCollide and DetectTriggers only queue reports in _pending; DeliverEvents hands
 * them to the scripts later, outside the engine's callback and the trigger scan. Contacts are
 * counted per pair of bodies, and _touching must stay in step with _arbiters, so ForgetContacts
 * has to run when a body leaves the world or loses its shapes. Volumes are scanned instead, each
 * result being compared with the previous one in _inside.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Longshot.Core.SceneTree;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Longshot.Core.Physics;

public sealed partial class PhysicsWorld
{
    private enum Kind : byte { Contact, Entered, Left }

    /// <summary>
    /// One report, addressed to the scripts on Self's object. Point, Normal and Speed are filled
    /// for Contact only and stay at their defaults for Entered and Left.
    /// </summary>
    private readonly record struct Pending(Kind Kind, Collider Self, Collider Other, Vec3 Point, Vec3 Normal, float Speed);

    private readonly Action<Arbiter> _onBegin;
    private readonly Action<Arbiter> _onEnd;
    private readonly HashSet<Arbiter> _arbiters = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Counted arbiters per pair of bodies. An entry is removed rather than left at zero, so its
    /// presence means the pair touches.
    /// </summary>
    private readonly Dictionary<(ulong, ulong), int> _touching = [];
    // Sized up front: a list growing for the first time is garbage in a frame that should make none,
    // the first time a vehicle drives into a volume's reach, say.
    private readonly List<Pending> _pending = new(64);
    private readonly List<Collider> _triggers = [];
    private readonly Dictionary<Collider, List<Collider>> _inside = new(ReferenceEqualityComparer.Instance);
    private readonly List<IDynamicTreeProxy> _candidates = new(64);
    private readonly List<Collider> _nowInside = new(16);
    private readonly List<Pending> _delivering = new(64);

    private void OnBeginCollide(Arbiter a)
    {
        if (IsRoom(a) || !_arbiters.Add(a)) return;
        var key = PairKey(a.Body1, a.Body2);
        _touching.TryGetValue(key, out int n);
        _touching[key] = n + 1;
        // Bodies of several shapes can share several arbiters. With three, the first takes the
        // count from 0 to 1 and reports; the others raise it to 2 and 3 in silence.
        if (n > 0) return;
        if (FirstCollider(a.Body1) is not { } c1 || FirstCollider(a.Body2) is not { } c2) return;
        ref var data = ref a.Handle.Data;
        var normal = data.Contact0.Normal.ToV();
        var point = (a.Body1.Position + data.Contact0.RelativePosition1).ToV();
        // Taken from the bodies' linear velocities alone, so spin at the contact point does not
        // count.
        float speed = (a.Body1.Velocity - a.Body2.Velocity).Length();
        _pending.Add(new Pending(Kind.Contact, c1, c2, point, normal, speed));
        _pending.Add(new Pending(Kind.Contact, c2, c1, point, -normal, speed));
    }

    private void OnEndCollide(Arbiter a)
    {
        // An arbiter ForgetContacts has already dropped fails this removal, so a late end cannot
        // lower the count of a pair a second time.
        if (IsRoom(a) || !_arbiters.Remove(a)) return;
        var key = PairKey(a.Body1, a.Body2);
        if (_touching.TryGetValue(key, out int n) && n > 1) _touching[key] = n - 1;
        else _touching.Remove(key);
    }

    /// <summary>
    /// NewBody tags a body with its fixed collider or its RigidBody. For the latter one collider
    /// speaks for the whole body, whichever shape touched.
    /// </summary>
    private static Collider? FirstCollider(JBody body) => body.Tag switch
    {
        Collider c => c,
        RigidBody rb => rb.Object.Get<Collider>(),
        _ => null,
    };

    private readonly List<Arbiter> _goneArbiters = new(16);
    private readonly List<(ulong, ulong)> _gonePairs = new(16);

    // Gathered into kept lists rather than through a filter: a body leaves at every spent case put
    // away and every fall, and a filter that captures the body is made anew each time.
    private void ForgetContacts(JBody body)
    {
        if (_arbiters.Count == 0) return;
        foreach (var a in _arbiters)
            if (a.Body1 == body || a.Body2 == body) _goneArbiters.Add(a);
        foreach (var a in _goneArbiters) _arbiters.Remove(a);
        _goneArbiters.Clear();
        var id = body.RigidBodyId;
        foreach (var pair in _touching)
            if (pair.Key.Item1 == id || pair.Key.Item2 == id) _gonePairs.Add(pair.Key);
        foreach (var key in _gonePairs) _touching.Remove(key);
        _gonePairs.Clear();
    }

    // ---- trigger volumes ----

    private void DetectTriggers()
    {
        foreach (var t in _triggers)
        {
            // A trigger rebuilt since the last scan starts from an empty list, so what is still
            // inside it is reported as entered again.
            if (!_inside.TryGetValue(t, out var before)) _inside[t] = before = new(16);
            _nowInside.Clear();
            var box = t.Shapes.Count > 0 ? t.Shapes[0].WorldBoundingBox : default;
            for (int i = 1; i < t.Shapes.Count; i++) { var next = t.Shapes[i].WorldBoundingBox; box = JBoundingBox.CreateMerged(in box, in next); }
            _candidates.Clear();
            if (t.Shapes.Count > 0) _world.DynamicTree.Query(_candidates, in box);
            foreach (var proxy in _candidates)
            {
                if (proxy is not RigidBodyShape shape || !_byShape.TryGetValue(shape.ShapeId, out var other)) continue;
                // A collider with several shapes turns up once per shape, hence the check for one
                // already found.
                if (other.IsTrigger || other.Object == t.Object || _nowInside.Contains(other)) continue;
                if (Overlaps(t, shape)) _nowInside.Add(other);
            }
            // Ground held as a single tree entry is no RigidBodyShape and was skipped above, so it
            // is tested here.
            if (t.Shapes.Count > 0)
                foreach (var g in _grounds)
                    if (g.Collider.Object != t.Object && !_nowInside.Contains(g.Collider) && ReachesGround(g, t, in box)) _nowInside.Add(g.Collider);
            // With A and B inside before and B and C now, C is queued as entered, A as left, and B
            // gives no report.
            foreach (var other in _nowInside)
                if (!before.Contains(other)) QueueVolume(Kind.Entered, t, other);
            foreach (var other in before)
                if (!_nowInside.Contains(other)) QueueVolume(Kind.Left, t, other);
            before.Clear();
            before.AddRange(_nowInside);
        }
    }

    private static bool Overlaps(Collider trigger, RigidBodyShape other)
    {
        var ob = other.RigidBody;
        var oq = ob.Orientation;
        var op = ob.Position;
        foreach (var s in trigger.Shapes)
        {
            var tb = s.RigidBody;
            var tq = tb.Orientation;
            var tp = tb.Position;
            if (NarrowPhase.Overlap(s, other, in tq, in oq, in tp, in op)) return true;
        }
        return false;
    }

    private void QueueVolume(Kind kind, Collider trigger, Collider other)
    {
        // A collider that was removed from the scene has nobody left to tell.
        if (kind == Kind.Left && other.Object.Removed) return;
        _pending.Add(new Pending(kind, trigger, other, default, default, 0f));
        _pending.Add(new Pending(kind, other, trigger, default, default, 0f));
    }

    /// <summary>
    /// Forgets the contents without queuing any Left reports.
    /// </summary>
    private void DropTrigger(Collider t)
    {
        _triggers.Remove(t);
        _inside.Remove(t);
    }

    // ---- delivery ----

    private void DeliverEvents()
    {
        if (_pending.Count == 0) return;
        // Hooks may cause new reports (a removal, a spawn); those wait for the next step.
        _delivering.Clear();
        _delivering.AddRange(_pending);
        _pending.Clear();
        var hooks = _scene.Host.Hooks;
        foreach (var e in _delivering)
        {
            var o = e.Self.Object;
            // An earlier hook in this same pass may have removed or switched off the object.
            if (o.Removed || !o.ActiveInHierarchy || e.Other.Object is null) continue;
            var comps = o.Components;
            // Components a hook adds are not reached for this report, and the second bound in the
            // loop covers a list that shrinks.
            int count = comps.Count;
            for (int i = 0; i < count && i < comps.Count; i++)
            {
                if (comps[i] is not GameScript s || !s.Created || !s.IsActiveAndEnabled) continue;
                if (e.Kind == Kind.Contact)
                    hooks.RunContact(s, new ContactInfo(e.Other.Object, e.Other, e.Point, e.Normal, e.Speed));
                else hooks.RunVolume(s, e.Other, e.Kind == Kind.Entered);
            }
        }
        _delivering.Clear();
    }
}
