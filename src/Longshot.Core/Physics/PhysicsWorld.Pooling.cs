using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Longshot.Core.SceneTree;

namespace Longshot.Core.Physics;

// The bodies of pooled copies: made with the pool, put away asleep and shapeless, taken back at a take.
public sealed partial class PhysicsWorld
{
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
        // Nothing else moves in a world still being built; a running one makes the room in its next step.
        if (!_scene.IsRunning) Rehearse();
    }

    private int _parkedBodies;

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
}
