#pragma warning disable IDE1006
using Longshot.Core.Animation;
using Longshot.Core.Physics;
using Longshot.Core.Math;
using Longshot.Core.SceneTree;
using Longshot.Game.State;
using Longshot.Game.Targets;

namespace Longshot.Game.Rifle;

/// <summary>
/// What both slow bullets share: the model they spin, the camera holder that rides them, the push
/// that carries them to the last enemy, the kill by contact, and the clock they hand back when the
/// camera's flight reaches its <c>stop</c> event. The variants differ in how the camera leaves and in
/// the time scales they set.
/// </summary>
public abstract class SlowBullet : GameBehaviour
{
    /// <summary>Force along the bullet's forward axis, every physics step.</summary>
    public const float Push = 50f;

    /// <summary>The bullet model, child 0; spun every frame.</summary>
    [Required]
    public SceneObject? bullet;
    /// <summary>Holder of the bullet camera, child 2; its animator plays the camera's flight.</summary>
    [Required]
    public SceneObject? MycameraPos;
    /// <summary>Blood spawned where the bullet strikes.</summary>
    [Required]
    public SceneObject? blood;
    public string DoHitMethodName = "DoHit";
    /// <summary>The point whose distance to the target is measured.</summary>
    [Required]
    public SceneObject? playerForDist;

    /// <summary>The bullet reached its target, by contact or by coming close; a bullet that goes without it missed.</summary>
    public bool Struck { get; private set; }

    /// <summary>Time scale the <c>stop</c> event sets, below normal speed.</summary>
    protected abstract float StopTimeScale { get; }

    protected abstract SceneObject? Target { get; set; }

    private Vec3 _firedFrom;

    public override void onCreated()
    {
        _firedFrom = Object.Position;
        var log = Host!.Log;
        log.Debug(Object.Name);
        MycameraPos = Object.GetChild(2);
        log.Debug($"MycameraPos{MycameraPos}");
        log.Debug(Object.GetChild(0).Name);
        bullet = Object.GetChild(0);
    }

    /// <summary>How far the spot aimed at on the target may drift off the bullet's line and still be held.</summary>
    public const float HoldReach = 1.5f;

    // The spot on the target the shot was laid on, from his feet, and whom it was laid on.
    private Vec3 _aimedSpot;
    private SceneObject? _aimedAt;
    private bool _letGo;

    public override void onPhysicsStep()
    {
        if (Object.Get<RigidBody>() is not { } body) return;
        HoldOnAimedSpot(body);
        LookAlongTheStep(body);
        body.AddForce(Object.Forward * Push);
    }

    /// <summary>
    /// Near its end a step of the flight covers tens of metres (the plainer bullet's clock runs
    /// at four fifths), and the world's own contact test can let such a step pass clean through a
    /// man. So the bullet looks along the step it is about to take, and meeting him there is meeting him.
    /// </summary>
    private void LookAlongTheStep(RigidBody body)
    {
        if (Struck) return;
        var velocity = body.Velocity;
        float dt = Time.fixedDeltaTime;
        float reach = velocity.Length() * dt + 0.5f * Push / body.Mass * dt * dt;
        if (reach < 0.5f) return;
        var from = (bullet ?? Object).Position;
        if (Object.Scene!.Physics.RayCast(from, velocity, reach, out var hit) && hit.Object.Name == "Enemy")
            StrikeEnemy(hit.Object, hit.Collider);
    }

    /// <summary>The spot is taken inside his body: a cross on an arm or rifle held out wide still sends the bullet into him.</summary>
    public const float BodyRadius = 0.3f;

    private static Vec3 IntoTheBody(Vec3 spot)
    {
        var across = new Vec3(spot.X, 0f, spot.Z);
        if (across.Length() > BodyRadius) across = Vec3.Normalize(across) * BodyRadius;
        return new Vec3(across.X, Mathx.Clamp(spot.Y, 0.3f, 1.7f), across.Z);
    }

    /// <summary>
    /// The flight lasts a third of a second of game time, long enough for a walking man to carry the
    /// spot the player laid the cross on out of the bullet's line. The bullet keeps to that spot
    /// while it stays within <see cref="HoldReach"/> of the line; a man who steps further away, or
    /// a target that changes, is let go, and the bullet flies on straight.
    /// </summary>
    private void HoldOnAimedSpot(RigidBody body)
    {
        if (_letGo || Target.IsNone()) return;
        var target = Target!;
        var from = (bullet ?? Object).Position;
        var forward = Object.Forward;
        if (_aimedAt is null)
        {
            float along = Vec3.Dot(target.Position - from, forward);
            if (along <= 0f) { _letGo = true; return; }
            _aimedSpot = IntoTheBody(from + forward * along - target.Position);
            _aimedAt = target;
            return;
        }
        var toSpot = target.Position + _aimedSpot - from;
        float ahead = Vec3.Dot(toSpot, forward);
        if (_aimedAt != target || ahead <= 0f || (toSpot - forward * ahead).Length() > HoldReach)
        {
            _letGo = true;
            return;
        }
        var way = Vec3.Normalize(toSpot);
        Object.Rotation = Rotation.LookRotation(way, Object.Up);
        body.Velocity = way * body.Velocity.Length();
    }

    public override void onContact(ContactInfo contact)
    {
        var other = contact.Other;
        if (other.Name == "Enemy") StrikeEnemy(other, contact.OtherCollider);
        if (other.Tag == "Finish")
        {
            // A bullet that struck and flew on ends as its dest would, else the clock it slowed
            // for the strike would stay slow.
            if (Struck && !Object.Removed)
            {
                dest();
                return;
            }
            Flags.Gun.isSlowMoTrue = false;
            Flags.Gun.EndSlowMobullet = false;
            Host!.Log.Debug("cloide");
            Object.Remove();
        }
    }

    private void StrikeEnemy(SceneObject other, Collider met)
    {
        Host!.Log.Debug("cloideeneemy");
        OnEnemyContact();
        var target = other.Get<DamageManager>() ?? throw new SceneError($"{other.Name} has no DamageManager");
        // The kill's award reads how far the shot went.
        target.distancedamage = Vec3.Distance(_firedFrom, other.Position);
        target.hp = 0;
        // Contacts are found ahead of a fast body: the blood goes where it meets him, not where it still is.
        var (min, max) = met.Bounds;
        Strike(Vec3.Clamp((bullet ?? Object).Position, min, max), target);
        DestSlowMotion();
        // Removed after the clock is set, which drops the pending dest with the bullet.
        if (RemovedOnContact) Object.Remove();
    }

    /// <summary>The bullet's own removal at contact with the enemy; otherwise <c>dest</c> removes it.</summary>
    protected abstract bool RemovedOnContact { get; }

    protected virtual void OnEnemyContact() { }

    /// <summary>
    /// Tells the target it was struck and leaves blood where the bullet is; the blood is the
    /// victim's, so it comes to lie under his body wherever the shot throws him.
    /// </summary>
    protected void Strike(Vec3 at, DamageManager victim)
    {
        Struck = true;
        Object.sendNamedUpwards(DoHitMethodName);
        var template = blood ?? throw new SceneError($"{Object.Name}: blood is not set");
        var spilt = template.Clone(Object.Scene!, at, Quat.Identity);
        if (spilt.Get<bloodactive>() is { } pool) pool.figure = victim;
    }

    /// <summary>The bullet has struck: the clock starts back toward normal and the bullet goes 0.25 s later.</summary>
    public void DestSlowMotion()
    {
        callLater(nameof(dest), 0.25f);
        Flags.Gun.EndSlowMobullet = false;
        // The kill shot is over once the bullet strikes. Left running, the rifle's clock would take
        // the time scale back to a fiftieth, and nothing would return it after a strike at close range.
        Flags.Gun.isSlowMoTrue = false;
        SlowDownAfterStrike();
    }

    protected abstract void SlowDownAfterStrike();

    public abstract void dest();

    /// <summary>
    /// The camera's flight reached its <c>stop</c> event: the rifle stops holding the clock, the
    /// flight freezes where it is, and the clock speeds up, reaching normal 0.85 s later.
    /// </summary>
    public void AnimationFunction()
    {
        Flags.Gun.EndSlowMobullet = true;
        var holder = MycameraPos ?? throw new SceneError($"{Object.Name}: MycameraPos is not set");
        if (holder.Get<StateAnimator>() is { } flight) flight.Enabled = false;
        Host!.Log.Debug("yup");
        Time.timeScale = Time.timeScale <= 1f ? StopTimeScale : 1f;
        Time.fixedDeltaTime = Time.timeScale * 0.03f;
        callLater(nameof(Delay1), 0.65f);
    }

    public void Delay1() => callLater(nameof(Delay), 0.2f);

    public void Delay()
    {
        Time.timeScale = 1f;
        Object.RemoveAfter(2f);
    }

    /// <summary>The first active object named "Enemy", or none.</summary>
    protected SceneObject? FindEnemyByName() => Object.Scene!.Find("Enemy");

    /// <summary>Scenes built for several enemies follow whichever soldier is still tagged as one.</summary>
    protected void Retarget()
    {
        var scene = Object.Scene!;
        switch (scene.BuildIndex)
        {
            case 2 or 3 or 4 or 5 or 6 or 7 or 10 or 11 or 14:
                if (scene.FindWithTag("Enemy") is { } tagged) Target = tagged;
                break;
            case 8:
                Target = scene.FindWithTag("Enemy") ?? throw new SceneError($"{Object.Name}: no object tagged Enemy");
                break;
        }
    }

    /// <summary>Distance from <see cref="playerForDist"/> to the target; both must be there.</summary>
    protected float DistanceToTarget()
    {
        var from = playerForDist ?? throw new SceneError($"{Object.Name}: playerForDist is not set");
        var to = Target ?? throw new SceneError($"{Object.Name}: no target");
        return Vec3.Distance(from.Position, to.Position);
    }

    /// <summary>Ten degrees a frame about the bullet's own axis.</summary>
    protected void Spin()
    {
        var model = bullet ?? throw new SceneError($"{Object.Name}: bullet is not set");
        model.LocalRotation *= Rotation.Euler(0f, 0f, 10f);
    }
}
