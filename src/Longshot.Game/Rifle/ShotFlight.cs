using Longshot.Core.Kits.Ballistics;
using Longshot.Core.Physics;

namespace Longshot.Game.Rifle;

/// <summary>
/// The flight an ordinary bullet will fly from where the rifle lets it go: its muzzle speed along
/// the line it leaves on, pushed by its share of gravity and of the wind, the same push the drop
/// marks and the wind's ticks are laid out from. It tells what the bullet will meet first, so the
/// rifle knows before the shot whether it will strike the last man, and it is the rail the slow
/// bullet rides to him.
/// </summary>
public readonly record struct ShotFlight(Vec3 Origin, Vec3 Direction, float Speed, Vec3 Acceleration)
{
    /// <summary>Each stretch of the flight looked along is what the bullet covers in one physics step at normal speed.</summary>
    public const float Step = Core.Host.GameTime.DefaultPhysicsStep;

    public static ShotFlight Of(Bullet bullet, Vec3 origin, Vec3 direction, Vec3 gravity, Vec3 wind) =>
        new(origin, Vec3.Normalize(direction), bullet.Speed, bullet.Acceleration(gravity, wind));

    /// <summary>Where the bullet is <paramref name="t"/> seconds after it left.</summary>
    public Vec3 At(float t) => Origin + Direction * (Speed * t) + Acceleration * (0.5f * t * t);

    /// <summary>Seconds the bullet takes to come <paramref name="along"/> metres along the line it left on; infinite when it never does.</summary>
    public float TimeAlong(float along)
    {
        if (along <= 0f) return 0f;
        float push = Vec3.Dot(Acceleration, Direction);
        float root = Speed * Speed + 2f * push * along;
        if (root < 0f || Speed <= 0f) return float.PositiveInfinity;
        return 2f * along / (Speed + MathF.Sqrt(root));
    }

    /// <summary>Metres along the line it left on that <paramref name="point"/> lies.</summary>
    public float Along(Vec3 point) => Vec3.Dot(point - Origin, Direction);

    /// <summary>
    /// The first thing the bullet meets in <paramref name="seconds"/> of flight, looked for stretch
    /// by stretch as the bullet itself looks, against the layers it strikes.
    /// </summary>
    public bool FirstHit(PhysicsWorld physics, int layers, float seconds, out RayHit hit)
    {
        var from = Origin;
        for (float t = Step; t <= seconds + Step * 0.5f; t += Step)
        {
            var to = At(t);
            var stretch = to - from;
            float length = stretch.Length();
            if (length > 1e-6f && physics.RayCast(from, stretch, length, out hit, layers)) return true;
            from = to;
        }
        hit = default;
        return false;
    }
}
