#pragma warning disable IDE1006
using Longshot.Core.Kits.Ballistics;
using Longshot.Core.Math;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.State;

namespace Longshot.Game.Rifle;

// The kill shot: with one enemy left and the crosshair on him, the shot sends the slow bullet
// instead of the ordinary one, hides the heads-up display and holds the clock at a fiftieth until
// the bullet camera takes over.
public sealed partial class Gun
{
    /// <summary>This shot is the kill shot; raised and spent inside one shot.</summary>
    public bool isSlowMo;
    /// <summary>A kill shot has left and its slow motion has not ended; no ordinary bullet leaves meanwhile.</summary>
    public bool finishSlowMo;
    /// <summary>The slow bullet that carries its own camera to the last enemy.</summary>
    [Required]
    public SceneObject? bulletslow;
    /// <summary>The display's controls, switched off while the kill shot flies.</summary>
    [Required]
    public SceneObject? actioncamera;
    /// <summary>The heads-up display, hidden while the slow bullet flies.</summary>
    [Required]
    public WidgetGroup? gameplayGUI;

    // The slow bullet in flight, watched so that one that goes without striking gives everything back.
    private SlowBullet? _slowBullet;

    // Each frame: the bullet camera brings the heads-up display back, and while the kill shot runs
    // the clock stays at a fiftieth, with the physics step shrunk alike.
    private void RunKillShotClock()
    {
        // Gone: removed at its strike, or put back in the pool once its time was up.
        if (_slowBullet is not null && (_slowBullet.Object.Removed || !_slowBullet.Object.ActiveInHierarchy))
        {
            if (!_slowBullet.Struck) GiveBackAfterMiss();
            else if (_slowBullet.MycameraPos.IsNone()) GiveBackAfterUnseenStrike();
            _slowBullet = null;
        }
        if (Flags.bulletRotation.cameraslowbool) Required(gameplayGUI, nameof(gameplayGUI)).alpha = 1f;

        // A stopped clock is the pause's: the kill shot waits under it instead of creeping on.
        if (Flags.Gun.isSlowMoTrue && !Flags.Gun.EndSlowMobullet && Time.timeScale > 0f)
        {
            if (Time.timeScale <= 1f) Time.timeScale = 0.02f;
            else
            {
                Time.timeScale = 1f;
                Flags.Gun.isSlowMoTrue = false;
            }
            Time.fixedDeltaTime = Time.timeScale * 0.02f;
        }
    }

    private void AtTheLastEnemy(Scene scene, Camera camera, Vec2 centre)
    {
        // Only the kill shot hides the controls, and gives them back when it misses; an ordinary
        // shot past the last man must leave the pause button, the scope slider and FIRE in place.
        if (cambool)
        {
            Required(actioncamera, nameof(actioncamera)).SetActive(false);
            Required(gameplayGUI, nameof(gameplayGUI)).alpha = 0f;
            isSlowMo = true;
            Flags.Gun.isSlowMoTrue = true;
            finishSlowMo = true;
            cambool = false;
            Host!.Log.Debug("slowmo");
        }
        if (isSlowMo)
        {
            var template = Required(bulletslow, nameof(bulletslow));
            // Taken from the scene's pool, filled while the mission was built, as every shot is: a copy
            // made here would be the fire fight's only garbage, in its last frame.
            var slow = scene.Pool(template).Take(camera.ScreenToWorldPoint(centre, 0f), KillShotLine(scene, camera));
            isSlowMo = false;
            Zooming = false;
            _slowBullet = slow.Get<SlowBullet>();
            slow.GiveBackAfter(LifeTimeBullet);
            callLater(nameof(stopSlowMotion), 0.25f);
        }
    }

    /// <summary>
    /// The way the slow bullet leaves: toward where the ordinary bullet would strike at the range
    /// the cross rests on. The slow bullet neither falls nor drifts, and sent along the cross it
    /// would land above the drop mark and upwind of the wind tick the player held on the last man.
    /// </summary>
    private Quat KillShotLine(Scene scene, Camera camera)
    {
        var eye = camera.Object;
        if (Bullets?.Get<Bullet>() is not { } bullet || !float.IsFinite(AimDistance)) return eye.Rotation;
        var wind = scene.FindFirst<SceneSettings>()?.WindSpeed ?? Vec3.Zero;
        if (Trajectory.Of(bullet, scene.Physics.Gravity, wind).OffsetAt(AimDistance, eye.Forward, eye.Right, eye.Up) is not { } off) return eye.Rotation;
        return Rotation.LookRotation(eye.Forward * AimDistance + eye.Right * off.X + eye.Up * off.Y, eye.Up);
    }

    /// <summary>
    /// The slow bullet went without reaching the last enemy (he stepped away, or it flew past): the
    /// clock, the display with its controls and the world view come back, and the next kill shot
    /// can hide the display again.
    /// </summary>
    private void GiveBackAfterMiss()
    {
        Flags.Gun.isSlowMoTrue = false;
        Flags.Gun.EndSlowMobullet = false;
        Flags.bulletRotation.cameraslowbool = false;
        Time.timeScale = 1f;
        Time.fixedDeltaTime = Core.Host.GameTime.DefaultPhysicsStep;
        Required(gameplayGUI, nameof(gameplayGUI)).alpha = 1f;
        Required(actioncamera, nameof(actioncamera)).SetActive(true);
        // A rig camera that stayed behind near the target would go on drawing over the rifle's view.
        if (!Flags.camerSlowMo.cam.IsNone()) Flags.camerSlowMo.cam!.Remove();
        if (!Flags.camerSlowMo1.cam.IsNone()) Flags.camerSlowMo1.cam!.Remove();
        Host!.Log.Debug("slow bullet missed");
    }

    /// <summary>
    /// The slow bullet struck but took its camera with it: it crossed the place where the camera
    /// should stay behind between two looks (a slow frame lets the plainer bullet cover tens of
    /// metres at once). Nothing of the rig is left to bring the display and the clock back, so the
    /// rifle does.
    /// </summary>
    private void GiveBackAfterUnseenStrike()
    {
        Flags.bulletRotation.cameraslowbool = true;
        Time.timeScale = 1f;
        Time.fixedDeltaTime = Core.Host.GameTime.DefaultPhysicsStep;
        Host!.Log.Debug("slow bullet struck unseen");
    }

    /// <summary>Ends the kill shot 0.25 s of game time after it left; the clock itself comes back by the bullet camera.</summary>
    public void stopSlowMotion()
    {
        Flags.Gun.isSlowMoTrue = false;
        finishSlowMo = false;
        Host!.Log.Debug($"isslowtrue={Flags.Gun.isSlowMoTrue}");
        Zooming = false;
    }
}
