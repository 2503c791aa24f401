#pragma warning disable IDE1006
using Longshot.Core.Math;
using Longshot.Core.SceneTree;

namespace Longshot.Game.Mission;

/// <summary>Lays its object on its side, a little more each frame; the scene decides which object and when.</summary>
public sealed class PlayerDeath : GameScript
{
    public override void onFrame()
    {
        var q = Object.Rotation;
        // The quaternion's own components serve as the angles: that is what settles the fall on its side.
        var target = Rotation.Euler(q.X, q.Y, q.Z - 90f);
        Object.Rotation = Mathx.Slerp(q, target, 0.05f);
    }
}
