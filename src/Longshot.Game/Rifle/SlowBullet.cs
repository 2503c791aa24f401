#pragma warning disable IDE1006
using Longshot.Core.Animation;
using Longshot.Core.Physics;
using Longshot.Core.Math;
using Longshot.Core.SceneTree;
using Longshot.Game.State;
using Longshot.Game.Targets;
using static Longshot.Game.Scenes.SceneContract;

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
    /// <summary>Blood spawned where the bullet strikes: the stain that comes to lie under the body.</summary>
    [Required]
    public SceneObject? blood;
    /// <summary>The spray thrown out where the bullet strikes, along its way; none leaves no spray.</summary>
    public SceneObject? spray;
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

    // The flight the rifle's bullet would have flown, which this one rides, and where on it the
    // last man stood; a bullet sent without one rides the straight line it leaves on.
    private ShotFlight _flight;
    private Vec3 _strike;
    private bool _riding, _railLaid;

    // The spot on the target the shot was laid on, from his feet, and whom it was laid on.
    private Vec3 _aimedSpot;
    private SceneObject? _aimedAt;
    private bool _letGo;

    /// <summary>
    /// Lays the rail: the bullet rides <paramref name="flight"/>, falling and drifting as the
    /// ordinary bullet would, to where it meets the last man at <paramref name="strike"/>.
    /// </summary>
    public void Ride(ShotFlight flight, Vec3 strike)
    {
        _flight = flight;
        _strike = strike;
        _riding = true;
        PickCameraFlight();
    }

    /// <summary>The camera's flights about the bullet, the fullest first (scene data); the first is the one the camera starts on.</summary>
    public List<AnimationClipData> flights = [];

    /// <summary>How far from the camera, all the way round its flight, nothing may stand in its view.</summary>
    public const float ClearView = 2.5f;

    // Straight ahead and toward the picture's edges: a post at the side of the picture fills it as
    // surely as a wall behind the bullet.
    private static readonly (float Yaw, float Pitch)[] ViewRays = [(0f, 0f), (-20f, 0f), (20f, 0f), (0f, -14f), (0f, 14f)];
    private const int ViewLayers = ~((1 << Content.Rifles.RifleRig.FirstPersonLayer) | (1 << Content.Figures.FigureFactory.MoverLayer));

    /// <summary>
    /// The firing position's posts, walls and roof stand close about the muzzle where the camera
    /// swings round the bullet. It takes the first flight along which nothing stands between it
    /// and the bullet nor fills its view; the last, the shortest, it takes in any case.
    /// </summary>
    private void PickCameraFlight()
    {
        if (flights.Count < 2 || MycameraPos?.Get<StateAnimator>() is not { } animator) return;
        var physics = Object.Scene!.Physics;
        var own = Object.Get<Collider>();
        foreach (var flight in flights)
        {
            if (flight != flights[^1] && !ClearAllTheWay(flight, physics, own)) continue;
            animator.SwitchTo(flight);
            var start = flight.Tracks[0].Sample(0f);
            MycameraPos!.SetLocalPose(start.Position, start.Rotation);
            Host!.Log.Debug($"bullet camera {flight.Name}");
            return;
        }
    }

    private bool ClearAllTheWay(AnimationClipData flight, PhysicsWorld physics, Collider? own)
    {
        const int Samples = 8;
        var track = flight.Tracks[0];
        var model = (bullet ?? Object).Position;
        for (int i = 0; i <= Samples; i++)
        {
            var pose = track.Sample(flight.Length * i / Samples);
            var at = Object.TransformPoint(pose.Position);
            var toCamera = at - model;
            if (physics.RayCast(model, toCamera, toCamera.Length(), ViewLayers, own, out _)) return false;
            var look = Object.Rotation * pose.Rotation;
            foreach (var (yaw, pitch) in ViewRays)
                if (physics.RayCast(at, Rotation.Forward(look * Rotation.Euler(pitch, yaw, 0f)), ClearView, ViewLayers, own, out _)) return false;
        }
        return true;
    }

    public override void onPhysicsStep()
    {
        if (Object.Get<RigidBody>() is not { } body) return;
        FollowTheRail(body);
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
        if (Object.Scene!.Physics.RayCast(from, velocity, reach, out var hit) && hit.Object.Name == Names.Enemy)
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
    /// Each step the bullet turns toward the point of its rail a little ahead of it, so it falls
    /// and drifts as the shot would have. The flight lasts a third of a second of game time, long
    /// enough for a walking man to carry the spot the shot was laid on out of its way: the rail's
    /// end goes with that spot while it stays within <see cref="HoldReach"/> of where it was. A man
    /// who steps further, or a target that changes, is let go, and the bullet keeps to the rail.
    /// Past its end the bullet flies on straight.
    /// </summary>
    private void FollowTheRail(RigidBody body)
    {
        var from = (bullet ?? Object).Position;
        if (!_railLaid) LayTheRail(from);
        var shift = HeldShift();
        float end = _flight.Along(_strike + shift);
        float along = _flight.Along(from);
        if (along >= end) return;
        float ahead = MathF.Min(end, along + MathF.Max(LookAhead, body.Velocity.Length() * Time.fixedDeltaTime * 2f));
        float t = _flight.TimeAlong(ahead);
        var point = (float.IsFinite(t) ? _flight.At(t) : _strike) + shift * Mathx.Clamp01(ahead / MathF.Max(end, 1e-3f));
        // Turned about its body, which the model rides ahead of: the model then lies on the line
        // to the point, and comes onto the rail without swinging across it.
        var toPoint = point - Object.Position;
        if (toPoint.LengthSquared() < 1e-8f) return;
        var way = Vec3.Normalize(toPoint);
        Object.Rotation = Rotation.LookRotation(way, Object.Up);
        body.Velocity = way * body.Velocity.Length();
    }

    /// <summary>Metres ahead on the rail the bullet steers for, at the least.</summary>
    public const float LookAhead = 3f;

    private void LayTheRail(Vec3 from)
    {
        _railLaid = true;
        if (_riding) return;
        var forward = Object.Forward;
        _flight = new ShotFlight(from, forward, 1f, Vec3.Zero);
        _strike = Target.IsNone() ? from + forward * 1000f : from + forward * MathF.Max(0f, Vec3.Dot(Target!.Position - from, forward));
    }

    /// <summary>How far the spot the shot was laid on has gone with the man since; nothing once he is let go.</summary>
    private Vec3 HeldShift()
    {
        if (_letGo || Target.IsNone()) return Vec3.Zero;
        var target = Target!;
        if (_aimedAt is null)
        {
            if (_flight.Along(target.Position) <= 0f) { _letGo = true; return Vec3.Zero; }
            _aimedSpot = IntoTheBody(_strike - target.Position);
            _aimedAt = target;
        }
        var shift = target.Position + _aimedSpot - _strike;
        if (_aimedAt != target || shift.Length() > HoldReach + BodyRadius)
        {
            _letGo = true;
            return Vec3.Zero;
        }
        return shift;
    }

    public override void onContact(ContactInfo contact)
    {
        var other = contact.Other;
        if (other.Name == Names.Enemy) StrikeEnemy(other, contact.OtherCollider);
        if (other.Tag == Tags.Scenery)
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

    private bool _sprayed;

    /// <summary>The latest blood this bullet left where it struck; none before it strikes.</summary>
    public SceneObject? Spilt { get; private set; }

    /// <summary>The spray this bullet threw out where it struck; none before it strikes.</summary>
    public SceneObject? Sprayed { get; private set; }

    /// <summary>The man this bullet struck; none before it strikes.</summary>
    public DamageManager? Victim { get; private set; }

    /// <summary>
    /// The player skipped the flight: the bullet is where it meets the last man, his fall begins,
    /// and the camera leaves it for a close-up of him.
    /// </summary>
    public void SkipToStrike()
    {
        if (Struck || Target.IsNone()) return;
        var target = Target!;
        var model = bullet ?? Object;
        if (!_railLaid) LayTheRail(model.Position);
        var at = _strike + HeldShift();
        StayBehind(model.Position, at);
        Object.Position += at - model.Position;
        StrikeEnemy(target, target.Get<Collider>());
    }

    /// <summary>
    /// A camera still on the bullet as it strikes (skipped to the strike, or carried past the
    /// place where it should have stayed behind by one long step) leaves it now, a few metres back
    /// and to the side, looking on at <paramref name="at"/>, and the close-up of the fall follows.
    /// </summary>
    private void StayBehind(Vec3 from, Vec3 at)
    {
        if (MycameraPos is not { Parent: not null, Removed: false } holder) return;
        // The flight's cues are for a camera riding the bullet.
        if (holder.Get<StateAnimator>() is { } flight) flight.Enabled = false;
        LeaveCamera();
        var way = at - from;
        way = way.LengthSquared() > 1e-6f ? Vec3.Normalize(way) : Object.Forward;
        var across = Vec3.Normalize(Vec3.Cross(Vec3.UnitY, way));
        var eye = at - way * CloseUp + across * (CloseUp * 0.5f) + Vec3.UnitY * 0.8f;
        holder.SetPositionAndRotation(eye, Rotation.LookRotation(at - eye));
    }

    /// <summary>Metres short of the man that a skipped flight's camera looks on from.</summary>
    public const float CloseUp = 4f;

    /// <summary>The rig's own way of letting its camera stay behind.</summary>
    protected abstract void LeaveCamera();

    private void StrikeEnemy(SceneObject other, Collider? met)
    {
        Host!.Log.Debug("cloideeneemy");
        OnEnemyContact();
        var target = other.Get<DamageManager>() ?? throw new SceneError($"{other.Name} has no DamageManager");
        // The kill's award reads how far the shot went.
        target.distancedamage = Vec3.Distance(_firedFrom, other.Position);
        target.hp = 0;
        // Contacts are found ahead of a fast body: the blood goes where it meets him, not where it still is.
        var at = (bullet ?? Object).Position;
        if (met is not null) at = Vec3.Clamp(at, met.Bounds.Min, met.Bounds.Max);
        Strike(at, target);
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
        StayBehind((bullet ?? Object).Position - Object.Forward * CloseUp, at);
        // Once, though the plainer bullet strikes again each frame it stays close: the kill shot is
        // a hit of the player's, met as a whole rather than by zone.
        if (!Struck) Mission.MissionTally.Of(Object.Scene)?.Struck(true, null, Vec3.Distance(_firedFrom, victim.Object.Position));
        Struck = true;
        Victim = victim;
        Object.sendNamedUpwards(DoHitMethodName);
        var template = Required(blood, nameof(blood));
        var spilt = Spilt = template.Clone(Object.Scene!, at, Quat.Identity);
        if (spilt.Get<bloodactive>() is { } pool) pool.figure = victim;
        // Once: the plainer bullet's nearness strikes again every frame it stays close.
        if (spray is not null && !_sprayed)
        {
            _sprayed = true;
            Sprayed = spray.Clone(Object.Scene!, at, Object.Rotation);
            Sprayed.SetActive(true);
        }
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
        var holder = Required(MycameraPos, nameof(MycameraPos));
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
    protected SceneObject? FindEnemyByName() => Object.Scene!.Find(Names.Enemy);

    /// <summary>Scenes built for several enemies follow whichever soldier is still tagged as one.</summary>
    protected void Retarget()
    {
        var scene = Object.Scene!;
        switch (scene.BuildIndex)
        {
            case 2 or 3 or 4 or 5 or 6 or 7 or 10 or 11 or 14:
                if (scene.FindWithTag(Tags.Enemy) is { } tagged) Target = tagged;
                break;
            case 8:
                Target = scene.FindWithTag(Tags.Enemy) ?? throw new SceneError($"{Object.Name}: no object tagged Enemy");
                break;
        }
    }

    /// <summary>Distance from <see cref="playerForDist"/> to the target; both must be there.</summary>
    protected float DistanceToTarget()
    {
        var from = Required(playerForDist, nameof(playerForDist));
        var to = Target ?? throw new SceneError($"{Object.Name}: no target");
        return Vec3.Distance(from.Position, to.Position);
    }

    /// <summary>Ten degrees a frame about the bullet's own axis.</summary>
    protected void Spin()
    {
        var model = Required(bullet, nameof(bullet));
        model.LocalRotation *= Rotation.Euler(0f, 0f, 10f);
    }
}
