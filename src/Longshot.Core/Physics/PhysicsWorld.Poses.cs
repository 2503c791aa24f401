using Longshot.Core.SceneTree;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Longshot.Core.Physics;

// Poses mirrored between scene and engine: moved objects pushed in before a step or query, bodies written back after a step.
public sealed partial class PhysicsWorld
{
    private readonly List<SceneObject> _moved = [];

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
                if (c.InWorld && c.Body is { } body && body.Tag == c && o.PoseVersion != c.SyncedPose)
                {
                    SyncFixed(c, body);
                    if (c is HeightFieldCollider field && (field.Proxy is not null || AsOneEntry(field))) MoveGround(field);
                }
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
}
