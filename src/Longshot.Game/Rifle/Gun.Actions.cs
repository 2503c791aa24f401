#pragma warning disable IDE1006
using Longshot.Core.SceneTree;
using Longshot.Core.Animation;
using Longshot.Core.Audio;

namespace Longshot.Game.Rifle;

// The action: a cartridge goes from the magazine into the chamber by the bolt, leaves with the
// shot, and the magazine refills from the reserve by the reload, each step paced by its clip.
public sealed partial class Gun
{
    /// <summary>The action's states: ready to fire, cooling down after a bolt-action shot, working the bolt, a reload asked for, reloading.</summary>
    public const int Ready = 0, Cooldown = 1, WorkingBolt = 2, ReloadRequested = 3, Reloading = 4;

    /// <summary>
    /// Where the action stands: <see cref="Ready"/>, <see cref="Cooldown"/>, <see cref="WorkingBolt"/>,
    /// <see cref="ReloadRequested"/> or <see cref="Reloading"/>. Open to be set, as the
    /// cartridges are: a test puts the action in a state to see what that state does.
    /// </summary>
    public int gunState;
    /// <summary>Wait after a bolt-action shot before the bolt is worked, in seconds.</summary>
    public float CooldownTime = 0.8f;
    /// <summary>How far through the bolt clip (0 to 1) the spent case flies out.</summary>
    public float BoltTime = 0.35f;
    /// <summary>False: a bolt action, worked after each shot; true: the next cartridge is chambered at once.</summary>
    public bool SemiAuto;
    /// <summary>Reloads take nothing from the reserve.</summary>
    public bool InfinityAmmo = true;
    /// <summary>Cartridges left in the magazine.</summary>
    public int Clip = 30;
    /// <summary>How many cartridges a full magazine holds.</summary>
    public int ClipSize = 30;
    /// <summary>The cartridge in the chamber, 0 or 1.</summary>
    public int AmmoIn = 1;
    /// <summary>Reserve cartridges a reload draws from.</summary>
    public int AmmoPack = 90;
    /// <summary>The case of this bolt cycle is already out.</summary>
    private bool boltout;
    /// <summary>Game time of the last shot, for the cool-down.</summary>
    private double cooldowntime;
    /// <summary>Names of the rifle's clips: at rest, the shot, the reload and the bolt.</summary>
    public string IdlePose = "Idle", ShootPose = "Shoot", ReloadPose = "Reload", BoltPose = "Bolt";
    /// <summary>Bolt and reload sounds, each played once when its step begins or ends.</summary>
    public SoundClip? SoundBoltEnd, SoundBoltStart, SoundReloadStart, SoundReloadEnd;

    private void RunActionState(ClipAnimator anim)
    {
        switch (gunState)
        {
            case Ready: WhileReady(anim); break;
            case Cooldown: WhileCoolingDown(); break;
            case WorkingBolt: WhileWorkingBolt(anim); break;
            case ReloadRequested: WhenReloadRequested(anim); break;
            case Reloading: WhileReloading(anim); break;
        }
    }

    // A chamber emptied by the shot is filled by the bolt while the magazine holds a cartridge.
    private void WhileReady(ClipAnimator anim)
    {
        if (AmmoIn >= 1) return;
        if (Clip < 1) { gunState = ReloadRequested; return; }
        anim.DefaultClip = BoltPose;
        anim.StopAll();
        anim.CrossFade(BoltPose, 0.5f);
        gunState = WorkingBolt;
        if (FPSmotor is not null && Zooming)
        {
            FPSmotor.CameraForceRotation(new Vec3(0, 0, 20));
            FPSmotor.Stun(0.2f);
        }
        PlayOnce(SoundBoltStart);
        Clip -= 1;
    }

    private void WhileCoolingDown()
    {
        if (Time.time >= cooldowntime + CooldownTime) gunState = Ready;
    }

    private void WhileWorkingBolt(ClipAnimator anim)
    {
        if (anim.DefaultClip is { } bolt && !anim.IsPlayingClip(bolt)) anim.CrossFade(bolt, 0.5f);
        float boltTime = anim.NormalizedTime(BoltPose);
        if (boltTime > BoltTime && !boltout && Shell is not null && ShellSpawn is not null)
        {
            EjectCase();
            boltout = true;
            if (FPSmotor is not null && Zooming)
            {
                FPSmotor.CameraForceRotation(new Vec3(0, 0, -5));
                FPSmotor.Stun(0.1f);
            }
        }
        if (boltTime > 0.9f)
        {
            gunState = Ready;
            AmmoIn = 1;
            anim.CrossFade(IdlePose);
            PlayOnce(SoundBoltEnd);
        }
    }

    private void WhenReloadRequested(ClipAnimator anim)
    {
        if (anim.HasClip(ReloadPose) && (AmmoPack >= 1 || InfinityAmmo))
        {
            anim.DefaultClip = ReloadPose;
            anim.StopAll();
            anim.CrossFade(ReloadPose, 0.5f);
            gunState = Reloading;
            Zooming = false;
            PlayOnce(SoundReloadStart);
        }
        else gunState = Ready;
    }

    private void WhileReloading(ClipAnimator anim)
    {
        if (!anim.HasClip(ReloadPose)) { gunState = Ready; return; }
        if (anim.DefaultClip != ReloadPose)
        {
            anim.DefaultClip = ReloadPose;
            anim.CrossFade(ReloadPose, 0.5f);
        }
        if (anim.NormalizedTime(ReloadPose) > 0.8f)
        {
            gunState = Ready;
            if (InfinityAmmo) Clip = ClipSize;
            else if (AmmoPack < ClipSize) { Clip = AmmoPack; AmmoPack = 0; }
            else { Clip = ClipSize; AmmoPack -= ClipSize; }
            if (Clip > 0)
            {
                anim.CrossFade(IdlePose);
                PlayOnce(SoundReloadEnd);
            }
        }
    }

    /// <summary>Gives up the cartridges left and reloads; only from the ready state.</summary>
    public void Reload()
    {
        if (gunState != Ready) return;
        AmmoIn = 0;
        Clip = 0;
        gunState = ReloadRequested;
    }
}
