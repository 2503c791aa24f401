using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Longshot.Core.SceneTree;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Longshot.Core.Physics;

/// <summary>
/// One scene's Jitter2 world. Colliders, bodies and joints join and leave it as their objects
/// are activated and deactivated; their poses are pushed in lazily before every step and query,
/// dynamic poses are written back after each step, then contacts and trigger volumes are reported.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly Scene _scene;
    private readonly World _world;
    private readonly List<Component> _dirty = [];
    private readonly HashSet<Component> _dirtySet = new(ReferenceEqualityComparer.Instance);
    private readonly List<RigidBody> _bodies = [];
    private readonly List<RagdollJoint> _joints = [];
    private readonly Dictionary<ulong, Collider> _byShape = [];
    private readonly HashSet<(ulong, ulong)> _ignoredPairs = [];
    private readonly List<RigidBodyShape> _scratchShapes = [];
    private readonly List<Collider> _scratchColliders = [];
    private readonly List<SceneObject> _moved = [];
    private readonly List<ZoneBound> _groups = [];
    private bool _jointsPending;

    internal PhysicsWorld(Scene scene)
    {
        _scene = scene;
        _world = new World { BroadPhaseFilter = new PairFilter(this) };
        _world.SubstepCount = 2;
        _world.SolverIterations = (8, 4);
        // The regular solver orders contacts in a way that differs from one start of the game to
        // the next, so the same seed played out differently; the repeatable order costs a little.
        _world.SolveMode = SolveMode.Deterministic;
        _onBegin = OnBeginCollide;
        _onEnd = OnEndCollide;
        _rayPre = RayPre;
        _rayPost = RayPost;
        _sweepPre = SweepPre;
        _sweepPost = SweepPost;
    }

    /// <summary>The underlying engine, for the bench and for tests that compare against it.</summary>
    internal World Engine => _world;

    public Vec3 Gravity
    {
        get => _world.Gravity.ToV();
        set => _world.Gravity = value.ToJ();
    }

    /// <summary>Number of Jitter2 bodies in the world, static scenery included.</summary>
    public int BodyCount => _world.RigidBodies.Count;

    // ---- membership ----

    internal void Refresh(Component c)
    {
        if (_dirtySet.Add(c)) _dirty.Add(c);
    }

    internal void Reshape(RigidBody rb)
    {
        if (rb.InWorld) Refresh(rb);
    }

    private void ProcessDirty()
    {
        // Colliders of a body are rebuilt with the body, so membership of the body comes first.
        for (int i = 0; i < _dirty.Count; i++)
            if (_dirty[i] is Collider c && !c.Object.Removed && c.Object.Get<RigidBody>() is { } owner && _dirtySet.Add(owner))
                _dirty.Add(owner);
        foreach (var c in _dirty)
            if (c is RigidBody rb) RebuildBody(rb);
        foreach (var c in _dirty)
        {
            if (c is Collider col && (col.Object.Removed || col.Object.Get<RigidBody>() is null))
            {
                bool want = col.ShouldBeInWorld && col.Object.Scene == _scene;
                if (want && !col.InWorld) AddFixed(col);
                else if (!want && col.InWorld) RemoveFixed(col);
            }
            else if (c is RagdollJoint j)
            {
                bool want = j.IsActiveAndEnabled && j.Object.Scene == _scene;
                bool keep = j.Object.KeepsBody && !j.Object.Removed && j.Object.Scene == _scene;
                if (want && !_joints.Contains(j)) _joints.Add(j);
                else if (!want && _joints.Remove(j))
                {
                    if (keep) j.Park();
                    else j.Tear(this);
                }
                else if (!want && j.Parked && !keep) j.Tear(this);
            }
        }
        _dirty.Clear();
        _dirtySet.Clear();
    }

    private JBody NewBody(object owner, MotionType type)
    {
        var body = _world.CreateRigidBody();
        body.MotionType = type;
        body.Tag = owner;
        body.BeginCollide += _onBegin;
        body.EndCollide += _onEnd;
        return body;
    }

    private void AddFixed(Collider c)
    {
        c.Shapes.Clear();
        c.CreateShapes(c.Object.LossyScale, Vec3.Zero, c.Shapes);
        if (GroupOf(c) is { } group)
        {
            AddZone(c, group);
            return;
        }
        var body = NewBody(c, MotionType.Static);
        body.Position = c.Object.Position.ToJ();
        body.Orientation = c.Object.Rotation.ToJ();
        body.Friction = c.Friction;
        body.Restitution = c.Restitution;
        if (c.Shapes.Count > 0) body.AddShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
        // Asleep from the start: what never moves by itself has nothing to settle, and an awake
        // ground would be checked triangle by triangle every step until it dozed off.
        body.SetActivationState(false);
        foreach (var s in c.Shapes) _byShape[s.ShapeId] = c;
        c.Body = body;
        c.InWorld = true;
        c.SyncedPose = c.Object.PoseVersion;
        c.Object.FollowedByPhysics = true;
        if (c is HeightFieldCollider field)
        {
            _heightFields.Add(field);
            EngineRoom.ForContacts(body, _contactRoom);
        }
        // Anything fixed may catch a case or a limb: the player's own body, a roof, a wall.
        else EngineRoom.ForContacts(body, ContactsPerBody);
        if (c.IsTrigger) _triggers.Add(c);
    }

    /// <summary>The bound a fixed, solid collider below a <see cref="ZoneBound"/>'s object hides behind; none for anything else.</summary>
    private static ZoneBound? GroupOf(Collider c) =>
        c.IsTrigger || c is MeshCollider || c is CharacterMover ? null
            : c.Object.Parent?.GetInParent<ZoneBound>() is { IsActiveAndEnabled: true } group ? group : null;

    private void AddZone(Collider c, ZoneBound group)
    {
        if (group.Zones.Count == 0) _groups.Add(group);
        group.Zones.Add(c);
        c.Group = group;
        c.InWorld = true;
    }

    private void RemoveFixed(Collider c)
    {
        if (c.Group is { } group)
        {
            group.Zones.Remove(c);
            if (group.Zones.Count == 0) _groups.Remove(group);
            c.Group = null;
            c.Shapes.Clear();
            c.InWorld = false;
            return;
        }
        if (c is HeightFieldCollider field) _heightFields.Remove(field);
        ForgetShapes(c);
        if (c.Body is { } body) RemoveBody(body);
        c.Body = null;
        c.InWorld = false;
    }

    private void ForgetShapes(Collider c)
    {
        foreach (var s in c.Shapes) _byShape.Remove(s.ShapeId);
        c.Shapes.Clear();
        if (c.IsTrigger || _inside.ContainsKey(c)) DropTrigger(c);
    }

    private void RemoveBody(JBody body)
    {
        ForgetContacts(body);
        foreach (var j in _joints) j.BodyRemoved(body);
        _jointsPending = _joints.Count > 0;
        _world.Remove(body);
    }

    private void RebuildBody(RigidBody rb)
    {
        var obj = rb.Object;
        if (rb.Body is not null && obj.KeepsBody && !obj.Removed && obj.Scene == _scene)
        {
            bool wanted = obj.ActiveInHierarchy && _scene.IsRunning;
            if (!wanted)
            {
                if (!rb.Parked) Park(rb);
                return;
            }
            if (rb.Parked && CanUnpark(rb))
            {
                Unpark(rb);
                return;
            }
        }
        if (rb.Body is { } bare && LosesEveryShape(rb, bare))
        {
            Strip(rb, bare);
            return;
        }
        JVector force = JVector.Zero, torque = JVector.Zero;
        if (rb.Body is { } old)
        {
            if (rb.InWorld && !rb.IsKinematic)
            {
                rb.Velocity = old.Velocity.ToV();
                rb.AngularVelocity = old.AngularVelocity.ToV();
                // A push given before a change of shape or mass still belongs to the coming step.
                (force, torque) = (old.Force, old.Torque);
            }
            _scratchColliders.Clear();
            obj.GetAll(_scratchColliders);
            foreach (var c in _scratchColliders)
                if (c.Body == old) { ForgetShapes(c); c.Body = null; c.InWorld = false; }
            RemoveBody(old);
            rb.Body = null;
            if (rb.Parked) _parkedBodies--;
            rb.Parked = false;
            _bodies.Remove(rb);
        }
        rb.InWorld = false;
        if (obj.Removed || !obj.ActiveInHierarchy || obj.Scene != _scene || !_scene.IsRunning) return;
        MakeBody(rb, priming: false, force, torque);
    }

    /// <summary>
    /// A kinematic body, in the world, unjoined, whose colliders were all switched off (a blood
    /// pool's box once the pool lies flat): what it becomes is the same shapeless body a rebuild
    /// would make, and making the engine a new body in the middle of play is garbage.
    /// </summary>
    private bool LosesEveryShape(RigidBody rb, JBody body)
    {
        var obj = rb.Object;
        if (!rb.InWorld || rb.Parked || !rb.IsKinematic || body.Shapes.Count == 0 || body.Constraints.Count > 0) return false;
        if (obj.Removed || !obj.ActiveInHierarchy || obj.Scene != _scene || !_scene.IsRunning) return false;
        _scratchColliders.Clear();
        obj.GetAll(_scratchColliders);
        foreach (var c in _scratchColliders)
            if (Joins(c, priming: false)) return false;
        return true;
    }

    /// <summary>Takes every shape off <paramref name="body"/> and leaves it as <see cref="MakeBody"/> leaves a body without colliders.</summary>
    private void Strip(RigidBody rb, JBody body)
    {
        ForgetContacts(body);
        foreach (var c in _scratchColliders)
        {
            if (c.Body != body) continue;
            foreach (var s in c.Shapes) body.RemoveShape(s, MassInertiaUpdateMode.Preserve);
            ForgetShapes(c);
            c.Body = null;
            c.InWorld = false;
        }
        var obj = rb.Object;
        rb.CenterOfMass = Vec3.Zero;
        var inertia = JSymmetricMatrix.Identity * (0.4f * rb.Mass * 0.01f);
        body.SetMassInertia(in inertia, rb.Mass, false);
        (body.Friction, body.Restitution) = (ShapelessFriction, 0f);
        body.Position = obj.Position.ToJ();
        body.Orientation = obj.Rotation.ToJ();
        rb.SyncedPose = obj.PoseVersion;
        rb.Apply();
        (body.Force, body.Torque) = (JVector.Zero, JVector.Zero);
    }

    /// <summary>The friction of a body with no collider to take it from.</summary>
    private const float ShapelessFriction = 0.6f;

    /// <summary>
    /// The Jitter2 body of <paramref name="rb"/> from the colliders on its object, in the world.
    /// Priming makes it for a pooled copy that is still off, from the colliders it will have on.
    /// </summary>
    private void MakeBody(RigidBody rb, bool priming, JVector force = default, JVector torque = default)
    {
        var obj = rb.Object;

        // A collider that sat on its own fixed body until now moves onto this one.
        _scratchColliders.Clear();
        obj.GetAll(_scratchColliders);
        var scale = obj.LossyScale;
        _scratchShapes.Clear();
        foreach (var c in _scratchColliders)
        {
            if (c.InWorld) RemoveFixed(c);
            if (Joins(c, priming)) c.CreateShapes(scale, Vec3.Zero, _scratchShapes);
        }
        rb.CenterOfMass = CenterOfMass(_scratchShapes);

        var body = NewBody(rb, MotionType.Dynamic);
        float friction = ShapelessFriction, restitution = 0f;
        foreach (var c in _scratchColliders)
        {
            if (!Joins(c, priming)) continue;
            c.Shapes.Clear();
            c.CreateShapes(scale, rb.CenterOfMass, c.Shapes);
            foreach (var s in c.Shapes) _byShape[s.ShapeId] = c;
            if (c.Shapes.Count > 0) body.AddShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
            c.Body = body;
            c.InWorld = true;
            friction = c.Friction;
            restitution = c.Restitution;
            if (c.IsTrigger) _triggers.Add(c);
        }
        if (body.Shapes.Count > 0) body.SetMassInertia(rb.Mass);
        else
        {
            var inertia = JSymmetricMatrix.Identity * (0.4f * rb.Mass * 0.01f);
            body.SetMassInertia(in inertia, rb.Mass, false);
        }
        body.Friction = friction;
        body.Restitution = restitution;
        body.Position = (obj.Position + Vec3.Transform(rb.CenterOfMass, obj.Rotation)).ToJ();
        body.Orientation = obj.Rotation.ToJ();
        rb.Body = body;
        rb.InWorld = true;
        rb.ShapeScale = scale;
        rb.SyncedPose = obj.PoseVersion;
        obj.FollowedByPhysics = true;
        rb.Apply();
        rb.TakeInitialVelocity();
        (body.Force, body.Torque) = (force, torque);
        // Poses are written back in this order; a parent must come before its children.
        rb.Depth = Depth(obj);
        InsertByDepth(rb);
    }

    private static bool Joins(Collider c, bool priming) =>
        c is not MeshCollider && (priming ? c.Enabled : c.ShouldBeInWorld);

    private void InsertByDepth(RigidBody rb)
    {
        int at = _bodies.Count;
        while (at > 0 && _bodies[at - 1].Depth > rb.Depth) at--;
        _bodies.Insert(at, rb);
    }

    // ---- bodies of pooled copies ----

    /// <summary>Makes the bodies of a pooled copy that is still off, and puts them away at once.</summary>
    internal void Prime(SceneObject o)
    {
        if (o.Removed || o.Scene != _scene) return;
        _primed.Clear();
        MakeBodies(o);
        // Joined while the bodies can still move, so the engine has once held them as one group.
        BuildJoints(o);
        MakeRoomFor(_primed);
        ParkAll(o);
        _primed.Clear();
    }

    private readonly List<RigidBody> _primed = [];

    private void MakeBodies(SceneObject o)
    {
        if (o.Get<RigidBody>() is { Body: null } rb)
        {
            MakeBody(rb, priming: true);
            _primed.Add(rb);
        }
        foreach (var child in o.ChildrenMutable) MakeBodies(child);
    }

    private void BuildJoints(SceneObject o)
    {
        if (o.Get<RagdollJoint>() is { Enabled: true, IsBuilt: false } j) j.Build(this);
        foreach (var child in o.ChildrenMutable) BuildJoints(child);
    }

    private void ParkAll(SceneObject o)
    {
        if (o.Get<RagdollJoint>() is { IsBuilt: true, Parked: false } j) j.Park();
        if (o.Get<RigidBody>() is { Body: not null, Parked: false } rb) Park(rb);
        foreach (var child in o.ChildrenMutable) ParkAll(child);
    }

    /// <summary>Contacts a body may hold at once as it tumbles and comes to rest: the ground, its neighbours.</summary>
    private const int ContactsPerBody = 4;

    /// <summary>
    /// What a body's own contact book-keeping makes room for: a limb that comes to rest across
    /// another, or a case in a corner, holds more than the usual few contacts for a step or two.
    /// </summary>
    private const int TouchesPerBody = 8;

    private int _parkedBodies, _contactRoom, _movingShapeRoom, _movedRoomMade, _solvingRoomMade;

    /// <summary>
    /// Room, made now, for the bodies of a pooled copy to come back all at once: the lists of
    /// bodies, joints and moved objects, the contact book-keeping, and the engine's own: it
    /// recycles contacts and keeps each body's list of them, but grows both one at a time the
    /// first time a body touches so much. Those are filled through the engine's public calls,
    /// by making contacts of each new body with the world's fixed null body, over no shapes, and
    /// removing them again at once.
    /// </summary>
    private void MakeRoomFor(List<RigidBody> bodies)
    {
        _bodies.EnsureCapacity(_bodies.Count + _parkedBodies + bodies.Count);
        _moved.EnsureCapacity(_bodies.Capacity);
        _joints.EnsureCapacity(_joints.Count + _parkedBodies + bodies.Count);
        _contactRoom += bodies.Count * ContactsPerBody;
        foreach (var rb in bodies)
        {
            EngineRoom.ForContacts(rb.Body!, TouchesPerBody);
            _movingShapeRoom += rb.Body!.Shapes.Count;
        }
        // A fall lands on the ground: it holds the contacts of every body that may come to lie on it.
        foreach (var field in _heightFields) EngineRoom.ForContacts(field.Body!, _contactRoom);
        // The engine's own lists are reached by reflection, whose first calls in a run are slow;
        // grown by doubling, a mission's many pooled copies reach them a few times, not each.
        if (_movingShapeRoom > _movedRoomMade)
            EngineRoom.ForMovedShapes(_world.DynamicTree, _movedRoomMade = System.Math.Max(_movingShapeRoom, 2 * _movedRoomMade));
        if (_contactRoom > _solvingRoomMade)
            EngineRoom.ForSolving(_world, _solvingRoomMade = System.Math.Max(_contactRoom, 2 * _solvingRoomMade));
        _arbiters.EnsureCapacity(_contactRoom);
        _touching.EnsureCapacity(_contactRoom);
        _pending.EnsureCapacity(2 * _contactRoom);
        _delivering.EnsureCapacity(2 * _contactRoom);
        // The engine's recycled contacts: a limb lying across two or three of the ground's
        // triangles holds a contact with each, so a fall can hold more at once than the few a
        // body usually has, and how many varies with the fall.
        var spare = _spareArbiters;
        foreach (var rb in bodies)
            for (int i = 0; i < TouchesPerBody; i++)
            {
                _world.GetOrCreateArbiter(ulong.MaxValue - (ulong)i, rb.Body!.RigidBodyId, rb.Body, _world.NullBody, out var arbiter);
                spare.Add(arbiter);
            }
        foreach (var arbiter in spare) _world.Remove(arbiter);
        spare.Clear();
    }

    private readonly List<Arbiter> _spareArbiters = [];

    /// <summary>
    /// Takes the body's shapes out of the tree and lets it sleep as a static body: nothing meets
    /// it, nothing steps it, and it is there again, shapes and all, when its copy is taken.
    /// </summary>
    private void Park(RigidBody rb)
    {
        var body = rb.Body!;
        if (rb.InWorld && !rb.IsKinematic) rb.HoldMotion(body.Velocity.ToV(), body.AngularVelocity.ToV());
        ForgetContacts(body);
        _scratchColliders.Clear();
        rb.Object.GetAll(_scratchColliders);
        foreach (var c in _scratchColliders)
        {
            if (c.Body != body) continue;
            if (c.InWorld)
                foreach (var s in c.Shapes) body.RemoveShape(s, MassInertiaUpdateMode.Preserve);
            if (c.IsTrigger || _inside.ContainsKey(c)) DropTrigger(c);
            c.InWorld = false;
        }
        // Left dynamic, asleep and weightless, so that the engine keeps it in its group (a
        // ragdoll's bones stay one group through their joints) and its coming back regroups nothing.
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        body.AffectedByGravity = false;
        body.SetActivationState(false);
        _bodies.Remove(rb);
        rb.InWorld = false;
        rb.Parked = true;
        _parkedBodies++;
    }

    /// <summary>A put-away body fits its copy again when the copy has the same colliders on, at the same scale.</summary>
    private bool CanUnpark(RigidBody rb)
    {
        var body = rb.Body!;
        if (rb.Object.LossyScale != rb.ShapeScale) return false;
        _scratchColliders.Clear();
        rb.Object.GetAll(_scratchColliders);
        foreach (var c in _scratchColliders)
            if (Joins(c, priming: false) != (c.Body == body)) return false;
        return true;
    }

    private void Unpark(RigidBody rb)
    {
        var body = rb.Body!;
        var obj = rb.Object;
        body.Position = (obj.Position + Vec3.Transform(rb.CenterOfMass, obj.Rotation)).ToJ();
        body.Orientation = obj.Rotation.ToJ();
        _scratchColliders.Clear();
        obj.GetAll(_scratchColliders);
        foreach (var c in _scratchColliders)
        {
            if (c.Body != body) continue;
            foreach (var s in c.Shapes) body.AddShape(s, MassInertiaUpdateMode.Preserve);
            c.InWorld = true;
            if (c.IsTrigger) _triggers.Add(c);
        }
        rb.InWorld = true;
        rb.Parked = false;
        _parkedBodies--;
        rb.SyncedPose = obj.PoseVersion;
        obj.FollowedByPhysics = true;
        rb.Apply();
        rb.TakeInitialVelocity();
        (body.Force, body.Torque) = (JVector.Zero, JVector.Zero);
        rb.Depth = Depth(obj);
        InsertByDepth(rb);
    }

    private static int Depth(SceneObject o)
    {
        int d = 0;
        for (var p = o.Parent; p is not null; p = p.Parent) d++;
        return d;
    }

    private static Vec3 CenterOfMass(List<RigidBodyShape> shapes)
    {
        Vec3 sum = Vec3.Zero;
        float total = 0f;
        foreach (var s in shapes)
        {
            s.CalculateMassInertia(out _, out var com, out float mass);
            sum += com.ToV() * mass;
            total += mass;
        }
        return total > 0f ? sum / total : Vec3.Zero;
    }

    // ---- poses ----

    /// <summary>Brings the world up to date with the scene: new and gone colliders, moved objects, pending joints.</summary>
    public void EnsureSynced()
    {
        if (_dirty.Count > 0)
        {
            ProcessDirty();
            _jointsPending = _joints.Count > 0;
        }
        if (_moved.Count > 0) SyncMoved();
        if (!_jointsPending) return;
        // Joints wait until both their bodies are in the world; once every joint stands, this is skipped.
        _jointsPending = false;
        for (int i = 0; i < _joints.Count; i++)
        {
            _joints[i].Build(this);
            if (!_joints[i].IsBuilt) _jointsPending = true;
        }
    }

    internal void PoseChanged(SceneObject o) => _moved.Add(o);

    // Only objects that moved since the last sync are looked at, so a query after one figure's
    // step costs that figure, not the whole world.
    private void SyncMoved()
    {
        for (int i = 0; i < _moved.Count; i++)
        {
            var o = _moved[i];
            o.PoseQueued = false;
            if (o.Scene != _scene || o.Removed) continue;
            _scratchColliders.Clear();
            o.GetAll(_scratchColliders);
            foreach (var c in _scratchColliders)
                if (c.InWorld && c.Body is { } body && body.Tag == c && o.PoseVersion != c.SyncedPose) SyncFixed(c, body);
            if (o.Get<RigidBody>() is { InWorld: true } rb && o.PoseVersion != rb.SyncedPose) SyncBody(rb);
        }
        _moved.Clear();
    }

    private void SyncFixed(Collider c, JBody body)
    {
        var o = c.Object;
        c.SyncedPose = o.PoseVersion;
        // One refit of the body's shapes in the tree, not two: the turn goes in unannounced and
        // setting the position moves the whole pose at once.
        body.Data.Orientation = o.Rotation.ToJ();
        body.Position = o.Position.ToJ();
    }

    private static void SyncBody(RigidBody rb)
    {
        var o = rb.Object;
        rb.SyncedPose = o.PoseVersion;
        var body = rb.Body!;
        body.Position = (o.Position + Vec3.Transform(rb.CenterOfMass, o.Rotation)).ToJ();
        body.Orientation = o.Rotation.ToJ();
        body.SetActivationState(true);
    }

    private void WriteBack()
    {
        foreach (var rb in _bodies)
        {
            var body = rb.Body!;
            if (rb.IsKinematic || !body.IsActive) continue;
            var rot = body.Orientation.ToQ();
            rb.Object.SetPositionAndRotation(body.Position.ToV() - Vec3.Transform(rb.CenterOfMass, rot), rot);
        }
        // Parents are written before or after their children; only the final versions count as synced.
        foreach (var rb in _bodies) rb.SyncedPose = rb.Object.PoseVersion;
    }

    /// <summary>One simulation step of <paramref name="dt"/> seconds, then contact and trigger reports.</summary>
    internal void Step(float dt)
    {
        EnsureSynced();
        if (dt <= 0f) return;
        _world.Step(dt, multiThread: false);
        WriteBack();
        DetectTriggers();
        DeliverEvents();
    }

    // ---- joints ----

    internal World World => _world;

    internal void IgnorePair(JBody a, JBody b) => _ignoredPairs.Add(PairKey(a, b));

    internal void UnignorePair(JBody a, JBody b) => _ignoredPairs.Remove(PairKey(a, b));

    private static (ulong, ulong) PairKey(JBody a, JBody b) =>
        a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);

    /// <summary>Keeps triggers and jointed neighbours out of the contact solver.</summary>
    private sealed class PairFilter(PhysicsWorld owner) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
            if (owner._byShape.TryGetValue(a.ShapeId, out var ca) && ca.IsTrigger) return false;
            if (owner._byShape.TryGetValue(b.ShapeId, out var cb) && cb.IsTrigger) return false;
            return owner._ignoredPairs.Count == 0 || !owner._ignoredPairs.Contains(PairKey(a.RigidBody, b.RigidBody));
        }
    }

    internal Collider? ColliderOf(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape s && _byShape.TryGetValue(s.ShapeId, out var c) ? c : null;

    internal void Clear()
    {
        foreach (var o in _moved) o.PoseQueued = false;
        _moved.Clear();
        _bodies.Clear();
        _joints.Clear();
        _heightFields.Clear();
        foreach (var g in _groups) g.Zones.Clear();
        _groups.Clear();
        _byShape.Clear();
        _triggers.Clear();
        _inside.Clear();
        _world.Clear();
    }

    public void Dispose()
    {
        if (!_world.IsDisposed) _world.Dispose();
    }
}
