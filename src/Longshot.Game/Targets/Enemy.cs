#pragma warning disable IDE1006
using Longshot.Core.Animation;
using Longshot.Core.Physics;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Game.State;

namespace Longshot.Game.Targets;

/// <summary>
/// An armed soldier: wanders until alerted, then shoots from where it stands or chases the player
/// and shoots at close range. Its shots are rays from the muzzle that hurt the player they meet.
/// </summary>
public sealed class Enemy : GameScript
{
    public float GravityMult = 1f;
    public float Slip = 10f;
    private float fallvelocity;
    private Vec3 moveDirection;
    public SceneObject? Myself;
    public float Speed = 3f;
    public SceneObject? sTargetPosition;
    public Vec3 targetPosition;
    public int timethink;
    public string RunPose = "Run", IdlePose = "Idle", chasePose = "Run", aimPose = "aimPose", shootPose = "Idle";
    public int state;
    public float timer;
    public CharacterMover? characterController;
    public bool Attack;
    public bool MoveAndShoot;
    public bool ShootOnSight;
    public SceneObject? playerTarget;
    public float chaseDistance, shootDistance, shootOnSightDist, bulletRange, shootTime, playerDamage;
    public float plyDist;
    public SceneObject? lookobj;
    public SceneObject? muzzlePoint;
    public MeshRenderer? muzzleFlash;
    public bool once, once1;
    public float DistanceToGround = 0.1f;
    public bool isGrounded;


    public override void onCreated()
    {
        GameFlags.Enemy.fire = false;
        Attack = false;
    }

    public override void onFirstFrame()
    {
        GameFlags.Enemy.fire = false;
        Myself ??= Object;
        characterController = Object.Get<CharacterMover>();
        Poses().Queue(IdlePose);
        timer = shootTime;
        playerTarget = Object.Scene!.FindWithTag("Player");
        lookobj = playerTarget?.ChildCount > 0 ? playerTarget.GetChild(0) : null;
        if (sTargetPosition is not null)
        {
            targetPosition = sTargetPosition.Position;
            state = 0;
        }
    }

    public override void onFrame()
    {
        if (GameFlags.Gun.attack) Attack = true;
        var player = playerTarget ?? throw new SceneError($"{Object.Name}: no object tagged Player");
        float d = Vec3.Distance(Object.Position, player.Position);
        if (d <= chaseDistance && MoveAndShoot && !ShootOnSight) Attack = true;
        else if (d <= shootOnSightDist) ShootOnSight = true;
        plyDist = d;

        if (Attack) AttackMode(d);
        else if (ShootOnSight) SightShooting();
        else Wander();
    }

    private void AttackMode(float d)
    {
        targetPosition = playerTarget!.Position;
        if (d <= shootDistance) state = 1;
        else if (d > shootDistance + 2f) state = 0;
        isGrounded = GroundChecking();
        FaceLookPoint();

        if (state == 0)
        {
            Poses().CrossFade(chasePose);
            once = false;
            EnemyFootwork.Steer(ref moveDirection, Object, targetPosition, Slip, Time.deltaTime);
        }
        else if (state == 1)
        {
            timer -= Time.deltaTime;
            Flash().Enabled = false;
            if (!once)
            {
                Poses().CrossFade(aimPose);
                once = true;
            }
            if (timer <= 0f) Fire();
            moveDirection = Vec3.Zero;
        }
        Speed = 2.5f;
        Move(2.5f);
    }

    private void SightShooting()
    {
        isGrounded = GroundChecking();
        FaceLookPoint();
        if (!GameFlags.Enemy.fire) return;
        var muzzle = Muzzle();
        if (!Physics().RayCast(muzzle.Position, muzzle.Forward, bulletRange, out var hit) || !IsPlayer(hit)) return;
        timer -= Time.deltaTime;
        Flash().Enabled = false;
        if (!once1)
        {
            Poses().CrossFade(aimPose);
            once1 = true;
        }
        if (timer <= 0f) Fire();
        moveDirection = Vec3.Zero;
    }

    private void Wander()
    {
        if (sTargetPosition is null)
        {
            if (timethink > 0) timethink--;
            else
            {
                var random = Host!.Random;
                targetPosition = new Vec3(random.Range(-500, 500), 0f, random.Range(-500, 500));
                timethink = random.Range(100, 500);
                state = MoveAndShoot ? random.Range(0, 2) : 1;
            }
        }
        isGrounded = GroundChecking();
        targetPosition.Y = Object.Position.Y;
        EnemyFootwork.TurnToward(Object, targetPosition, Time.deltaTime);

        if (state == 1)
        {
            Poses().CrossFade(IdlePose);
            moveDirection = Vec3.Zero;
        }
        else if (state == 0)
        {
            Poses().CrossFade(RunPose);
            EnemyFootwork.Steer(ref moveDirection, Object, targetPosition, Slip, Time.deltaTime);
        }
        Move(Speed);
    }

    private void Fire()
    {
        timer = shootTime;
        Flash().Enabled = true;
        Poses().CrossFade(shootPose);
        var muzzle = Muzzle();
        if (!Physics().RayCast(muzzle.Position, muzzle.Forward, bulletRange, out var hit) || !IsPlayer(hit)) return;
        // The player's health is not in the game yet; until it is, a shot that meets the player is only reported.
        Host!.Log.Info($"{Object.Name} hits the player for {playerDamage}");
    }

    private void Move(float speedFactor) =>
        EnemyFootwork.Move(characterController, Object, ref moveDirection, ref fallvelocity, speedFactor, isGrounded, GravityMult, Time.deltaTime);

    public bool GroundChecking() => EnemyFootwork.GroundChecking(Object, characterController, DistanceToGround);

    private void FaceLookPoint()
    {
        var target = lookobj ?? throw new SceneError($"{Object.Name}: the player has no look point");
        Object.LookAt(target.Position);
    }

    private static bool IsPlayer(RayHit hit) => hit.Tag is "Player" or "MainCamera";

    private ClipAnimator Poses() =>
        (Myself ?? Object).Get<ClipAnimator>() ?? throw new SceneError($"{Object.Name}: no ClipAnimator on {Myself?.Name}");

    private SceneObject Muzzle() => muzzlePoint ?? throw new SceneError($"{Object.Name}: muzzlePoint is not set");

    private MeshRenderer Flash() => muzzleFlash ?? throw new SceneError($"{Object.Name}: muzzleFlash is not set");

    private PhysicsWorld Physics() => Object.Scene!.Physics;
}
