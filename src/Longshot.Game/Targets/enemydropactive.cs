#pragma warning disable IDE1006, CS8981
using Longshot.Core.Kits.Movers;
using Longshot.Core.Physics;
using Longshot.Core.SceneTree;
using Longshot.Game.State;
using static Longshot.Game.Scenes.SceneContract;

namespace Longshot.Game.Targets;

/// <summary>A vehicle on its waypoints that halts at the drop point to let its soldiers off, and leaves the level at the end of its road.</summary>
public sealed class enemydropactive : GameBehaviour
{
    public override void onFirstFrame() => Flags.enemydropactive.activedropenemy = false;

    public override void onVolumeEntered(Collider other)
    {
        if (other.Object.Tag == Tags.DropPoint)
        {
            Flags.enemydropactive.activedropenemy = true;
            Object.Require<WaypointMover>().Enabled = false;
            callLater(nameof(delay), 2f);
            Host!.Log.Debug("enterdrop");
        }
        if (other.Object.Tag == Tags.RoadEnd)
        {
            Object.RemoveAfter(0.5f);
            Host!.Log.Debug("enterdrop");
        }
    }

    public void delay() => Object.Require<WaypointMover>().Enabled = true;
}
