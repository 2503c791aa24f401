#pragma warning disable IDE1006, CS8981
using Longshot.Core.Physics;
using Longshot.Core.SceneTree;
using Longshot.Game.State;
using static Longshot.Game.Scenes.SceneContract;

namespace Longshot.Game.Mission;

/// <summary>An escape point of a level: a soldier that reaches it loses the mission.</summary>
public sealed class levelfailtrigger : GameBehaviour
{
    public override void onFirstFrame() => Flags.levelfailtrigger.levelfail = false;

    public override void onVolumeEntered(Collider other)
    {
        if (other.Object.Tag == Tags.Enemy) Flags.levelfailtrigger.levelfail = true;
    }
}
