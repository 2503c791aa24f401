#pragma warning disable IDE1006
using Longshot.Core.Kits.Ballistics;
using Longshot.Core.Math;
using Longshot.Core.Physics;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.State;
using Longshot.Game.Targets;
using static Longshot.Game.Scenes.SceneContract;

namespace Longshot.Game.Rifle;

/// <summary>
/// The kill shot: with one enemy left and the shot bound to strike him, the rifle sends the slow
/// bullet along that shot's flight instead of the ordinary one, hides the heads-up display and
/// holds the clock at a fiftieth until the bullet camera takes over; then it watches the struck
/// man's fall, or gives everything back when the bullet went without striking. It sits beside
/// its <see cref="Gun"/>, which asks it at each shot and runs its clock each frame.
/// </summary>
public sealed class KillShot : GameBehaviour
{
    /// <summary>The slow bullet that carries its own camera to the last enemy.</summary>
    [Required]
    public SceneObject? bulletslow;
    /// <summary>The display's controls, switched off while the kill shot flies.</summary>
    [Required]
    public SceneObject? actioncamera;
    /// <summary>The heads-up display, hidden while the slow bullet flies.</summary>
    [Required]
    public WidgetGroup? gameplayGUI;

    /// <summary>Game seconds after his death that the fall counts as over though a limb still rocks.</summary>
    public const float LongestFall = 2.5f;
    /// <summary>Game seconds after his death before a still body counts as fallen: a struck man hangs a moment before he drops.</summary>
    public const float ShortestFall = 0.6f;

    /// <summary>A kill shot has left and its slow motion has not ended; no ordinary bullet leaves meanwhile.</summary>
    public bool finishSlowMo { get; private set; }
    /// <summary>This shot is the kill shot; raised and spent inside one shot.</summary>
    private bool isSlowMo;

    private Gun _gun = null!;

    // The slow bullet in flight, watched so that one that goes without striking gives everything back.
    private SlowBullet? _slowBullet;

    // The man the kill shot struck, and his fall's bodies, watched until he lies still.
    private DamageManager? _victim;
    private List<RigidBody>? _fall;
    private double _fellAt;

    // The flight the kill shot's bullet rides, and where on it the last man stands.
    private ShotFlight _killFlight;
    private Vec3 _killStrike;
    private DamageManager? _killMan;

    // Keeps the kill shot from its trigger, to be watched again from the success panel.
    private KillShotRecorder? _recorder;

    public override void onCreated()
    {
        _gun = Object.Get<Gun>() ?? throw new SceneError($"{Object.Name}: a kill shot needs its rifle beside it");
        isSlowMo = false;
        Flags.Gun.isSlowMoTrue = false;
        Flags.Gun.EndSlowMobullet = false;
        Flags.Gun.killShotCut = false;
        finishSlowMo = false;
    }

    /// <summary>No ordinary bullet leaves while a kill shot is in flight, nor in place of one.</summary>
    internal bool HoldsOrdinaryBullets => finishSlowMo || isSlowMo;

    /// <summary>
    /// From the trigger the cut belongs to the shot: no display over it until the man it struck has
    /// come to rest. Then the award of the kill shows, and the success panel brings the rest back.
    /// </summary>
    private void WatchTheFall()
    {
        if (!Flags.Gun.killShotCut || _victim is not { hp: <= 0, deadReplace: { } body }) return;
        if (_fall is null)
        {
            _fall = body.GetAllInChildren<RigidBody>();
            _fellAt = Time.time;
        }
        double since = Time.time - _fellAt;
        float fastest = 0f;
        foreach (var b in _fall) fastest = MathF.Max(fastest, b.Velocity.Length());
        if (since >= LongestFall || (since >= ShortestFall && fastest < 0.3f)) Flags.Gun.killShotCut = false;
    }

    /// <summary>
    /// A press during the flight skips to the strike: the bullet meets the last man at once and the
    /// camera takes up its close-up of his fall.
    /// </summary>
    public void Skip()
    {
        if (_slowBullet is { Struck: false } flying && !flying.Object.Removed) flying.SkipToStrike();
    }

    /// <summary>The kill shot's bullet is in the air and has not yet struck.</summary>
    public bool InFlight => _slowBullet is { Struck: false } b && !b.Object.Removed;

    // Each frame: a bullet gone without striking gives everything back, and while the kill shot
    // runs the clock stays at a fiftieth, with the physics step shrunk alike.
    internal void RunClock()
    {
        if (_slowBullet?.Victim is { } victim) _victim = victim;
        // Gone: removed at its strike, or put back in the pool once its time was up.
        if (_slowBullet is not null && (_slowBullet.Object.Removed || !_slowBullet.Object.ActiveInHierarchy))
        {
            if (!_slowBullet.Struck) GiveBackAfterMiss();
            _slowBullet = null;
        }
        WatchTheFall();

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

    /// <summary>
    /// The shot as it will fly, fallen and drifted as the drop marks and the wind's ticks tell:
    /// does the first thing it meets belong to the last man standing? This, not the straight
    /// line under the cross, makes the kill shot: a long shot held on the drop mark strikes him
    /// with the cross above his head, and a cross on him at that range drops the bullet short.
    /// </summary>
    private bool WillStrikeTheLastEnemy(Scene scene, Vec3 from, Vec3 direction, out ShotFlight flight, out Vec3 strike)
    {
        var gun = _gun;
        strike = default;
        RayHit hit;
        if (gun.Bullets?.Get<Bullet>() is not { } bullet)
        {
            // A bullet that is not a ballistic one flies the straight line it leaves on.
            flight = new ShotFlight(from, Vec3.Normalize(direction), 1f, Vec3.Zero);
            if (!scene.Physics.RayCast(from, direction, 100000f, out hit)) return false;
        }
        else
        {
            var wind = scene.FindFirst<SceneSettings>()?.WindSpeed ?? Vec3.Zero;
            flight = ShotFlight.Of(bullet, from, direction, scene.Physics.Gravity, wind);
            if (!flight.FirstHit(scene.Physics, bullet.HitMask, gun.LifeTimeBullet, out hit)) return false;
        }
        strike = hit.Point;
        _killMan = hit.Collider.Object.GetInParent<DamageManager>();
        // A man already down is no last man, whatever he is tagged.
        return hit.Tag == Tags.Enemy && _killMan is not { hp: <= 0 };
    }

    /// <summary>
    /// Whether the bullet about to leave along <paramref name="direction"/> is the kill shot: one
    /// enemy left, the shot bound to strike him, and the settings' choice to play it. If so it
    /// takes the shot's flight for the slow bullet, and no ordinary bullet leaves.
    /// </summary>
    internal bool Takes(Scene scene, Vec3 from, Vec3 direction, GameRandom random)
    {
        if (Flags.GameManager.enemies != 1 || !WillStrikeTheLastEnemy(scene, from, direction, out var flight, out var strike)
            || !KillShotChoice.Plays(KillShotChoice.Read(Host!.Store), random)) return false;
        (_killFlight, _killStrike) = (flight, strike);
        isSlowMo = true;
        return true;
    }

    /// <summary>With the kill shot taken, the slow bullet leaves after the shot's flash, and the display goes down.</summary>
    internal void Launch(Scene scene, Vec3 from, SceneObject eye)
    {
        // Only the kill shot hides the controls, and gives them back when it misses; an ordinary
        // shot past the last man must leave the pause button, the scope slider and FIRE in place.
        if (!isSlowMo) return;
        Required(actioncamera, nameof(actioncamera)).SetActive(false);
        Required(gameplayGUI, nameof(gameplayGUI)).alpha = 0f;
        Flags.Gun.isSlowMoTrue = true;
        Flags.Gun.killShotCut = true;
        (_victim, _fall) = (null, null);
        finishSlowMo = true;
        _gun.cambool = false;
        Host!.Log.Debug("slowmo");

        var template = Required(bulletslow, nameof(bulletslow));
        // Taken from the scene's pool, filled while the mission was built, as every shot is: a copy
        // made here would be the fire fight's only garbage, in its last frame.
        var slow = scene.Pool(template).Take(from, Rotation.LookRotation(_killFlight.Direction, eye.Up));
        isSlowMo = false;
        _gun.Zooming = false;
        _slowBullet = slow.Get<SlowBullet>();
        _slowBullet?.Ride(_killFlight, _killStrike);
        _recorder ??= scene.FindFirst<KillShotRecorder>();
        if (_slowBullet is not null) _recorder?.Begin(_slowBullet, _killMan);
        slow.GiveBackAfter(_gun.LifeTimeBullet);
        callLater(nameof(stopSlowMotion), 0.25f);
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
        Flags.Gun.killShotCut = false;
        Flags.bulletRotation.cameraslowbool = false;
        _recorder?.Discard();
        Time.timeScale = 1f;
        Time.fixedDeltaTime = Core.Host.GameTime.DefaultPhysicsStep;
        Required(gameplayGUI, nameof(gameplayGUI)).alpha = 1f;
        Required(actioncamera, nameof(actioncamera)).SetActive(true);
        // A rig camera that stayed behind near the target would go on drawing over the rifle's view.
        if (!Flags.camerSlowMo.cam.IsNone()) Flags.camerSlowMo.cam!.Remove();
        if (!Flags.camerSlowMo1.cam.IsNone()) Flags.camerSlowMo1.cam!.Remove();
        Host!.Log.Debug("slow bullet missed");
    }

    /// <summary>Ends the kill shot 0.25 s of game time after it left; the clock itself comes back by the bullet camera.</summary>
    public void stopSlowMotion()
    {
        Flags.Gun.isSlowMoTrue = false;
        finishSlowMo = false;
        Host!.Log.Debug($"isslowtrue={Flags.Gun.isSlowMoTrue}");
        _gun.Zooming = false;
    }
}
