using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Longshot.Core.SceneTree;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Longshot.Core.Physics;

/// <summary>
/// One scene's Jitter2 world. Colliders, bodies and joints join and leave it as their objects
/// are activated and deactivated (<c>PhysicsWorld.Bodies</c>); their poses are pushed in lazily
/// before every step and query, dynamic poses are written back after each step
/// (<c>PhysicsWorld.Poses</c>), then contacts and trigger volumes are reported
/// (<c>PhysicsWorld.Events</c>). A pooled copy's bodies are put away and taken back
/// (<c>PhysicsWorld.Pooling</c>) in room made ahead for them (<c>PhysicsWorld.Room</c>).
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly Scene _scene;
    private readonly World _world;
    private readonly List<RigidBody> _bodies = [];
    private readonly List<RagdollJoint> _joints = [];
    private readonly Dictionary<ulong, Collider> _byShape = [];
    private readonly HashSet<(ulong, ulong)> _ignoredPairs = [];
    private readonly List<Collider> _scratchColliders = [];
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

    /// <summary>One simulation step of <paramref name="dt"/> seconds, then contact and trigger reports.</summary>
    internal void Step(float dt)
    {
        EnsureSynced();
        if (dt <= 0f) return;
        _stepLength = dt;
        _world.Step(dt, multiThread: false);
        LetRoomGo();
        WriteBack();
        DetectTriggers();
        DeliverEvents();
    }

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
            // The ground's contacts are made from its grid here; the engine has no shape to test it with.
            if (proxyA is HeightFieldProxy ga)
            {
                if (proxyB is RigidBodyShape sb) owner.GroundContacts(ga, sb);
                return false;
            }
            if (proxyB is HeightFieldProxy gb)
            {
                if (proxyA is RigidBodyShape sa) owner.GroundContacts(gb, sa);
                return false;
            }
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
        foreach (var g in _grounds) g.Collider.Proxy = null;
        _grounds.Clear();
        foreach (var g in _groups) g.Zones.Clear();
        _groups.Clear();
        _byShape.Clear();
        _triggers.Clear();
        _inside.Clear();
        _standIn = null;
        _world.Clear();
    }

    public void Dispose()
    {
        if (!_world.IsDisposed) _world.Dispose();
    }
}
