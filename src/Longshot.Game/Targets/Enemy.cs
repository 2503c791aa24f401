#pragma warning disable IDE1006
using Longshot.Core.Animation;
using Longshot.Core.Audio;
using Longshot.Core.Math;
using Longshot.Core.Physics;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Game.Briefing;
using Longshot.Game.State;
using static Longshot.Game.Scenes.SceneContract;

namespace Longshot.Game.Targets;

/// <summary>
/// An armed soldier: wanders until alerted, then shoots from where it stands or chases the player
/// and shoots at close range. Its shots are rays from the muzzle that hurt the player they meet.
/// </summary>
public sealed class Enemy : Footsoldier
{
    /// <summary>What <see cref="Footsoldier.state"/> holds: moving (running or chasing) or standing (idle or shooting).</summary>
    public const int Moving = 0, Standing = 1;

    /// <summary>An armed soldier wanders anywhere in the square of 500 m about the world origin.</summary>
    public Enemy() : base(wanderReach: 500) { }

    /// <summary>A fixed post to walk to; with one, the soldier never picks random destinations.</summary>
    public SceneObject? sTargetPosition;
    /// <summary>The clip of raising the rifle to aim.</summary>
    public string aimPose = "aimPose";
    /// <summary>The soldier may chase the player who comes close, and runs about while wandering.</summary>
    public bool MoveAndShoot;
    /// <summary>The soldier stands and shoots from where it is at a player in its line of fire.</summary>
    public bool ShootOnSight;
    /// <summary>The player, found by its tag at the first frame.</summary>
    public SceneObject? playerTarget { get; private set; }
    /// <summary>
    /// Metres within which the soldier starts shooting on sight; how far a shot reaches; seconds
    /// between shots; and what one shot costs the player.
    /// </summary>
    public float shootOnSightDist, bulletRange, shootTime, playerDamage;
    /// <summary>The point on the player the soldier faces while it aims, found below the player at the first frame.</summary>
    public SceneObject? lookobj { get; private set; }
    /// <summary>Where shots leave the rifle and the way they go.</summary>
    [Required]
    public SceneObject? muzzlePoint;
    /// <summary>The flash at the muzzle, shown only in the frame of a shot.</summary>
    [Required]
    public MeshRenderer? muzzleFlash;
    /// <summary>His shot as the player hears it from afar, and the snap of one passing close.</summary>
    public SoundClip? shotReport, nearMiss;

    /// <summary>Up to this distance the report is heard at full volume; beyond, it falls off with distance.</summary>
    public const float ReportFullVolumeMetres = 40f;
    /// <summary>A miss that passes the player's head closer than this is heard as a crack.</summary>
    public const float NearMissMetres = 3f;

    /// <summary>Seconds left until the next shot; carries over from one shooting spell to the next.</summary>
    private float timer;
    /// <summary>The rifle has been raised in this shooting spell of an attack; in sight-shooting, ever.</summary>
    private bool once, once1;

    public override void onCreated()
    {
        Flags.Enemy.fire = false;
        Attack = false;
    }

    // The difficulty's hand on his aim, his hits and how far off he finds the player.
    private DifficultyRules _rules = DifficultyRules.Regular;
    private float _played;

    /// <summary>How long he takes over each shot at the player's difficulty.</summary>
    public float ShotSeconds => shootTime * _rules.AimSeconds;

    private float Reach(float metres) => metres * _rules.Reach;

    public override void onFirstFrame()
    {
        _rules = DifficultyRules.Of(Host!.Store);
        _played = 0f;
        Flags.Enemy.fire = false;
        TakeUpFooting();
        timer = ShotSeconds;
        playerTarget = Object.Scene!.FindWithTag(Tags.Player);
        lookobj = playerTarget?.ChildCount > RigChildren.AimPoint ? playerTarget.GetChild(RigChildren.AimPoint) : null;
        if (sTargetPosition is not null)
        {
            targetPosition = sTargetPosition.Position;
            state = Moving;
        }
    }

    public override void onFrame()
    {
        // The orders are read, not played: a soldier waits them out where he stands, so nothing
        // that comes near him meanwhile wakes him, he shoots no one who has not begun, and the
        // player first sees him where the orders showed him, however long they were read.
        if (BriefingPanel.IsUp(Object.Scene!))
        {
            WaitForPlay();
            return;
        }
        if (Flags.Gun.attack) Attack = true;
        _played += Time.deltaTime;
        if (_rules.FoundAfter is { } found && _played >= found) Attack = true;
        var player = playerTarget ?? throw new SceneError($"{Object.Name}: no object tagged Player");
        float d = Vec3.Distance(Object.Position, player.Position);
        if (d <= Reach(chaseDistance) && MoveAndShoot && !ShootOnSight) Attack = true;
        else if (d <= shootOnSightDist) ShootOnSight = true;
        plyDist = d;

        if (Attack) AttackMode(d);
        else if (ShootOnSight) SightShooting();
        else Wander();
    }

    private void AttackMode(float d)
    {
        targetPosition = playerTarget!.Position;
        if (d <= Reach(shootDistance)) state = Standing;
        else if (d > Reach(shootDistance) + 2f) state = Moving;
        FeelGround();
        FaceLookPoint();

        if (state == Moving)
        {
            Poses().CrossFade(chasePose);
            once = false;
            SteerTowardTarget();
        }
        else if (state == Standing) ShootingSpell(ref once);
        Speed = 2.5f;
        Move(2.5f);
    }

    private void SightShooting()
    {
        FeelGround();
        FaceLookPoint();
        if (!Flags.Enemy.fire) return;
        var muzzle = Muzzle();
        if (!Physics().RayCast(muzzle.Position, muzzle.Forward, bulletRange, out var hit) || !IsPlayer(hit)) return;
        ShootingSpell(ref once1);
    }

    // One frame of standing and shooting: the rifle comes up once a spell, then a shot each time the interval runs out.
    private void ShootingSpell(ref bool raised)
    {
        timer -= Time.deltaTime;
        Flash().Enabled = false;
        if (!raised)
        {
            Poses().CrossFade(aimPose);
            raised = true;
        }
        if (timer <= 0f) Fire();
        StandStill();
    }

    private void Wander()
    {
        if (sTargetPosition is null && PickWanderDestination())
            state = MoveAndShoot ? Host!.Random.Range(Moving, Standing + 1) : Standing;
        FeelGround();
        TurnTowardTarget();

        if (state == Standing)
        {
            Poses().CrossFade(IdlePose);
            StandStill();
        }
        else if (state == Moving)
        {
            Poses().CrossFade(RunPose);
            SteerTowardTarget();
        }
        Move(Speed);
    }

    private void WaitForPlay()
    {
        FeelGround();
        Poses().CrossFade(IdlePose);
        StandStill();
        Move(Speed);
    }

    private void Fire()
    {
        timer = ShotSeconds;
        Flash().Enabled = true;
        Poses().CrossFade(shootPose);
        var muzzle = Muzzle();
        var player = playerTarget!;
        float volume = Mathx.Clamp(ReportFullVolumeMetres / MathF.Max(1f, Vec3.Distance(muzzle.Position, player.Position)), 0.05f, 1f);
        Object.Get<SoundEmitter>()?.PlayOneShot(shotReport, volume);

        bool struck = Physics().RayCast(muzzle.Position, muzzle.Forward, bulletRange, out var hit);
        if (struck && IsPlayer(hit))
        {
            var health = player.Get<Mission.SelfDamage>() ?? throw new SceneError($"{Object.Name}: the player has no SelfDamage");
            health.Damage(playerDamage * _rules.HitCost);
            return;
        }
        float reach = struck ? hit.Distance : bulletRange;
        if (PassesWithin(muzzle.Position, muzzle.Forward, reach, player.Position, NearMissMetres))
            player.Get<SoundEmitter>()?.PlayOneShot(nearMiss);
    }

    /// <summary>Whether a shot from <paramref name="from"/> along <paramref name="dir"/> for <paramref name="reach"/> metres passes within <paramref name="radius"/> of a point.</summary>
    public static bool PassesWithin(Vec3 from, Vec3 dir, float reach, Vec3 point, float radius)
    {
        float along = Mathx.Clamp(Vec3.Dot(point - from, dir), 0f, reach);
        return Vec3.Distance(from + dir * along, point) <= radius;
    }

    private void FaceLookPoint()
    {
        var target = lookobj ?? throw new SceneError($"{Object.Name}: the player has no look point");
        Object.LookAt(target.Position);
    }

    private static bool IsPlayer(RayHit hit) => hit.Tag is Tags.Player or Tags.MainCamera;

    private SceneObject Muzzle() => Required(muzzlePoint, nameof(muzzlePoint));

    private MeshRenderer Flash() => Required(muzzleFlash, nameof(muzzleFlash));

    private PhysicsWorld Physics() => Object.Scene!.Physics;
}
