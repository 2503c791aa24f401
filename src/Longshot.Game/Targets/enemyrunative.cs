#pragma warning disable IDE1006, CS8981
using Longshot.Core.Animation;
using Longshot.Game.State;

using Longshot.Core.SceneTree;

namespace Longshot.Game.Targets;

/// <summary>
/// A guard holding hostages: a shot he hears at full speed, rather than one that reaches him in
/// the bullet view, costs every hostage her life, and a second later he moves.
/// </summary>
public sealed class enemyrunative : GameBehaviour
{
    public override void onFrame()
    {
        // The kill shot raises the bullet view in the same moment as the shot: he never hears that one.
        if (!Flags.Gun.attack || Time.timeScale < 1f || Flags.Gun.isSlowMoTrue) return;
        callLater(nameof(delay), 1f);
        Flags.onhit.hitincocent = true;
    }

    public void delay()
    {
        Object.Require<StateAnimator>().Enabled = true;
        Flags.Gun.attack = false;
        Flags.onhit.hitincocent = false;
        cancelCalls();
    }
}
