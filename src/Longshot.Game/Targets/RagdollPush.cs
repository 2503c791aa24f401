using Longshot.Core.Physics;
using Longshot.Core.SceneTree;

namespace Longshot.Game.Targets;

/// <summary>Sets a fresh ragdoll moving, in its own frame, so the variants fall differently.</summary>
public sealed class RagdollPush : GameScript
{
    public Vec3 LocalVelocity;

    public override void onFirstFrame()
    {
        var velocity = Object.TransformDirection(LocalVelocity);
        foreach (var body in Object.GetAllInChildren<RigidBody>()) body.Velocity += velocity;
    }
}
