using Longshot.Core.Math;
using Longshot.Core.Physics;
using Longshot.Core.SceneTree;

namespace Longshot.Core.Kits.Ballistics;

/// <summary>
/// The ordinary rifle bullet. From where it was placed it flies along its forward axis at
/// <see cref="Speed"/>, drops under gravity and drifts with the scene's wind, and tests the stretch
/// it covers each physics step with a ray. Its flight ends at the first thing it meets; a hit on a
/// receiver is handed to that receiver.
/// </summary>
public sealed class Bullet : GameScript
{
    public float Speed = 800f;

    /// <summary>Share of the world's gravity the bullet falls with.</summary>
    public float DropScale = 1f;

    /// <summary>Acceleration, per metre per second of wind, that the wind gives the bullet.</summary>
    public float WindInfluence = 1f;

    public int Damage = 34;
    public int HitForce = 100;
    public string DamageMethodName = "ApplyDamage";
    public string DoHitMethodName = "DoHit";

    /// <summary>Taken from the scene's pool where the bullet strikes scenery (anything without a receiver); without one, stray hits are not reported.</summary>
    public SceneObject? HitEffect;

    public float HitEffectLifeTime = 3f;

    /// <summary>Layers the bullet can strike.</summary>
    public int HitMask = PhysicsWorld.AllLayers;

    /// <summary>Where the bullet was fired from, taken at its first frame.</summary>
    public Vec3 Origin { get; private set; }

    public Vec3 Velocity { get; private set; }

    /// <summary>The bullet has struck something and stopped.</summary>
    public bool Stopped { get; private set; }

    public int Hits { get; private set; }

    private Vec3 _wind;

    public override void onFirstFrame()
    {
        Object.Scene!.Host.Shared<StrayShot>().hitpplayer = false;
        // A bullet taken again from its pool starts as a new one: no hits, in flight.
        Stopped = false;
        Hits = 0;
        Origin = Object.Position;
        Velocity = Object.Forward * Speed;
        _wind = Object.Scene?.FindFirst<SceneSettings>() is { } settings ? settings.WindSpeed : Vec3.Zero;
    }

    public override void onPhysicsStep()
    {
        if (Stopped) return;
        var scene = Object.Scene!;
        float dt = Time.fixedDeltaTime;
        var accel = Acceleration(scene.Physics.Gravity, _wind);
        var from = Object.Position;
        // Constant acceleration over the step, integrated exactly.
        var to = from + Velocity * dt + 0.5f * dt * dt * accel;
        Velocity += accel * dt;
        if (Trace(scene.Physics, from, to)) return;
        Object.Position = to;
        if (Velocity.LengthSquared() > 1e-6f) Object.Rotation = Rotation.LookRotation(Velocity);
    }

    /// <summary>What pushes this bullet in flight: its share of <paramref name="gravity"/> and of the <paramref name="wind"/>.</summary>
    public Vec3 Acceleration(Vec3 gravity, Vec3 wind) => gravity * DropScale + wind * WindInfluence;

    /// <summary>
    /// How far back along the last step each step's ray starts. A man walking at the bullet can
    /// step over the point where its last step ended, and a ray that starts inside his chest
    /// passes through it.
    /// </summary>
    public const float Overlap = 0.5f;

    /// <summary>Follows the ray from <paramref name="from"/> to <paramref name="to"/>; true when the flight ended on it.</summary>
    private bool Trace(PhysicsWorld physics, Vec3 from, Vec3 to)
    {
        var seg = to - from;
        float len = seg.Length();
        if (len < 1e-6f) return false;
        // Never back past the muzzle, into the rifle and the one who holds it.
        float back = MathF.Min(Overlap, Vec3.Distance(Origin, from));
        var start = from - seg / len * back;
        if (!physics.RayCast(start, seg, len + back, out var hit, HitMask)) return false;
        Strike(hit);
        // A bullet ends in the first thing it meets; one that flew on out of a body would land
        // in the ground behind it and read as a stray shot.
        if (Object.Removed) return true;
        Stopped = true;
        Object.Position = hit.Point;
        return true;
    }

    /// <summary>Readies the two messages a hit sends for every kind of behaviour in the scene, so a first hit on anything sends them without reflection, and the host's stray-shot flag, so the first shot does not make it.</summary>
    public void PrepareMessages(Scene scene)
    {
        NamedMessages.Prepare(scene, DamageMethodName, typeof(float));
        NamedMessages.Prepare(scene, DoHitMethodName, null);
        scene.Host.Shared<StrayShot>();
    }

    /// <summary>One hit: the receiver, the two messages, the effect, the stray flag.</summary>
    private void Strike(RayHit hit)
    {
        Hits++;
        var struck = hit.Collider.Object;
        // An object that carries a receiver is a target even while the receiver is switched off.
        var receiver = struck.Get<HitReceiver>();
        if (receiver is { IsActiveAndEnabled: true }) receiver.OnHit(hit, this);
        if (!struck.Removed) struck.sendNamedUpwards(DamageMethodName, (float)Damage);
        Object.sendNamedUpwards(DoHitMethodName);
        // A receiver shows its own impact; the bullet's effect is for bare scenery, where it sits
        // on the surface struck. On a figure it would hang in the air once the figure fell.
        if (receiver is null && !HitEffect.IsNone() && Object.Scene is { } scene)
        {
            var fx = scene.Pool(HitEffect!).Take(hit.Point, Rotation.LookRotation(hit.Normal));
            fx.SetActive(true);
            fx.GiveBackAfter(HitEffectLifeTime);
            scene.Host.Shared<StrayShot>().hitpplayer = true;
        }
    }
}
