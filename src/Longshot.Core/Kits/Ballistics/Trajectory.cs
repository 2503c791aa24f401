namespace Longshot.Core.Kits.Ballistics;

/// <summary>
/// The flight of a bullet that leaves along a line of sight at <see cref="Speed"/> and is pushed by
/// one constant <see cref="Acceleration"/> (its share of gravity and of the wind), as
/// <see cref="Bullet"/> flies it. It tells where, beside the line, the bullet is once it has come a
/// given distance along it: the hold that puts it on a target at that range.
/// </summary>
public readonly record struct Trajectory(float Speed, Vec3 Acceleration)
{
    /// <summary>
    /// Metres to the right of and above the line of sight (<paramref name="forward"/>,
    /// <paramref name="right"/>, <paramref name="up"/>, unit axes) where the bullet passes
    /// <paramref name="distance"/> metres along it; null when it never gets there.
    /// </summary>
    public Vec2? OffsetAt(float distance, Vec3 forward, Vec3 right, Vec3 up)
    {
        if (Speed <= 0f || distance < 0f) return null;
        float along = Vec3.Dot(Acceleration, forward);
        // d = v t + a t² / 2, solved in the form that stays exact when the push along the line is nil.
        float root = Speed * Speed + 2f * along * distance;
        if (root < 0f) return null;
        float t = 2f * distance / (Speed + MathF.Sqrt(root));
        float k = 0.5f * t * t;
        return new Vec2(Vec3.Dot(Acceleration, right) * k, Vec3.Dot(Acceleration, up) * k);
    }

    /// <summary>The path of <paramref name="bullet"/> under <paramref name="gravity"/> in the wind <paramref name="wind"/>.</summary>
    public static Trajectory Of(Bullet bullet, Vec3 gravity, Vec3 wind) => new(bullet.Speed, bullet.Acceleration(gravity, wind));
}
