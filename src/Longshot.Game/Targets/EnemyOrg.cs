#pragma warning disable IDE1006
using Longshot.Core.Animation;
using Longshot.Core.Physics;
using Longshot.Core.SceneTree;

namespace Longshot.Game.Targets;

/// <summary>An unarmed wanderer that chases the player who comes close; it never shoots.</summary>
public sealed class EnemyOrg : GameScript
{
    public float GravityMult = 1f;
    public float Slip = 10f;
    private float fallvelocity;
    private Vec3 moveDirection;
    public SceneObject? Myself;
    public float Speed = 3f;
    public Vec3 targetPosition;
    public int timethink;
    public string RunPose = "Run", IdlePose = "Idle", chasePose = "Run", shootPose = "Idle";
    public int state;
    public CharacterMover? characterController;
    public bool Attack;
    public SceneObject? playerTarget;
    public float chaseDistance, shootDistance;
    public float plyDist;
    public float DistanceToGround = 0.1f;
    public bool isGrounded;

    public override void onFirstFrame()
    {
        Myself ??= Object;
        characterController = Object.Get<CharacterMover>();
        Poses().Queue(IdlePose);
    }

    public override void onFrame()
    {
        var player = playerTarget ?? throw new SceneError($"{Object.Name}: playerTarget is not set");
        float d = Vec3.Distance(Object.Position, player.Position);
        if (d <= chaseDistance) Attack = true;
        plyDist = d;

        if (Attack)
        {
            targetPosition = player.Position;
            Speed = 2.5f;
            state = d <= shootDistance ? 3 : 2;
        }
        else
        {
            if (timethink > 0) timethink--;
            else
            {
                var random = Host!.Random;
                targetPosition = new Vec3(random.Range(-200, 200), 0f, random.Range(-200, 200));
                timethink = random.Range(100, 500);
                state = random.Range(0, 2);
            }
            Speed = 2f;
        }

        isGrounded = GroundChecking();
        targetPosition.Y = Object.Position.Y;
        EnemyFootwork.TurnToward(Object, targetPosition, Time.deltaTime);

        switch (state)
        {
            case 0: Poses().CrossFade(RunPose); Steer(); break;
            case 1: Poses().CrossFade(IdlePose); moveDirection = Vec3.Zero; break;
            case 2: Poses().CrossFade(chasePose); Steer(); break;
            case 3: Poses().CrossFade(shootPose); moveDirection = Vec3.Zero; break;
        }

        EnemyFootwork.Move(characterController, Object, ref moveDirection, ref fallvelocity, Speed, isGrounded, GravityMult, Time.deltaTime);
    }

    public bool GroundChecking() => EnemyFootwork.GroundChecking(Object, characterController, DistanceToGround);

    private void Steer() => EnemyFootwork.Steer(ref moveDirection, Object, targetPosition, Slip, Time.deltaTime);

    private ClipAnimator Poses() =>
        (Myself ?? Object).Get<ClipAnimator>() ?? throw new SceneError($"{Object.Name}: no ClipAnimator");
}
