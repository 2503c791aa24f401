#pragma warning disable IDE1006
using Longshot.Core.Audio;
using Longshot.Core.SceneTree;
using Longshot.Game.Mission;
using Longshot.Game.State;

namespace Longshot.Game.Rifle;

/// <summary>
/// The rig on the camera that rides <see cref="bulletRotation"/>: it answers the camera flight's
/// cues, stays behind near the target, gives the display and the clock back, shakes, and once the
/// enemy is down follows the body in close-up.
/// </summary>
public sealed class camerSlowMo : GameScript
{
    public override void onFirstFrame()
    {
        GameFlags.camerSlowMo.cam = Object;
        GameFlags.camerSlowMo.smoothbool = false;
        GameFlags.camerSlowMo.secondbool = false;
        GameFlags.camerSlowMo.firstbool = false;
        GameFlags.camerSlowMo.camerashakebool = false;
    }

    // Both rules schedule again every frame their flag holds; what they schedule clears the flag
    // or repeats harmlessly.
    public override void onFrame()
    {
        if (GameFlags.camerSlowMo.smoothbool && GameFlags.DamageManager.run) callLater(nameof(smoothdelay), 0.5f);
        if (GameFlags.camerSlowMo.camerashakebool)
        {
            GameFlags.bulletRotation.cameraslowbool = true;
            callLater(nameof(camerashakedelay), 0.05f);
            callLater(nameof(camerashakedelay1), 0.01f);
        }
    }

    /// <summary>The bullet entered the volume near the target: the camera stays where it is.</summary>
    public static void uni()
    {
        var cam = GameFlags.camerSlowMo.cam ?? throw new SceneError("camerSlowMo: no rig camera");
        cam.SetParent(null);
        PeelOff.ClearView(cam, GameFlags.bulletRotation.animalForDist, GameFlags.bulletRotation.insctance);
        GameFlags.camerSlowMo.smoothbool = true;
        GameFlags.camerSlowMo.camerashakebool = true;
    }

    public void unparent1() => GameFlags.camerSlowMo.firstbool = true;

    public void unparent() => GameFlags.camerSlowMo.secondbool = true;

    public void stop()
    {
        var bullet = GameFlags.bulletRotation.insctance as bulletRotation ?? throw new SceneError("camerSlowMo: no slow bullet");
        bullet.AnimationFunction();
        if (Object.Get<SoundEmitter>() is { } sound) sound.Enabled = true;
        GameFlags.camerSlowMo.secondbool = true;
    }

    public void smoothdelay()
    {
        var cam = GameFlags.camerSlowMo.cam ?? throw new SceneError("camerSlowMo: no rig camera");
        (cam.Get<SmoothFollow>() ?? throw new SceneError($"{cam.Name} has no SmoothFollow")).Enabled = true;
        GameFlags.camerSlowMo.smoothbool = false;
    }

    public void camerashakedelay()
    {
        Shake().Enabled = true;
        GameFlags.camerSlowMo.camerashakebool = false;
    }

    public void camerashakedelay1()
    {
        GameFlags.SmoothFollow.distance = 0.8f;
        GameFlags.SmoothFollow.height = 0.6f;
        Shake().Enabled = true;
        Time.timeScale = 1f;
    }

    private CameraShake Shake() => Object.Get<CameraShake>() ?? throw new SceneError($"{Object.Name} has no CameraShake");
}
