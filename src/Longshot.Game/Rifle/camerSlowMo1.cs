#pragma warning disable IDE1006
using Longshot.Core.SceneTree;
using Longshot.Game.State;

namespace Longshot.Game.Rifle;

/// <summary>
/// The plainer rig on the camera that rides <see cref="bulletRotation1"/>: it hands the clock back
/// on the flight's <c>stop</c> cue and leaves the bullet near the target, to be gone 1.5 s later.
/// </summary>
public sealed class camerSlowMo1 : GameBehaviour
{
    public override void onFirstFrame() => Flags.camerSlowMo1.cam = Object;

    public void stop()
    {
        var bullet = Flags.bulletRotation1.insctance as bulletRotation1 ?? throw new SceneError("camerSlowMo1: no slow bullet");
        bullet.AnimationFunction();
    }

    /// <summary>The target is within reach: the camera stays where it is, and the display comes back with the world view.</summary>
    public static void uni(GameFlags flags)
    {
        var cam = flags.camerSlowMo1.cam ?? throw new SceneError("camerSlowMo1: no rig camera");
        if (cam.Parent is not null) cam.SetParent(null);
        flags.bulletRotation.cameraslowbool = true;
    }

    public static void delay(GameFlags flags)
    {
        var cam = flags.camerSlowMo1.cam ?? throw new SceneError("camerSlowMo1: no rig camera");
        cam.RemoveAfter(1.5f);
    }
}
