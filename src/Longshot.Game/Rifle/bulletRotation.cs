/*
 * Retargets a slow bullet at the enemy it looks up anew in onFrame, and shares its state with the
 * camera rig through Flags. The rig's cues raise firstbool and secondbool, on which onFrame drops
 * the two parts. In return, the tagged volume or LeaveCamera calls camerSlowMo.uni, which parts
 * camera and bullet. A frame that finds no enemy ends early, without retargeting, hit check or
 * spin.
 */
#pragma warning disable IDE1006
using Longshot.Core.Physics;
using Longshot.Core.SceneTree;
using Longshot.Game.State;
using static Longshot.Game.Scenes.SceneContract;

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

    /// <summary>
    /// Kept in the shared flags because camerSlowMo.uni reads the target there to clear the
    /// camera's view.
    /// </summary>
    protected override SceneObject? Target
    {
        get => Flags.bulletRotation.animalForDist;
        set => Flags.bulletRotation.animalForDist = value;
    }

    public override void onCreated()
    {
        Flags.bulletRotation.cameraslowbool = false;
        Flags.bulletRotation.insctance = this;
        Flags.DamageManager.soundbool = false;
        base.onCreated();
    }

    public override void onFrame()
    {
        if (Flags.camerSlowMo.firstbool)
        {
            Detach(bulletpart1, nameof(bulletpart1));
            Host!.Log.Debug("unparent");
        }
        if (Flags.camerSlowMo.secondbool) Detach(bulletpart2, nameof(bulletpart2));

        Target = FindEnemyByName();
        if (Target is null) return;
        if (Flags.GameManager.enemies == 1) Target = FindEnemyByName();
        Host!.Log.Debug($"animnaldistance={Target}");
        Retarget();
        if (DistanceToTarget() <= 1f) Object.sendNamedUpwards(DoHitMethodName);
        Spin();
    }

    public override void onVolumeEntered(Collider other)
    {
        if (other.Object.Tag == Tags.BulletTrigger) camerSlowMo.uni(Flags);
    }

    protected override void LeaveCamera() => camerSlowMo.uni(Flags);

    protected override void OnEnemyContact() => Flags.DamageManager.soundbool = true;

    protected override void SlowDownAfterStrike() => Time.timeScale = 0.4f;

    public override void dest() => Object.Remove();

    private void Detach(SceneObject? part, string name)
    {
        var p = part ?? throw new SceneError($"{Object.Name}: {name} is not set");
        // A cue's flag can stay up for many frames, so the parent check makes repeats harmless. An
        // unset part throws only once its cue comes.
        if (p.Parent is not null) p.SetParent(null);
    }
}
