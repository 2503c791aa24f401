#pragma warning disable IDE1006
using Longshot.Core.Kits.Crowd;
using Longshot.Core.Physics;
using Longshot.Core.SceneTree;

namespace Longshot.Game.Targets;

/// <summary>The edge of a crowd's ground: a pedestrian who walks into it leaves the level in a puff.</summary>
public sealed class Destroyer : GameScript
{
    [Required]
    public SceneObject? explodeFX;

    public override void onVolumeEntered(Collider other)
    {
        var walker = other.Object;
        if (walker.Get<Pedestrian>() is null) return;
        Required(explodeFX, nameof(explodeFX)).Clone(Object.Scene!, walker.Position, Quat.Identity);
        walker.Remove();
    }
}
