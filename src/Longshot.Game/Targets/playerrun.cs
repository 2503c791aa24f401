#pragma warning disable IDE1006, CS8981
using Longshot.Core.Animation;
using Longshot.Game.State;

using Longshot.Core.SceneTree;

namespace Longshot.Game.Targets;

/// <summary>Breaks a figure into its run at a shot heard at full speed or at a death; whatever carries it decides where to.</summary>
public sealed class playerrun : GameScript
{
    public override void onFirstFrame() => GameFlags.Gun.attack = false;

    public override void onFrame()
    {
        if ((GameFlags.Gun.attack && Time.timeScale >= 1f) || GameFlags.DamageManager.activesbool)
        {
            activeplayrun.PlayRun(Object.Require<ClipAnimator>());
            callLater(nameof(delay), 2f);
        }
    }

    public void delay() => GameFlags.DamageManager.activesbool = false;
}
