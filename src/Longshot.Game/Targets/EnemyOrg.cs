#pragma warning disable IDE1006
using Longshot.Core.Animation;
using Longshot.Core.Physics;
using Longshot.Core.SceneTree;

namespace Longshot.Game.Targets;

/// <summary>An unarmed wanderer that chases the player who comes close; it never shoots.</summary>
public sealed class EnemyOrg : GameScript
{
    /// <summary>What <see cref="state"/> holds: wandering it runs or idles, alerted it chases or stands facing the player.</summary>
    public const int Running = 0, Idling = 1, Chasing = 2, Facing = 3;

    /// <summary>How strongly a figure off the ground falls.</summary>
    public float GravityMult = 1f;
    /// <summary>How quickly the figure swings onto a new heading.</summary>
    public float Slip = 10f;
    private float fallvelocity;
    private Vec3 moveDirection;
    /// <summary>The body whose clips play the poses; the figure itself unless the scene names one.</summary>
    public SceneObject? Myself;
    /// <summary>Pace: 2 while wandering, 2.5 once alerted.</summary>
    public float Speed = 3f;
    /// <summary>Where the figure is heading now.</summary>
    public Vec3 targetPosition;
    /// <summary>Frames left before the next random destination.</summary>
    public int timethink;
    /// <summary>Names of the clips: running, standing, chasing, and standing before the player.</summary>
    public string RunPose = "Run", IdlePose = "Idle", chasePose = "Run", shootPose = "Idle";
    /// <summary>One of <see cref="Running"/>, <see cref="Idling"/>, <see cref="Chasing"/>, <see cref="Facing"/>; any other value keeps the current motion.</summary>
    public int state;
    /// <summary>The figure's legs.</summary>
    public CharacterMover? characterController;
    /// <summary>Alerted by a close player: it chases for the rest of the mission.</summary>
    public bool Attack;
    /// <summary>The player, set in the scene.</summary>
    [Required]
    public SceneObject? playerTarget;
    /// <summary>Metres within which the figure gives chase, and within which it stops before the player.</summary>
    public float chaseDistance, shootDistance;
    /// <summary>How far the player is, measured each frame.</summary>
    public float plyDist;
    /// <summary>How far below the body the ground may be and still count as underfoot, metres.</summary>
    public float DistanceToGround = 0.1f;
    /// <summary>The ground was underfoot at the last check.</summary>
    public bool isGrounded;

    public override void onFirstFrame()
    {
        Myself ??= Object;
        characterController = Object.Get<CharacterMover>();
        Poses().Queue(IdlePose);
    }

    public override void onFrame()
    {
        var player = Required(playerTarget, nameof(playerTarget));
        float d = Vec3.Distance(Object.Position, player.Position);
        if (d <= chaseDistance) Attack = true;
        plyDist = d;

        if (Attack)
        {
            targetPosition = player.Position;
            Speed = 2.5f;
            state = d <= shootDistance ? Facing : Chasing;
        }
        else
        {
            if (EnemyFootwork.WanderPick(ref timethink, ref targetPosition, 200, Host!.Random))
                state = Host.Random.Range(Running, Idling + 1);
            Speed = 2f;
        }

        isGrounded = GroundChecking();
        targetPosition.Y = Object.Position.Y;
        EnemyFootwork.TurnToward(Object, targetPosition, Time.deltaTime);

        switch (state)
        {
            case Running: Poses().CrossFade(RunPose); Steer(); break;
            case Idling: Poses().CrossFade(IdlePose); moveDirection = Vec3.Zero; break;
            case Chasing: Poses().CrossFade(chasePose); Steer(); break;
            case Facing: Poses().CrossFade(shootPose); moveDirection = Vec3.Zero; break;
        }

        EnemyFootwork.Move(characterController, Object, ref moveDirection, ref fallvelocity, Speed, isGrounded, GravityMult, Time.deltaTime);
    }

    public bool GroundChecking() => EnemyFootwork.GroundChecking(Object, characterController, DistanceToGround);

    private void Steer() => EnemyFootwork.Steer(ref moveDirection, Object, targetPosition, Slip, Time.deltaTime);

    private ClipAnimator Poses() =>
        (Myself ?? Object).Get<ClipAnimator>() ?? throw new SceneError($"{Object.Name}: no ClipAnimator");
}
