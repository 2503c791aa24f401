#pragma warning disable IDE1006
using Longshot.Core.Animation;
using Longshot.Core.Audio;
using Longshot.Core.Math;
using Longshot.Core.Physics;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.State;

namespace Longshot.Game.Rifle;

/// <summary>
/// The rifle in the player's hands: zoom steps, the shot, the bolt and the reload as a small state
/// machine driven by its clips, the sway with the look controller, and the kill shot that hands the
/// last enemy to the slow bullet.
/// </summary>
public sealed class Gun : GameScript
{
    public const int Ready = 0, Cooldown = 1, WorkingBolt = 2, ReloadRequested = 3, Reloading = 4;

    public bool isSlowMo;
    public bool finishSlowMo;
    public SceneObject? bulletslow;
    public bool Active = true;
    public SceneObject? Bullets;
    public float LifeTimeBullet = 5f;
    public SceneObject? Shell;
    public SceneObject? ShellSpawn;
    public SceneObject? MuzzlePoint;
    public SceneObject? MuzzleFX;
    public Camera? NormalCamera;
    public float FireRate = 0.2f;
    public float KickPower = 10f;
    public List<float> ZoomFOVLists = [];
    public int IndexZoom;
    public Vec2 Offset;
    public float CooldownTime = 0.8f;
    public float BoltTime = 0.35f;
    public Texture? CrosshairImg, CrosshairZoom;
    public bool HideGunWhileZooming = true;
    public SoundClip? SoundGunFire, SoundBoltEnd, SoundBoltStart, SoundReloadStart, SoundReloadEnd, soundzoomin, soundzoomout;
    public float MouseSensitive = 1f;
    public bool Zooming;
    public bool SemiAuto;
    public bool InfinityAmmo = true;
    public int BulletNum = 1;
    public int Spread;
    public int Clip = 30;
    public int ClipSize = 30;
    public int AmmoIn = 1;
    public int AmmoPack = 90;
    public bool boltout;
    public float timefire;
    public int gunState;
    public SoundEmitter? audiosource;
    public float fovTemp;
    public float cooldowntime;
    public Quat rotationTemp = Quat.Identity;
    public Vec3 positionTemp;
    public string IdlePose = "Idle", ShootPose = "Shoot", ReloadPose = "Reload", BoltPose = "Bolt";
    public FPSController? FPSmotor;
    public bool cambool;
    public SceneObject? actioncamera;
    public SceneObject? Scopecanvas;
    public WidgetGroup? gameplayGUI;
    public SceneObject? crosshaircanvas;
    public bool oncezoom = true;
    public SceneObject? CROSSACTIVE;

    private ClipAnimator? Animator => Object.Get<ClipAnimator>();

    public override void onCreated()
    {
        isSlowMo = false;
        GameFlags.Gun.isSlowMoTrue = false;
        GameFlags.Gun.EndSlowMobullet = false;
        finishSlowMo = false;
        rotationTemp = Object.LocalRotation;
        positionTemp = Object.LocalPosition;
        Object.LocalPosition = positionTemp - Vec3.UnitY;
    }

    public override void onFirstFrame()
    {
        GameFlags.Gun.zoomsliderbool = false;
        Required(Scopecanvas, nameof(Scopecanvas)).SetActive(false);
        GameFlags.Gun.attack = false;
        if (Animator is { } anim) anim.AnimateOffScreen = true;
        FPSmotor = Object.Root.GetInChildren<FPSController>();
        Zooming = false;
        audiosource = Object.Get<SoundEmitter>();
        if (NormalCamera is not null) fovTemp = NormalCamera.FieldOfView;
        if (AmmoIn > 1) AmmoIn = 1;
        GameFlags.Gun.showCrosshairImg = true;
    }

    public override void onPhysicsStep()
    {
        AimTest();
        Sway();
    }

    private void AimTest()
    {
        var camera = Required(NormalCamera, nameof(NormalCamera));
        var ray = camera.ViewportPointToRay(new Vec2(0.5f, 0.5f));
        if (!Object.Scene!.Physics.RayCast(ray.Origin, ray.Direction, 100000f, out var hit)) return;
        if (hit.Tag == "Enemy")
        {
            cambool = true;
            if (oncezoom)
            {
                GameFlags.Gun.zoomsliderbool = true;
                oncezoom = false;
            }
            Required(crosshaircanvas, nameof(crosshaircanvas)).SetActive(false);
            Required(CROSSACTIVE, nameof(CROSSACTIVE)).SetActive(true);
            Host!.Log.Debug("There is something in front of the object!");
        }
        else
        {
            Required(crosshaircanvas, nameof(crosshaircanvas)).SetActive(true);
            Required(CROSSACTIVE, nameof(CROSSACTIVE)).SetActive(false);
            cambool = false;
            Host!.Log.Debug("There is something in not infornt of the object!");
        }
    }

    private void Sway()
    {
        if (FPSmotor is null || !Active) return;
        float speed = FPSmotor.motor?.Speed ?? 0f;
        float v = Mathx.Clamp(speed / 2f, 0f, 10f);
        (float a, float f) = v > 2f ? (0.2f, 1.4f) : v >= 1f ? (0.1f, 1f) : (0.05f, 0f);

        float t = Time.time;
        float k = Mathx.Clamp01(Time.fixedDeltaTime * 4f);
        var target = positionTemp + new Vec3(MathF.Sin(f * t * 5f) * 0.2f * a, MathF.Cos(f * t * 10f) * 0.3f * a, 0f);
        Object.LocalPosition += (target - Object.LocalPosition) * k;

        var e = Rotation.ToEuler(rotationTemp);
        var dif = FPSmotor.rotationDif;
        var wanted = Rotation.Euler(e.X + dif.X, e.Y + dif.Y, e.Z + 7f * FPSmotor.direction.X);
        Object.LocalRotation = Quat.Normalize(Quat.Lerp(Object.LocalRotation, wanted, Mathx.Clamp01(Time.fixedDeltaTime * 3f)));
    }

    public override void onFrame()
    {
        Host!.Log.Debug($"enemies{GameFlags.GameManager.enemies}");
        if (GameFlags.bulletRotation.cameraslowbool) Required(gameplayGUI, nameof(gameplayGUI)).alpha = 1f;

        if (GameFlags.Gun.isSlowMoTrue && !GameFlags.Gun.EndSlowMobullet)
        {
            if (Time.timeScale <= 1f) Time.timeScale = 0.02f;
            else
            {
                Time.timeScale = 1f;
                GameFlags.Gun.isSlowMoTrue = false;
            }
            Time.fixedDeltaTime = Time.timeScale * 0.02f;
        }

        if (HideGunWhileZooming && FPSmotor is not null && NormalCamera is { Enabled: true }) FPSmotor.HideGun(!Zooming);

        var anim = Animator;
        if (anim is null || !Active) return;

        RunActionState(anim);

        if (FPSmotor is not null)
        {
            float mult = Zooming ? GameFlags.Gun.MouseSensitiveZoom : MouseSensitive;
            FPSmotor.sensitivityXMult = FPSmotor.sensitivityYMult = mult;
            FPSmotor.Noise = Zooming;
        }

        var camera = Required(NormalCamera, nameof(NormalCamera));
        if (!Zooming)
        {
            camera.LensDistortion = false;
            camera.FieldOfView += (fovTemp - camera.FieldOfView) / 10f;
        }
        else
        {
            camera.LensDistortion = true;
            if ((uint)IndexZoom >= (uint)ZoomFOVLists.Count)
                throw new SceneError($"{Object.Name} has no zoom step {IndexZoom}");
            float zoomFov = ZoomFOVLists[IndexZoom];
            GameFlags.Gun.MouseSensitiveZoom = MouseSensitive * 0.16f / 10f * zoomFov;
            camera.FieldOfView += (zoomFov - camera.FieldOfView) / 10f;
        }

        if (audiosource is not null) audiosource.Pitch = MathF.Max(Time.timeScale, 0.5f);
    }

    private void RunActionState(ClipAnimator anim)
    {
        switch (gunState)
        {
            case Ready:
                if (AmmoIn >= 1) break;
                if (Clip < 1) { gunState = ReloadRequested; break; }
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
                break;

            case Cooldown:
                if (Time.time >= cooldowntime + CooldownTime) gunState = Ready;
                break;

            case WorkingBolt:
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
                break;

            case ReloadRequested:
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
                break;

            case Reloading:
                if (!anim.HasClip(ReloadPose)) { gunState = Ready; break; }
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
                break;
        }
    }

    public void Shoot()
    {
        GameFlags.Gun.attack = true;
        if (!Active || Time.time <= timefire + FireRate || gunState != Ready) return;

        if (AmmoIn >= 1)
        {
            FPSmotor?.Stun(KickPower);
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
        var centre = new Vec2(display.Width / 2, display.Height / 2);

        if (!finishSlowMo && !isSlowMo && (GameFlags.GameManager.enemies > 1 || !cambool) && Bullets is not null)
        {
            var bullet = Bullets.Clone(scene, camera.ScreenToWorldPoint(centre, 0f), camera.Object.Rotation);
            var random = Host.Random;
            var jitter = new Vec3(
                random.Range(-Spread, Spread) + Offset.X,
                random.Range(-Spread, Spread) + Offset.Y,
                random.Range(-Spread, Spread)) * 0.001f;
            bullet.Rotation = Rotation.LookRotation(camera.Object.Forward + jitter, camera.Object.Up);
            bullet.RemoveAfter(LifeTimeBullet);
        }

        if (MuzzleFX is not null && MuzzlePoint is not null)
        {
            var flash = MuzzleFX.Clone(scene, MuzzlePoint.Position, MuzzlePoint.Rotation, MuzzlePoint);
            flash.RemoveAfter(3f);
        }

        if (GameFlags.GameManager.enemies == 1)
        {
            Required(actioncamera, nameof(actioncamera)).SetActive(false);
            if (cambool)
            {
                Required(gameplayGUI, nameof(gameplayGUI)).alpha = 0f;
                isSlowMo = true;
                GameFlags.Gun.isSlowMoTrue = true;
                finishSlowMo = true;
                cambool = false;
                Host.Log.Debug("slowmo");
            }
            if (isSlowMo)
            {
                var template = Required(bulletslow, nameof(bulletslow));
                var slow = template.Clone(scene, camera.ScreenToWorldPoint(centre, 0f), camera.Object.Rotation);
                isSlowMo = false;
                Zooming = false;
                slow.RemoveAfter(LifeTimeBullet);
                callLater(nameof(stopSlowMotion), 0.25f);
            }
        }
    }

    public void stopSlowMotion()
    {
        GameFlags.Gun.isSlowMoTrue = false;
        finishSlowMo = false;
        Host!.Log.Debug($"isslowtrue={GameFlags.Gun.isSlowMoTrue}");
        Zooming = false;
    }

    public void Zoom()
    {
        Zooming = true;
        Required(crosshaircanvas, nameof(crosshaircanvas)).SetActive(false);
        PlayOnce(soundzoomin);
        GameFlags.Gun.zoomsliderbool = false;
    }

    public void Zoom1()
    {
        PlayOnce(soundzoomout);
        Zooming = false;
        Required(crosshaircanvas, nameof(crosshaircanvas)).SetActive(true);
    }

    public void ZoomToggle()
    {
        Zooming = true;
        if (IndexZoom < ZoomFOVLists.Count - 1) IndexZoom += 1;
        else
        {
            IndexZoom = 0;
            Zooming = false;
        }
    }

    public void ZoomDelta(int plus)
    {
        if (!Active) return;
        if (plus >= 1 && IndexZoom < ZoomFOVLists.Count - 1) IndexZoom += 1;
        if (plus <= 0 && IndexZoom >= 1) IndexZoom -= 1;
    }

    public void Reload()
    {
        if (gunState != Ready) return;
        AmmoIn = 0;
        Clip = 0;
        gunState = ReloadRequested;
    }

    public void OffsetAdjust(Vec2 adj) => Offset += adj;

    public override void onOverlayDraw()
    {
        if (!Active || NormalCamera is not { Enabled: true }) return;
        if (!Zooming)
        {
            if (CrosshairImg is not null && GameFlags.Gun.showCrosshairImg) Required(Scopecanvas, nameof(Scopecanvas)).SetActive(false);
        }
        else if (CrosshairZoom is not null) Required(Scopecanvas, nameof(Scopecanvas)).SetActive(true);
    }

    public void SetActive(bool active)
    {
        Active = active;
        Object.SetActive(active);
        Zooming = false;
        IndexZoom = 0;
        Object.LocalPosition = positionTemp - Vec3.UnitY;
        if (NormalCamera is not null) NormalCamera.FieldOfView = fovTemp;
    }

    private void EjectCase()
    {
        if (Shell is null || ShellSpawn is null) return;
        var shell = Shell.Clone(Object.Scene!, ShellSpawn.Position, ShellSpawn.Rotation);
        if (shell.Get<RigidBody>() is { } body)
        {
            body.AddForce(ShellSpawn.Right * 2f);
            body.AddTorque(Rotation.ToEuler(Host!.Random.Rotation()) * 10f);
        }
        shell.RemoveAfter(5f);
    }

    private void PlayOnce(SoundClip? clip)
    {
        if (clip is not null && audiosource is not null) audiosource.PlayOneShot(clip);
    }

    private T Required<T>(T? value, string name) where T : class =>
        value ?? throw new SceneError($"{Object.Name}: {name} is not set");
}
