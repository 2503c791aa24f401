#pragma warning disable IDE1006
using Longshot.Core.SceneTree;
using Longshot.Game.State;
using Longshot.Game.Targets;

namespace Longshot.Game.Rifle;

/// <summary>
/// The plainer slow bullet: its camera leaves as soon as the target is within reach and is gone
/// 1.5 s later; the bullet ends the slow motion by contact or by coming within a unit of the target.
/// </summary>
public sealed class bulletRotation1 : SlowBullet
{
    /// <summary>Distance to the target at which the camera leaves the bullet.</summary>
    public int ActivationDistance = 30;

    protected override float StopTimeScale => 0.8f;
    protected override bool RemovedOnContact => false;

    protected override SceneObject? Target
    {
        get => Flags.bulletRotation1.animalForDist;
        set => Flags.bulletRotation1.animalForDist = value;
    }

    public override void onCreated()
    {
        Flags.bulletRotation1.insctance = this;
        // A display brought back by an earlier kill shot must not come back through this one's flight.
        Flags.bulletRotation.cameraslowbool = false;
        base.onCreated();
    }

    public override void onFrame()
    {
        if (Flags.GameManager.enemies == 1)
        {
            Target = FindEnemyByName();
            if (Target is null) return;
        }
        Host!.Log.Debug($"animnaldistance={Target}");
        Retarget();
        float d = DistanceToTarget();
        // Late in the flight a frame carries the bullet tens of metres: the camera leaves while the
        // next frame's flight still ends short of the reach, so it never rides into the man.
        float nextFrame = (Object.Get<Core.Physics.RigidBody>()?.Velocity.Length() ?? 0f) * Time.deltaTime * 2f;
        if (d <= ActivationDistance + nextFrame)
        {
            camerSlowMo1.uni(Flags);
            camerSlowMo1.delay(Flags);
        }
        if (d <= 1f)
        {
            var victim = Target!.Get<DamageManager>() ?? throw new SceneError($"{Target.Name} has no DamageManager");
            Strike(bullet!.Position, victim);
            DestSlowMotion();
        }
        Spin();
    }

    protected override void LeaveCamera()
    {
        camerSlowMo1.uni(Flags);
        camerSlowMo1.delay(Flags);
    }

    protected override void SlowDownAfterStrike()
    {
        Time.timeScale = 0.5f;
        Time.fixedDeltaTime = Time.timeScale * 0.02f;
    }

    public override void dest()
    {
        Time.timeScale = 1f;
        Object.Remove();
    }
}
