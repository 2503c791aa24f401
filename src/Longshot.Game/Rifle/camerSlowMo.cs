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
public sealed class camerSlowMo : GameBehaviour
{
    public override void onFirstFrame()
    {
        Flags.camerSlowMo.cam = Object;
        Flags.camerSlowMo.smoothbool = false;
        Flags.camerSlowMo.secondbool = false;
        Flags.camerSlowMo.firstbool = false;
        Flags.camerSlowMo.camerashakebool = false;
    }

    // Both rules schedule again every frame their flag holds; what they schedule clears the flag
    // or repeats harmlessly.
    public override void onFrame()
    {
        if (Flags.camerSlowMo.smoothbool && Flags.DamageManager.run) callLater(nameof(smoothdelay), 0.5f);
        if (Flags.camerSlowMo.camerashakebool)
        {
            Flags.bulletRotation.cameraslowbool = true;
            callLater(nameof(camerashakedelay), 0.05f);
            callLater(nameof(camerashakedelay1), 0.01f);
        }
    }

    /// <summary>The bullet entered the volume near the target: the camera stays where it is.</summary>
    public static void uni(GameFlags flags)
    {
        var cam = flags.camerSlowMo.cam ?? throw new SceneError("camerSlowMo: no rig camera");
        cam.SetParent(null);
        PeelOff.ClearView(cam, flags.bulletRotation.animalForDist, flags.bulletRotation.insctance);
        flags.camerSlowMo.smoothbool = true;
        flags.camerSlowMo.camerashakebool = true;
    }

    public void unparent1() => Flags.camerSlowMo.firstbool = true;

    public void unparent() => Flags.camerSlowMo.secondbool = true;

    public void stop()
    {
        var bullet = Flags.bulletRotation.insctance as bulletRotation ?? throw new SceneError("camerSlowMo: no slow bullet");
        bullet.AnimationFunction();
        if (Object.Get<SoundEmitter>() is { } sound) sound.Enabled = true;
        Flags.camerSlowMo.secondbool = true;
    }

    public void smoothdelay()
    {
        var cam = Flags.camerSlowMo.cam ?? throw new SceneError("camerSlowMo: no rig camera");
        (cam.Get<SmoothFollow>() ?? throw new SceneError($"{cam.Name} has no SmoothFollow")).Enabled = true;
        Flags.camerSlowMo.smoothbool = false;
    }

    public void camerashakedelay()
    {
        Shake().Enabled = true;
        Flags.camerSlowMo.camerashakebool = false;
    }

    public void camerashakedelay1()
    {
        Flags.SmoothFollow.distance = 0.8f;
        Flags.SmoothFollow.height = 0.6f;
        Shake().Enabled = true;
        Time.timeScale = 1f;
    }

    private CameraShake Shake() => Object.Get<CameraShake>() ?? throw new SceneError($"{Object.Name} has no CameraShake");
}
