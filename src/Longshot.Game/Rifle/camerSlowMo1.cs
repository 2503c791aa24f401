#pragma warning disable IDE1006
using Longshot.Core.SceneTree;
using Longshot.Game.Mission;
using Longshot.Game.State;

namespace Longshot.Game.Rifle;

/// <summary>
/// The plainer rig on the camera that rides <see cref="bulletRotation1"/>: it hands the clock back
/// on the flight's <c>stop</c> cue and leaves the bullet near the target. Once the man is down it
/// follows his fall in close-up; a camera whose bullet struck no one is gone 1.5 s after it left.
/// </summary>
public sealed class camerSlowMo1 : GameBehaviour
{
    private bool _following;

    public override void onFirstFrame()
    {
        Flags.camerSlowMo1.cam = Object;
        _following = false;
    }

    // Half a second after the death, as the richer rig does, so the strike itself is seen from
    // where the camera stayed behind.
    public override void onFrame()
    {
        if (_following || Object.Parent is not null || !Flags.DamageManager.run) return;
        _following = true;
        callLater(nameof(closeup), 0.5f);
    }

    public void stop()
    {
        var bullet = Flags.bulletRotation1.insctance as bulletRotation1 ?? throw new SceneError("camerSlowMo1: no slow bullet");
        bullet.AnimationFunction();
    }

    /// <summary>The target is within reach: the camera stays where it is, and the bullet view's controls stay hidden.</summary>
    public static void uni(GameFlags flags)
    {
        var cam = flags.camerSlowMo1.cam ?? throw new SceneError("camerSlowMo1: no rig camera");
        if (cam.Parent is not null)
        {
            cam.SetParent(null);
            PeelOff.ClearView(cam, flags.bulletRotation1.animalForDist, flags.bulletRotation1.insctance);
        }
        flags.bulletRotation.cameraslowbool = true;
    }

    /// <summary>The camera goes 1.5 s later unless the man has fallen by then; the first call's time wins.</summary>
    public static void delay(GameFlags flags)
    {
        var cam = flags.camerSlowMo1.cam ?? throw new SceneError("camerSlowMo1: no rig camera");
        (cam.Get<camerSlowMo1>() ?? throw new SceneError($"{cam.Name} has no camerSlowMo1")).callLater(nameof(leave), 1.5f);
    }

    public void leave()
    {
        if (!_following && !Object.Removed) Object.Remove();
    }

    public void closeup()
    {
        Flags.SmoothFollow.distance = 0.8f;
        Flags.SmoothFollow.height = 0.6f;
        if (Object.Get<SmoothFollow>() is { } follow) follow.Enabled = true;
    }
}
