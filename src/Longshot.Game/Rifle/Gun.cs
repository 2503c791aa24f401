#pragma warning disable IDE1006
using Longshot.Core.Animation;
using Longshot.Core.Audio;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Game.State;

namespace Longshot.Game.Rifle;

/// <summary>
/// The rifle in the player's hands. Each idea lives in its own part: the action states that work
/// the bolt and the reload (Gun.Actions), the crosshair (Gun.Aim), zoom (Gun.Zoom), the shot (Gun.Firing)
/// and the sway with the look controller (Gun.Sway). The kill shot that hands the last enemy to
/// the slow bullet is a behaviour of its own beside it (<see cref="Rifle.KillShot"/>), asked at
/// each shot. This part holds what they share and the order of the hooks.
/// </summary>
public sealed partial class Gun : GameBehaviour
{
    /// <summary>This rifle is the one in the player's hands; the others of the rig sit idle.</summary>
    public bool Active = true;
    /// <summary>The rifle camera: it zooms, casts the aim ray and is where bullets leave.</summary>
    [Required]
    public Camera? NormalCamera;
    /// <summary>Look sensitivity while the scope is off.</summary>
    public float MouseSensitive = 1f;
    /// <summary>Plays every sound of the rifle; the rifle's own emitter, found at the first frame.</summary>
    public SoundEmitter? audiosource { get; private set; }
    /// <summary>The rig's look controller, found at the first frame: it takes the kick, sways the rifle and hides it while zoomed.</summary>
    public FPSController? FPSmotor { get; private set; }

    private ClipAnimator? Animator => Object.Get<ClipAnimator>();

    private KillShot? _killShot;

    /// <summary>The kill shot beside the rifle, which takes the shot at the last enemy.</summary>
    public KillShot KillShot => _killShot ??= Object.Get<KillShot>() ?? throw new SceneError($"{Object.Name}: no KillShot beside the rifle");

    public override void onCreated()
    {
        rotationTemp = Object.LocalRotation;
        positionTemp = Object.LocalPosition;
        Object.LocalPosition = positionTemp - Vec3.UnitY;
    }

    public override void onFirstFrame()
    {
        Flags.Gun.zoomsliderbool = false;
        Required(Scopecanvas, nameof(Scopecanvas)).SetActive(false);
        Flags.Gun.attack = false;
        FPSmotor = Object.Root.GetInChildren<FPSController>();
        Zooming = false;
        audiosource = Object.Get<SoundEmitter>();
        if (NormalCamera is not null) fovTemp = NormalCamera.FieldOfView;
        if (AmmoIn > 1) AmmoIn = 1;
        Flags.Gun.showCrosshairImg = true;
    }

    public override void onPhysicsStep()
    {
        AimTest();
        Sway();
    }

    public override void onFrame()
    {
        Host!.Log.Debug($"enemies{Flags.GameManager.enemies}");
        KillShot.RunClock();

        if (HideGunWhileZooming && FPSmotor is not null && NormalCamera is { Enabled: true }) FPSmotor.HideGun(!Zooming);

        var anim = Animator;
        if (anim is null || !Active) return;

        RunActionState(anim);
        FollowZoom();

        if (audiosource is not null) audiosource.Pitch = MathF.Max(Time.timeScale, 0.5f);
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

    private void PlayOnce(SoundClip? clip)
    {
        if (clip is not null && audiosource is not null) audiosource.PlayOneShot(clip);
    }
}
