#pragma warning disable IDE1006, CS8981
using Longshot.Game.State;

using Longshot.Core.SceneTree;

namespace Longshot.Game.Targets;

/// <summary>Something that is only there while the mission has enemies to fight: it goes two seconds into the mission.</summary>
public sealed class destroyenemyafter : GameBehaviour
{
    public override void onFrame()
    {
        if (Flags.GameManager.enemies >= 1) Object.RemoveAfter(2f);
    }
}
