#pragma warning disable IDE1006
using Longshot.Core.Physics;
using Longshot.Core.SceneTree;
using Longshot.Game.State;

namespace Longshot.Game.Rifle;

/// <summary>
/// The slow bullet whose camera stays behind on entering the volume near the target, and whose
/// model sheds two loose parts on the camera's cues. It kills only by contact.
/// </summary>
public sealed class bulletRotation : SlowBullet
{
    public SceneObject? bulletpart1, bulletpart2;

    protected override float StopTimeScale => 0.2f;
    protected override bool RemovedOnContact => true;

    protected override SceneObject? Target
    {
        get => GameFlags.bulletRotation.animalForDist;
        set => GameFlags.bulletRotation.animalForDist = value;
    }

    public override void onCreated()
    {
        GameFlags.bulletRotation.cameraslowbool = false;
        GameFlags.bulletRotation.insctance = this;
        GameFlags.DamageManager.soundbool = false;
        base.onCreated();
    }

    public override void onFrame()
    {
        if (GameFlags.camerSlowMo.firstbool)
        {
            Detach(bulletpart1, nameof(bulletpart1));
            Host!.Log.Debug("unparent");
        }
        if (GameFlags.camerSlowMo.secondbool) Detach(bulletpart2, nameof(bulletpart2));

        Target = FindEnemyByName();
        if (Target is null) return;
        if (GameFlags.GameManager.enemies == 1) Target = FindEnemyByName();
        Host!.Log.Debug($"animnaldistance={Target}");
        Retarget();
        if (DistanceToTarget() <= 1f) Object.sendNamedUpwards(DoHitMethodName);
        Spin();
    }

    public override void onVolumeEntered(Collider other)
    {
        if (other.Object.Tag == "bullettrigger") camerSlowMo.uni();
    }

    protected override void LeaveCamera() => camerSlowMo.uni();

    protected override void OnEnemyContact() => GameFlags.DamageManager.soundbool = true;

    protected override void SlowDownAfterStrike() => Time.timeScale = 0.4f;

    public override void dest() => Object.Remove();

    private void Detach(SceneObject? part, string name)
    {
        var p = part ?? throw new SceneError($"{Object.Name}: {name} is not set");
        if (p.Parent is not null) p.SetParent(null);
    }
}
