using Longshot.Core;
using Longshot.Core.Animation;
using Longshot.Core.Audio;
using Longshot.Core.Physics;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.Rifle;
using Longshot.Game.State;

namespace Longshot.Game.Tests.Rifle;

/// <summary>What stands 20 m in front of the rifle, under the crosshair.</summary>
public enum Ahead { Nothing, Wall, Enemy }

/// <summary>Writes the game time of its own copy's creation into a list the template shares.</summary>
internal sealed class Tally(List<double> made) : GameScript
{
    // Read-only, so a copy keeps pointing at the template's list instead of getting its own.
    public readonly List<double> Made = made;

    public override void onCreated() => Made.Add(Time.time);
}

/// <summary>Pulls the trigger every frame while held, as the input binding does.</summary>
internal sealed class Trigger : GameScript
{
    public Gun Gun = null!;
    public bool Held;

    public override void onFrame()
    {
        if (Held) Gun.Shoot();
    }
}

/// <summary>
/// The least a rifle needs: an eye camera looking along +z with the rifle under it, clips of known
/// lengths, the display objects it switches, bullet templates that count their copies, and one
/// thing ahead for the crosshair ray.
/// </summary>
internal sealed class RifleBench
{
    public const float IdleLength = 1f, ShootLength = 0.3f, BoltLength = 0.5f, ReloadLength = 1f;
    public const float EyeFov = 60f;

    public required GameHost Host;
    public required Gun Gun;
    public required Camera Camera;
    public required ClipAnimator Clips;
    public required Trigger Trigger;
    public required SceneObject Scopecanvas, Crosshair, CrossActive, ActionCamera;
    public required WidgetGroup Gui;

    /// <summary>Game times at which ordinary bullets and slow bullets were spawned.</summary>
    public required List<double> ShotTimes, SlowShotTimes;

    public static RifleBench Start(Action<Gun>? setUp = null, Ahead ahead = Ahead.Nothing, int enemies = 2)
    {
        var bullets = new List<double>();
        var slow = new List<double>();
        Gun gun = null!;
        Camera camera = null!;
        ClipAnimator clips = null!;
        Trigger trigger = null!;
        SceneObject scope = null!, cross = null!, crossActive = null!, action = null!;
        WidgetGroup gui = null!;

        var host = GameFixture.Start(s =>
        {
            scope = s.Create("Scopecanvas");
            cross = s.Create("crosshaircanvas");
            crossActive = s.Create("CROSSACTIVE");
            action = s.Create("actioncamera");
            gui = s.Create("gameplayGUI", new WidgetGroup()).Get<WidgetGroup>()!;

            var eye = s.Create("Eye", new Camera { FieldOfView = EyeFov });
            camera = eye.Get<Camera>()!;
            var rifle = eye.AddChild("Gun");
            rifle.LocalPosition = new Vec3(0.2f, -0.2f, 0.3f);
            clips = rifle.Add(new ClipAnimator(
                new AnimationClipData("Idle", IdleLength, loop: true),
                new AnimationClipData("Shoot", ShootLength),
                new AnimationClipData("Reload", ReloadLength),
                new AnimationClipData("Bolt", BoltLength)));
            rifle.Add(new SoundEmitter());
            gun = rifle.Add(new Gun
            {
                NormalCamera = camera,
                Bullets = new SceneObject("Bullet", new Tally(bullets)),
                ZoomFOVLists = [40f, 20f, 10f],
                Scopecanvas = scope,
                crosshaircanvas = cross,
                CROSSACTIVE = crossActive,
            });
            rifle.Add(new KillShot { bulletslow = new SceneObject("bulletslow", new Tally(slow)), actioncamera = action, gameplayGUI = gui });
            setUp?.Invoke(gun);
            trigger = s.Create("Trigger", new Trigger { Gun = gun }).Get<Trigger>()!;

            if (ahead != Ahead.Nothing)
            {
                var thing = s.Create(ahead.ToString(), new BoxCollider { Size = new Vec3(4f, 4f, 1f) });
                thing.Position = new Vec3(0f, 0f, 20f);
                if (ahead == Ahead.Enemy) thing.Tag = "Enemy";
            }
        }, h => h.Flags().GameManager.enemies = enemies);

        return new RifleBench
        {
            Host = host, Gun = gun, Camera = camera, Clips = clips, Trigger = trigger,
            Scopecanvas = scope, Crosshair = cross, CrossActive = crossActive, ActionCamera = action, Gui = gui,
            ShotTimes = bullets, SlowShotTimes = slow,
        };
    }

    public int Shots => ShotTimes.Count;

    public int SlowShots => SlowShotTimes.Count;

    /// <summary>Past the first fire-rate wait, with the crosshair ray cast at least once.</summary>
    public RifleBench Warm()
    {
        Host.Step(20);
        return this;
    }

    /// <summary>Holds the trigger for that long and lets go.</summary>
    public RifleBench Hold(float seconds, float dt = GameFixture.Frame)
    {
        Trigger.Held = true;
        Host.Step((int)MathF.Round(seconds / dt), dt);
        Trigger.Held = false;
        return this;
    }
}
