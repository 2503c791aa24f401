/*
 * Builds a scene with one player rig and a chosen number of rifles under its eye camera, so tests
 * can drive the rifles through the input and handling components. Start creates the shared display
 * objects first, then the root's components, then the rifles, because each later step takes
 * references to earlier ones. The locals filled inside the scene callback are gathered into the
 * returned bench. Every rifle's bullet template writes to the same list, so ShotTimes mixes the
 * shots of the whole rig.
 */
using Longshot.Core;
using Longshot.Core.Animation;
using Longshot.Core.Kits.FirstPerson;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.Rifle;

namespace Longshot.Game.Tests.Rifle;

/// <summary>
/// A rifle rig as the input reaches it: the root with the rifle holder, the look controller and
/// the input binding, the eye camera, and several rifles under the eye. Nothing stands ahead.
/// </summary>
internal sealed class RigBench
{
    public required GameHost Host;
    public required GunHanddle Handle;
    public required FPSController Look;
    public required FootstepPlayer Steps;
    public required Camera Eye;
    public required List<Gun> Rifles;
    public required List<double> ShotTimes;

    /// <summary>
    /// setUp runs once per rifle, after its Gun and KillShot are attached, so it can override the
    /// values set here; before is passed on to GameFixture.Start.
    /// </summary>
    public static RigBench Start(int rifles, Action<Gun>? setUp = null, Action<GameHost>? before = null)
    {
        var shots = new List<double>();
        var guns = new List<Gun>();
        GunHanddle handle = null!;
        FPSController look = null!;
        FootstepPlayer steps = null!;
        Camera eye = null!;
        var host = GameFixture.Start(s =>
        {
            var scope = s.Create("Scopecanvas");
            var cross = s.Create("crosshaircanvas");
            var crossActive = s.Create("CROSSACTIVE");
            var action = s.Create("actioncamera");
            var gui = s.Create("gameplayGUI", new WidgetGroup()).Get<WidgetGroup>()!;

            var root = s.Create("Sniper1");
            var eyeObject = root.AddChild("Eye", new Camera { FieldOfView = 55f });
            eye = eyeObject.Get<Camera>()!;
            steps = root.Add(new FootstepPlayer());
            look = root.Add(new FPSController { FPSCamera = eye });
            handle = root.Add(new GunHanddle { FPScamera = eye });
            root.Add(new FPSInputController());
            root.Add(new MouseLock());

            // Names count from one but the list from zero: Rifles[0] is the object "Rifle1".
            for (int i = 0; i < rifles; i++)
            {
                var rifle = eyeObject.AddChild($"Rifle{i + 1}");
                rifle.Add(new ClipAnimator(
                    new AnimationClipData("Idle", 1f, loop: true),
                    new AnimationClipData("Shoot", 0.3f),
                    new AnimationClipData("Reload", 1f),
                    new AnimationClipData("Bolt", 0.5f)));
                // NormalCamera is not set here; the eye is handed only to the look controller and
                // the rifle holder.
                var gun = rifle.Add(new Gun
                {
                    Bullets = new SceneObject("Bullet", new Tally(shots)),
                    ZoomFOVLists = [40f, 20f, 10f],
                    Scopecanvas = scope, crosshaircanvas = cross, CROSSACTIVE = crossActive,
                });
                rifle.Add(new KillShot { bulletslow = new SceneObject("bulletslow"), actioncamera = action, gameplayGUI = gui });
                setUp?.Invoke(gun);
                guns.Add(gun);
            }
        }, before);
        return new RigBench { Host = host, Handle = handle, Look = look, Steps = steps, Eye = eye, Rifles = guns, ShotTimes = shots };
    }

    /// <summary>
    /// Indices into Rifles, read from each object's own active flag rather than its parents'.
    /// </summary>
    public int[] ActiveRifles() => [.. Enumerable.Range(0, Rifles.Count).Where(i => Rifles[i].Object.ActiveSelf)];
}
