using Longshot.Core.Physics;
using Longshot.Core.SceneTree;

namespace Longshot.Core.Kits.FirstPerson;

/// <summary>
/// Walks its object's <see cref="CharacterMover"/> from input: a move direction (world axes,
/// length up to 1), a jump input and a speed multiplier. Gravity and jumping are its own; the
/// mover supplies the collisions and the grounded flag.
/// </summary>
public sealed class CharacterMotor : GameScript
{
    public Vec3 MoveDirection;
    public bool Jump;
    public float SpeedMultiplier = 1f;

    public float MaxSpeed = 6f;
    public float Acceleration = 30f;
    public float AirAcceleration = 8f;
    public float Gravity = 20f;
    public float JumpSpeed = 6f;

    /// <summary>Downward speed kept while grounded, so the mover hugs slopes it walks down.</summary>
    public float StickSpeed = 1f;

    private CharacterMover? _mover;
    private Vec3 _velocity;

    public CharacterMover? Mover => _mover ??= Object.Get<CharacterMover>();

    public bool IsGrounded => Mover?.IsGrounded ?? false;

    /// <summary>Speed of the last move, metres per second.</summary>
    public float Speed => Mover?.Speed ?? 0f;

    public Vec3 Velocity => _velocity;

    public override void onFrame()
    {
        var mover = Mover;
        float dt = Time.deltaTime;
        if (mover is null || dt <= 0f) return;

        var wish = new Vec3(MoveDirection.X, 0f, MoveDirection.Z);
        if (wish.LengthSquared() > 1f) wish = Vec3.Normalize(wish);
        wish *= MaxSpeed * SpeedMultiplier;
        var flat = new Vec3(_velocity.X, 0f, _velocity.Z);
        float rate = (mover.IsGrounded ? Acceleration : AirAcceleration) * dt;
        var change = wish - flat;
        float len = change.Length();
        flat += len <= rate ? change : change / len * rate;

        float vy = _velocity.Y;
        if (mover.IsGrounded) vy = Jump ? JumpSpeed : -StickSpeed;
        else vy -= Gravity * dt;

        _velocity = new Vec3(flat.X, vy, flat.Z);
        var flags = mover.Move(_velocity * dt);
        if ((flags & MoveFlags.Above) != 0 && _velocity.Y > 0f) _velocity.Y = 0f;
        // What the walls took away is not kept for the next frame.
        var moved = mover.Velocity;
        _velocity = new Vec3(moved.X, _velocity.Y, moved.Z);
    }
}
