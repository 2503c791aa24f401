using Longshot.Core.Animation;
using Longshot.Core.Audio;
using Longshot.Core.Kits.FirstPerson;
using Longshot.Core.Physics;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.Content.Sounds;
using Longshot.Game.Content.Ui;
using Longshot.Game.Rifle;
using static Longshot.Game.Scenes.SceneContract;

namespace Longshot.Game.Content.Rifles;

/// <summary>
/// One first-person rifle rig, "Sniper1" … "Sniper6": the root that turns with the look, the eye
/// camera, the camera that draws the rifle over the world, and the rifle itself with its templates.
/// Child 0 of the root is where enemies aim, child 1 the eye; enemies and the muzzle rely on that order.
/// </summary>
public static class RifleRig
{
    /// <summary>Objects on this layer are drawn only by the rifle camera.</summary>
    public const int FirstPersonLayer = 8;

    /// <summary>Enemies face this point; 1.45 m below the eye, so the rifle they carry at that height points at the eye.</summary>
    public const float AimPointDrop = 1.45f;

    public sealed record Displays(SceneObject Scopecanvas, SceneObject Crosshaircanvas, SceneObject CROSSACTIVE, SceneObject Actioncamera, WidgetGroup GameplayGUI, ButtonWidget ZoomButton);

    public sealed record Built(SceneObject Root, SceneObject ScopeHolder, SceneObject SilencerHolder, Gun Gun, GunHanddle Handle);

    public static Built Build(Scene scene, RifleSpec spec, Displays displays, SceneObject bulletTemplate, SceneObject slowBullet, SceneObject shell, SceneObject muzzleFlash)
    {
        var sounds = SoundBank.Shared;
        var root = scene.Create($"Sniper{spec.Number}");
        root.Tag = Tags.Player;
        root.Layer = Figures.FigureFactory.MoverLayer;
        root.SetActive(false);

        // The aim point, then the eye: enemies and muzzles find them by their places (RigChildren).
        var aim = root.AddChild("AimPoint");
        aim.LocalPosition = new Vec3(0, -AimPointDrop, 0);

        // The plain view is as wide as the player asked; the scope's steps are fixed fields of view.
        var eye = root.AddChild("Eye", new Camera { FieldOfView = scene.Host.Display.FieldOfView, Near = 0.05f, Far = 1500f, CullingMask = ~(1 << FirstPersonLayer) });
        eye.Tag = Tags.MainCamera;
        var eyeCamera = eye.Get<Camera>()!;
        var gunView = eye.AddChild("GunView", new Camera
        {
            FieldOfView = 45f, Near = 0.02f, Far = 5f, Depth = 1, ClearDepthOnly = true, CullingMask = 1 << FirstPersonLayer,
        });

        // The body enemies' shots meet: a tall capsule around the eye.
        root.Add(new CapsuleCollider { Radius = 0.6f, Height = 2.4f });
        // The mover's feet are where the eye's height above the deck puts them.
        root.Add(new CharacterMover { Radius = 0.4f, Height = Levels.LevelBuilder.EyeHeight, Center = new Vec3(0, -Levels.LevelBuilder.EyeHeight / 2f, 0) });
        root.Add(new CharacterMotor());
        root.Add(new FootstepPlayer());
        root.Add(new HorizonLevel());
        root.Add(new FPSController { FPSCamera = eyeCamera, GunView = gunView.Get<Camera>() });
        var handle = root.Add(new GunHanddle { FPScamera = eyeCamera });
        root.Add(new FPSInputController());
        root.Add(new MouseLock());

        var gunObject = eye.AddChild("Gun");
        gunObject.LocalPosition = new Vec3(0.17f, -0.16f, 0.42f);
        var parts = RifleModel.Build(gunObject, spec, FirstPersonLayer);
        // Each shot hangs a flash on the muzzle for a few seconds; a quick player has a pool's worth there at once.
        parts.MuzzlePoint.MakeRoomForChildren(Scenes.Templates.ShotsAhead);
        var clips = RifleClips.For(spec, parts.Bolt.LocalPosition, parts.Magazine.LocalPosition);
        gunObject.Add(new ClipAnimator(clips) { DefaultClip = RifleClips.Idle });
        gunObject.Add(new SoundEmitter());

        var gun = gunObject.Add(new Gun
        {
            Bullets = bulletTemplate,
            Shell = shell,
            ShellSpawn = parts.ShellSpawn,
            MuzzlePoint = parts.MuzzlePoint,
            MuzzleFX = muzzleFlash,
            NormalCamera = eyeCamera,
            FireRate = spec.FireRate,
            KickPower = spec.KickPower,
            ZoomFOVLists = [.. spec.Zoom],
            CooldownTime = spec.CooldownTime,
            SemiAuto = spec.SemiAuto,
            Clip = spec.ClipSize,
            ClipSize = spec.ClipSize,
            Spread = spec.Spread,
            BulletNum = spec.BulletNum,
            SoundGunFire = sounds.RifleShot,
            SoundBoltStart = sounds.Bolt,
            SoundBoltEnd = sounds.Bolt,
            SoundReloadStart = sounds.Reload,
            SoundReloadEnd = sounds.Reload,
            soundzoomin = sounds.ZoomIn,
            soundzoomout = sounds.ZoomOut,
            CrosshairImg = ScopeTextures.Crosshair,
            CrosshairZoom = ScopeTextures.Reticle,
            Scopecanvas = displays.Scopecanvas,
            crosshaircanvas = displays.Crosshaircanvas,
            CROSSACTIVE = displays.CROSSACTIVE,
        });
        gunObject.Add(new KillShot { bulletslow = slowBullet, actioncamera = displays.Actioncamera, gameplayGUI = displays.GameplayGUI });
        // The zoom control steps this rig's scope; only the rig in use has a rifle in hand to step.
        displays.ZoomButton.Bind(BoundCall.To(handle, nameof(GunHanddle.ZoomStep)));
        return new Built(root, parts.ScopeHolder, parts.SilencerHolder, gun, handle);
    }
}
