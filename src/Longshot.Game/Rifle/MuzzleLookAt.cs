/*
 * Turns its object each frame toward a child of the object tagged as player, looked up once on the
 * first frame.
 */
#pragma warning disable IDE1006
using Longshot.Core.SceneTree;
using static Longshot.Game.Scenes.SceneContract;

namespace Longshot.Game.Rifle;

/// <summary>Keeps its object pointed at the player's view point.</summary>
public sealed class MuzzleLookAt : GameScript
{
    public SceneObject? lookobj;

    public override void onFirstFrame()
    {
        var player = Object.Scene!.FindWithTag(Tags.Player);
        // With no player, or one with too few children, lookobj keeps its earlier value.
        if (player is not null && player.ChildCount > RigChildren.Eye) lookobj = player.GetChild(RigChildren.Eye);
    }

    public override void onFrame()
    {
        if (lookobj.IsNone()) return;
        Object.LookAt(lookobj!.Position);
    }
}
