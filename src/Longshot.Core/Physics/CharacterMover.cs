using Jitter2.Collision.Shapes;

namespace Longshot.Core.Physics;

[Flags]
public enum MoveFlags { None = 0, Sides = 1, Above = 2, Below = 4 }

/// <summary>
/// An upright capsule that walks: <see cref="Move"/> sweeps it through the world, slides it along
/// walls, climbs slopes up to <see cref="SlopeLimit"/> and steps over bumps up to
/// <see cref="StepOffset"/>. The object's origin is at the capsule's feet unless
/// <see cref="Collider.Center"/> says otherwise. Other bodies collide with it as with scenery.
/// </summary>
public sealed class CharacterMover : Collider
{
    private const int MaxSlides = 4;
    private const float MinMove = 1e-5f;

    public CharacterMover() => Center = new Vec3(0f, 1f, 0f);

    public float Radius { get; set; } = 0.4f;
    public float Height { get; set; } = 2f;

    /// <summary>Steepest ground, in degrees, the mover walks up; anything steeper is a wall.</summary>
    public float SlopeLimit { get; set; } = 45f;

    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Gap kept between the capsule and what it touches, so the next sweep starts free.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>Layers the mover collides with.</summary>
    public int CollisionMask { get; set; } = PhysicsWorld.AllLayers;

    /// <summary>The last move ended standing on walkable ground.</summary>
    public bool IsGrounded { get; private set; }

    public MoveFlags Flags { get; private set; }

    /// <summary>Velocity of the last move: its displacement over the time step it was made in.</summary>
    public Vec3 Velocity { get; private set; }

    public float Speed => Velocity.Length();

    /// <summary>Normal of the ground under the mover after the last move (up when airborne).</summary>
    public Vec3 GroundNormal { get; private set; } = Vec3.UnitY;

    private float HalfLength => MathF.Max(0f, Height * 0.5f - Radius);

    internal override void CreateShapes(Vec3 scale, Vec3 shift, List<RigidBodyShape> into) =>
        into.Add(CapsuleCollider.Build(Radius, Height, 1, Center - shift, Vec3.One));

    /// <summary>Moves by <paramref name="motion"/> (metres, world axes) as far as the world allows; its own object and everything under it never block it.</summary>
    public MoveFlags Move(Vec3 motion)
    {
        var o = Object;
        if (o.Scene is not { } scene || !IsActiveAndEnabled)
        {
            o.Position += motion;
            return MoveFlags.None;
        }
        var physics = scene.Physics;
        physics.EnsureSynced();
        var start = o.Position;
        var center = start + Center;
        var flags = MoveFlags.None;
        bool wasGrounded = IsGrounded;
        var ground = Vec3.UnitY;

        var horizontal = new Vec3(motion.X, 0f, motion.Z);
        float rise = MathF.Max(motion.Y, 0f);
        float fall = MathF.Max(-motion.Y, 0f);
        bool snap = wasGrounded && motion.Y <= 0f;
        var result = Walk(physics, center, horizontal, 0f, rise, fall, snap, ref flags, ref ground);

        // Blocked on the level: try again stepping up first. The step counts only if it gets
        // further and does not end on ground too steep to stand on, so slopes past the limit stay walls.
        if ((flags & MoveFlags.Sides) != 0 && StepOffset > 0f && horizontal.LengthSquared() > MinMove * MinMove)
        {
            var stepFlags = MoveFlags.None;
            var stepGround = Vec3.UnitY;
            var stepped = Walk(physics, center, horizontal, StepOffset, rise, fall, snap, ref stepFlags, ref stepGround);
            bool climbedSteep = stepped.Y > center.Y + 1e-4f && stepGround.Y < CosLimit;
            if (!climbedSteep && Flat(stepped - center).LengthSquared() > Flat(result - center).LengthSquared() + 1e-8f)
            {
                result = stepped;
                flags = stepFlags;
                ground = stepGround;
            }
        }

        o.Position = result - Center;
        float dt = scene.Host.Time.deltaTime;
        Velocity = dt > 0f ? (o.Position - start) / dt : Vec3.Zero;
        Flags = flags;
        IsGrounded = (flags & MoveFlags.Below) != 0;
        GroundNormal = IsGrounded ? ground : Vec3.UnitY;
        return flags;
    }

    private float CosLimit => MathF.Cos(Math.Mathx.Clamp(SlopeLimit, 0f, 90f) * Math.Mathx.Deg2Rad);

    private static Vec3 Flat(Vec3 v) => new(v.X, 0f, v.Z);

    /// <summary>
    /// A sweep from <paramref name="center"/>; when the capsule already stands inside something it
    /// is first pushed clear (which moves <paramref name="center"/>) and the sweep is repeated.
    /// </summary>
    private bool Sweep(PhysicsWorld physics, ref Vec3 center, Vec3 dir, float distance, out Vec3 normal, out float travel)
    {
        bool found = physics.SweepCapsule(Radius, HalfLength, center, dir, distance, Object, CollisionMask, out normal, out travel, out _);
        if (!found || travel > 1e-6f) return found;
        var push = physics.Penetration(Radius, HalfLength, center, SkinWidth, Object, CollisionMask);
        if (push == Vec3.Zero) return found;
        center += push;
        return physics.SweepCapsule(Radius, HalfLength, center, dir, distance, Object, CollisionMask, out normal, out travel, out _);
    }

    private Vec3 Walk(PhysicsWorld physics, Vec3 center, Vec3 horizontal, float step, float rise, float fall, bool snap,
        ref MoveFlags flags, ref Vec3 ground)
    {
        float up = step + rise;
        var before = center;
        if (up > 0f) center = Slide(physics, center, new Vec3(0f, up, 0f), Pass.Up, ref flags, ref ground);
        float climbed = center.Y - before.Y;
        if (horizontal != Vec3.Zero) center = Slide(physics, center, horizontal, Pass.Side, ref flags, ref ground);
        float down = MathF.Min(climbed, step) + fall;
        return Descend(physics, center, down, snap ? StepOffset : 0f, ref flags, ref ground);
    }

    private enum Pass { Up, Side, Down }

    private Vec3 Slide(PhysicsWorld physics, Vec3 center, Vec3 move, Pass pass, ref MoveFlags flags, ref Vec3 ground)
    {
        float cosLimit = CosLimit;
        for (int i = 0; i < MaxSlides; i++)
        {
            float len = move.Length();
            if (len < MinMove) break;
            var dir = move / len;
            if (!Sweep(physics, ref center, dir, len + SkinWidth, out var n, out float dist))
            {
                center += move;
                break;
            }
            float travel = MathF.Max(0f, dist - SkinWidth);
            center += dir * travel;
            if (n.LengthSquared() < 1e-8f) break;
            n = Vec3.Normalize(n);
            if (n.Y >= cosLimit) { flags |= MoveFlags.Below; ground = n; }
            else if (n.Y < -0.5f) flags |= MoveFlags.Above;
            else flags |= MoveFlags.Sides;
            if (pass == Pass.Up) break;

            var rest = dir * (len - travel);
            if (pass == Pass.Side && n.Y < cosLimit)
            {
                // Too steep to climb: it blocks like an upright wall.
                var flat = new Vec3(n.X, 0f, n.Z);
                if (flat.LengthSquared() < 1e-8f) break;
                n = Vec3.Normalize(flat);
            }
            move = rest - n * Vec3.Dot(rest, n);
            if (pass == Pass.Side && move.Y < 0f) move.Y = 0f;
        }
        return center;
    }

    private Vec3 Descend(PhysicsWorld physics, Vec3 center, float down, float snap, ref MoveFlags flags, ref Vec3 ground)
    {
        float reach = down + snap;
        if (reach < MinMove) return center;
        if (!Sweep(physics, ref center, -Vec3.UnitY, reach + SkinWidth, out var n, out float dist))
            return center - new Vec3(0f, down, 0f);
        float travel = MathF.Max(0f, dist - SkinWidth);
        if (n.LengthSquared() > 1e-8f) n = Vec3.Normalize(n);
        bool walkable = n.Y >= CosLimit;
        // Snapping down to stay on the ground only holds for ground one can stand on.
        if (travel > down && !walkable) return center - new Vec3(0f, down, 0f);
        center.Y -= travel;
        ground = n;
        if (walkable) flags |= MoveFlags.Below;
        else
        {
            flags |= MoveFlags.Sides;
            // Standing on a slope past the limit: the rest of the fall slides down it.
            float left = down - travel;
            if (left > MinMove)
            {
                var rest = new Vec3(0f, -left, 0f);
                rest -= n * Vec3.Dot(rest, n);
                center = Slide(physics, center, rest, Pass.Down, ref flags, ref ground);
            }
        }
        return center;
    }
}
