#pragma warning disable IDE1006, CS8981
using Longshot.Game.State;

using Longshot.Core.SceneTree;

namespace Longshot.Game.Targets;

/// <summary>A soldier caught by the bullet view: he freezes where he is, mid-stride, and never takes up the fight again.</summary>
public sealed class stoppatrol1 : GameBehaviour
{
    public Enemy? run;

    public override void onFirstFrame() => run = Object.Get<Enemy>();

    public override void onFrame()
    {
        if (Flags.Gun.isSlowMoTrue)
            (run ?? throw new Core.SceneTree.SceneError($"{Object.Name}: no Enemy to freeze")).Enabled = false;
    }
}
