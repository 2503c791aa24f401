using Longshot.Core.Math;
using Longshot.Core.Physics;
using Longshot.Core.SceneTree;

namespace Longshot.Game.Targets;

/// <summary>How both kinds of soldier steer, turn, walk with gravity and feel for the ground.</summary>
internal static class EnemyFootwork
{
    /// <summary>Eases the move direction toward the unit vector from the figure to <paramref name="point"/>.</summary>
    public static void Steer(ref Vec3 moveDirection, SceneObject self, Vec3 point, float slip, float dt)
    {
        var w = point - self.Position;
        w = w.LengthSquared() > 1e-12f ? Vec3.Normalize(w) : Vec3.Zero;
        moveDirection += (w - moveDirection) * MathF.Min(1f, slip * dt);
    }

    /// <summary>Turns part of the way toward <paramref name="point"/>, at a rate of five per second.</summary>
    public static void TurnToward(SceneObject self, Vec3 point, float dt)
    {
        var to = point - self.Position;
        if (to.LengthSquared() < 1e-10f) return;
        var look = Rotation.LookRotation(to, Vec3.UnitY);
        self.Rotation = Quat.Normalize(Quat.Lerp(self.Rotation, look, MathF.Min(1f, 5f * dt)));
    }

    /// <summary>
    /// Moves by the smoothed direction and the fall speed, both scaled by <paramref name="speed"/>.
    /// The fall speed is never reset: the mover's collision is what holds a landed figure up.
    /// </summary>
    public static void Move(CharacterMover? mover, SceneObject self, ref Vec3 moveDirection, ref float fallvelocity,
        float speed, bool grounded, float gravityMult, float dt)
    {
        var m = mover ?? throw new SceneError($"{self.Name}: no CharacterMover");
        moveDirection.Y = fallvelocity;
        m.Move(new Vec3(moveDirection.X * speed * dt, fallvelocity * speed * dt, moveDirection.Z * speed * dt));
        if (!grounded) fallvelocity -= 90f * gravityMult * dt;
    }

    /// <summary>
    /// A wanderer's next destination: counts the wait down a frame, and once it is over picks a random
    /// point in the square of half side <paramref name="reach"/> about the world origin and a new wait of
    /// 100 to 499 frames. Returns whether it picked, so the caller can draw its new state next.
    /// </summary>
    public static bool WanderPick(ref int timethink, ref Vec3 target, int reach, GameRandom random)
    {
        if (timethink > 0)
        {
            timethink--;
            return false;
        }
        target = new Vec3(random.Range(-reach, reach), 0f, random.Range(-reach, reach));
        timethink = random.Range(100, 500);
        return true;
    }

    public static bool GroundChecking(SceneObject self, CharacterMover? mover, float distanceToGround)
    {
        var collider = self.Get<Collider>();
        if (collider is null) return false;
        if (mover is { IsGrounded: true }) return true;
        return self.Scene!.Physics.RayCast(collider.BoundsCenter, -Vec3.UnitY, distanceToGround + 0.1f, out _);
    }
}
