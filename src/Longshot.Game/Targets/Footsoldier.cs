#pragma warning disable IDE1006
using Longshot.Core.Animation;
using Longshot.Core.Math;
using Longshot.Core.Physics;
using Longshot.Core.SceneTree;
using Longshot.Game.State;

namespace Longshot.Game.Targets;

/// <summary>
/// How a soldier of either kind gets about: he picks a destination, turns and steers toward it,
/// walks with gravity and feels for the ground. The armed <see cref="Enemy"/> and the unarmed
/// <see cref="EnemyOrg"/> walk alike; what differs between them is the settings they give it
/// (how far afield a wanderer goes) and when each one stands or moves.
/// </summary>
public abstract class Footsoldier : GameBehaviour
{
    /// <summary>Half the side of the square about the world origin in which a wanderer picks his destinations, metres.</summary>
    private readonly int _wanderReach;

    protected Footsoldier(int wanderReach) => _wanderReach = wanderReach;

    /// <summary>How strongly a soldier off the ground falls.</summary>
    public float GravityMult = 1f;
    /// <summary>How quickly the soldier swings onto a new heading; a twentieth of a second at 10 each.</summary>
    public float Slip = 10f;
    /// <summary>The body whose clips play the soldier's poses; the soldier itself unless the scene names one.</summary>
    public SceneObject? Myself;
    /// <summary>Walking pace; an alerted soldier always runs at 2.5.</summary>
    public float Speed = 3f;
    /// <summary>Where the soldier is heading now; a test or a scripted event may point him somewhere.</summary>
    public Vec3 targetPosition;
    /// <summary>Frames left before a wandering soldier picks his next destination; the scene may set the first wait.</summary>
    public int timethink;
    /// <summary>Names of the soldier's clips: running, standing, chasing, and standing to shoot (or to face the player).</summary>
    public string RunPose = "Run", IdlePose = "Idle", chasePose = "Run", shootPose = "Idle";
    /// <summary>Whether the soldier moves or stands this frame; each kind says which values mean which, and any other keeps the current motion.</summary>
    public int state;
    /// <summary>The soldier's legs, his own mover, taken at his first frame.</summary>
    public CharacterMover? characterController { get; private set; }
    /// <summary>Metres within which the soldier gives chase, and within which an alerted one stops before the player.</summary>
    public float chaseDistance, shootDistance;
    /// <summary>How far below the body the ground may be and still count as underfoot, metres.</summary>
    public float DistanceToGround = 0.1f;

    /// <summary>Alerted: the soldier goes for the player for the rest of the mission.</summary>
    public bool Attack { get; protected set; }
    /// <summary>How far the player is, measured each frame.</summary>
    public float plyDist { get; protected set; }

    /// <summary>How fast the soldier drops while off the ground; the ground under his mover holds him up.</summary>
    private float fallvelocity;
    /// <summary>The heading he walks along, easing toward where he is heading now.</summary>
    private Vec3 moveDirection;
    /// <summary>The ground was underfoot at the last look, taken before the move.</summary>
    private bool isGrounded;

    /// <summary>The soldier's body and legs, taken at his first frame, and his first pose queued.</summary>
    protected void TakeUpFooting()
    {
        Myself ??= Object;
        characterController = Object.Get<CharacterMover>();
        Poses().Queue(IdlePose);
    }

    /// <summary>
    /// A wanderer's next destination: counts the wait down a frame, and once it is over picks a random
    /// point within the wander reach and a new wait of 100 to 499 frames. Returns whether it picked,
    /// so the caller can draw his new state next.
    /// </summary>
    protected bool PickWanderDestination()
    {
        if (timethink > 0)
        {
            timethink--;
            return false;
        }
        var random = Host!.Random;
        targetPosition = new Vec3(random.Range(-_wanderReach, _wanderReach), 0f, random.Range(-_wanderReach, _wanderReach));
        timethink = random.Range(100, 500);
        return true;
    }

    /// <summary>Looks for the ground before the move; a soldier off it falls faster each frame.</summary>
    protected void FeelGround() => isGrounded = GroundChecking();

    /// <summary>Turns part of the way toward the destination on the level, at a rate of five per second.</summary>
    protected void TurnTowardTarget()
    {
        targetPosition.Y = Object.Position.Y;
        var to = targetPosition - Object.Position;
        if (to.LengthSquared() < 1e-10f) return;
        var look = Rotation.LookRotation(to, Vec3.UnitY);
        Object.Rotation = Quat.Normalize(Quat.Lerp(Object.Rotation, look, MathF.Min(1f, 5f * Time.deltaTime)));
    }

    /// <summary>Eases the heading toward the destination.</summary>
    protected void SteerTowardTarget()
    {
        var w = targetPosition - Object.Position;
        w = w.LengthSquared() > 1e-12f ? Vec3.Normalize(w) : Vec3.Zero;
        moveDirection += (w - moveDirection) * MathF.Min(1f, Slip * Time.deltaTime);
    }

    /// <summary>Stops walking where he stands; gravity still holds.</summary>
    protected void StandStill() => moveDirection = Vec3.Zero;

    /// <summary>
    /// Moves by the eased heading and the fall speed, both scaled by <paramref name="speed"/>.
    /// The fall speed is never reset: the mover's collision is what holds a landed soldier up.
    /// </summary>
    protected void Move(float speed)
    {
        var m = characterController ?? throw new SceneError($"{Object.Name}: no CharacterMover");
        float dt = Time.deltaTime;
        moveDirection.Y = fallvelocity;
        m.Move(new Vec3(moveDirection.X * speed * dt, fallvelocity * speed * dt, moveDirection.Z * speed * dt));
        if (!isGrounded) fallvelocity -= 90f * GravityMult * dt;
    }

    public bool GroundChecking()
    {
        var collider = Object.Get<Collider>();
        if (collider is null) return false;
        if (characterController is { IsGrounded: true }) return true;
        return Object.Scene!.Physics.RayCast(collider.BoundsCenter, -Vec3.UnitY, DistanceToGround + 0.1f, out _);
    }

    protected ClipAnimator Poses() =>
        (Myself ?? Object).Get<ClipAnimator>() ?? throw new SceneError($"{Object.Name}: no ClipAnimator on {Myself?.Name}");
}
