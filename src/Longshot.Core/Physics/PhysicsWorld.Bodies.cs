using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Longshot.Core.SceneTree;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Longshot.Core.Physics;

// Colliders, bodies and joints joining and leaving the world as their objects come and go.
public sealed partial class PhysicsWorld
{
    private readonly List<Component> _dirty = [];
    private readonly HashSet<Component> _dirtySet = new(ReferenceEqualityComparer.Instance);
    private readonly List<RigidBodyShape> _scratchShapes = [];
    private readonly List<ZoneBound> _groups = [];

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
        bool oneEntry = AsOneEntry(c);
        if (!oneEntry) c.CreateShapes(c.Object.LossyScale, Vec3.Zero, c.Shapes);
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
            if (oneEntry) AddGround(field);
            Touch(body, _contactRoom);
        }
        // Anything fixed may catch a case or a limb: the player's own body, a roof, a wall.
        else Touch(body, ContactsPerBody);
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
        if (c is HeightFieldCollider field)
        {
            _heightFields.Remove(field);
            RemoveGround(field);
        }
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
}
