#pragma warning disable IDE1006
using Longshot.Core.Audio;
using Longshot.Core.Math;
using Longshot.Core.Physics;
using Longshot.Core.SceneTree;
using Longshot.Game.State;

namespace Longshot.Game.Rifle;

// The shot: the gates it must pass, the ordinary bullet with its spread and aim offset, the muzzle
// flash, the kick, and the spent case.
public sealed partial class Gun
{
    /// <summary>The ordinary bullet; each shot takes a copy from the scene's pool.</summary>
    public SceneObject? Bullets;
    /// <summary>Bullets go back to the pool this long after they leave, in seconds.</summary>
    public float LifeTimeBullet = 5f;
    /// <summary>The spent case, a physics body thrown out by the bolt.</summary>
    public SceneObject? Shell;
    /// <summary>Where cases appear; its right axis is the way they fly.</summary>
    public SceneObject? ShellSpawn;
    /// <summary>The muzzle, where the flash sits.</summary>
    public SceneObject? MuzzlePoint;
    /// <summary>The muzzle flash, taken from the pool onto the muzzle for each bullet.</summary>
    public SceneObject? MuzzleFX;
    /// <summary>The shortest time between two shots, in seconds.</summary>
    public float FireRate = 0.2f;
    /// <summary>How far each shot kicks the view up, in degrees at the plain view; the scope narrows it with the view.</summary>
    public float KickPower = 10f;
    /// <summary>The player's aim offset added to every bullet's direction, in thousandths.</summary>
    public Vec2 Offset;
    /// <summary>The report of the shot.</summary>
    public SoundClip? SoundGunFire;
    /// <summary>Bullets per shot.</summary>
    public int BulletNum = 1;
    /// <summary>Bound of each bullet's random deviation, in thousandths.</summary>
    public int Spread;
    /// <summary>Game time of the last shot, for the fire rate; the hands that are not a person's clear it to fire again at once.</summary>
    public double timefire;

    /// <summary>Fires when the rifle in hand is ready, the fire rate allows and a cartridge is chambered; any press wakes the enemies.</summary>
    public void Shoot()
    {
        Flags.Gun.attack = true;
        if (!Active || Time.time <= timefire + FireRate || gunState != Ready) return;

        if (AmmoIn >= 1)
        {
            FPSmotor?.Stun(KickPower * KickScale);
            if (SoundGunFire is not null && audiosource is not null) audiosource.PlayOneShot(SoundGunFire);

            for (int i = 0; i < BulletNum; i++) FireOne();

            boltout = false;
            if (Animator is { } anim)
            {
                anim.StopAll();
                anim.Play(ShootPose);
            }
            timefire = cooldowntime = Time.time;

            if (!SemiAuto)
            {
                gunState = Cooldown;
                AmmoIn -= 1;
            }
            else
            {
                EjectCase();
                if (Clip < 1) gunState = ReloadRequested;
                else { AmmoIn = 1; Clip -= 1; }
            }
        }
        if (Clip < 1) gunState = ReloadRequested;
    }

    private void FireOne()
    {
        var scene = Object.Scene!;
        var camera = Required(NormalCamera, nameof(NormalCamera));
        var display = Host!.Display;
        var from = camera.ScreenToWorldPoint(new Vec2(display.Width / 2, display.Height / 2), 0f);
        var eye = camera.Object;

        var killShot = KillShot;
        if (!killShot.HoldsOrdinaryBullets && Bullets is not null)
        {
            var random = Host.Random;
            var jitter = new Vec3(
                random.Range(-Spread, Spread) + Offset.X,
                random.Range(-Spread, Spread) + Offset.Y,
                random.Range(-Spread, Spread)) * 0.001f;
            var direction = eye.Forward + jitter;
            // The kill shot replaces the ordinary bullet that would have struck the last man.
            if (!killShot.Takes(scene, from, direction, random))
            {
                var bullet = scene.Pool(Bullets).Take(from, eye.Rotation);
                bullet.Rotation = Rotation.LookRotation(direction, eye.Up);
                bullet.GiveBackAfter(LifeTimeBullet);
            }
        }

        if (MuzzleFX is not null && MuzzlePoint is not null)
        {
            var flash = scene.Pool(MuzzleFX).Take(MuzzlePoint.Position, MuzzlePoint.Rotation, MuzzlePoint);
            flash.GiveBackAfter(3f);
        }

        if (Flags.GameManager.enemies == 1) killShot.Launch(scene, from, eye);
    }

    public void OffsetAdjust(Vec2 adj) => Offset += adj;

    // The kick is the same share of the picture at every zoom step: a scope a tenth as wide kicks
    // a tenth as far, instead of throwing the target out of view.
    private float KickScale => NormalCamera is { } camera ? camera.FieldOfView / LookSpeed.ReferenceFieldOfView : 1f;

    private void EjectCase()
    {
        if (Shell is null || ShellSpawn is null) return;
        var shell = Object.Scene!.Pool(Shell).Take(ShellSpawn.Position, ShellSpawn.Rotation);
        if (shell.Get<RigidBody>() is { } body)
        {
            body.AddForce(ShellSpawn.Right * 2f);
            body.AddTorque(Rotation.ToEuler(Host!.Random.Rotation()) * 10f);
        }
        shell.GiveBackAfter(5f);
    }
}
