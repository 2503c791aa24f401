#pragma warning disable IDE1006, CS8981
using Longshot.Game.State;

using Longshot.Core.SceneTree;

namespace Longshot.Game.Targets;

/// <summary>A soldier who stands idle until the player's first shot, and only on the missions where the shot gives the rifle away.</summary>
public sealed class activeattack : GameBehaviour
{
    public override void onFrame()
    {
        if (!Flags.Gun.attack) return;
        int mission = Host!.Store.getInt(StoreKeys.StartSniperlevel, 1);
        if (mission == 5 || mission == 9) Object.Require<Enemy>().Enabled = true;
    }
}
