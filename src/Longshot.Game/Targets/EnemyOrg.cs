#pragma warning disable IDE1006
using Longshot.Core.SceneTree;

namespace Longshot.Game.Targets;

/// <summary>An unarmed wanderer that chases the player who comes close; it never shoots.</summary>
public sealed class EnemyOrg : Footsoldier
{
    /// <summary>What <see cref="Footsoldier.state"/> holds: wandering it runs or idles, alerted it chases or stands facing the player.</summary>
    public const int Running = 0, Idling = 1, Chasing = 2, Facing = 3;

    /// <summary>An unarmed wanderer keeps nearer home, within 200 m of the world origin.</summary>
    public EnemyOrg() : base(wanderReach: 200) { }

    /// <summary>The player, set in the scene.</summary>
    [Required]
    public SceneObject? playerTarget;

    public override void onFirstFrame() => TakeUpFooting();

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
            if (PickWanderDestination()) state = Host!.Random.Range(Running, Idling + 1);
            Speed = 2f;
        }

        FeelGround();
        TurnTowardTarget();

        switch (state)
        {
            case Running: Poses().CrossFade(RunPose); SteerTowardTarget(); break;
            case Idling: Poses().CrossFade(IdlePose); StandStill(); break;
            case Chasing: Poses().CrossFade(chasePose); SteerTowardTarget(); break;
            case Facing: Poses().CrossFade(shootPose); StandStill(); break;
        }

        Move(Speed);
    }
}
