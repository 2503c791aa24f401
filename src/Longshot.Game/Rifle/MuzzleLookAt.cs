#pragma warning disable IDE1006
using Longshot.Core.SceneTree;

namespace Longshot.Game.Rifle;

/// <summary>Keeps its object pointed at the player's view point.</summary>
public sealed class MuzzleLookAt : GameScript
{
    public SceneObject? lookobj;

    public override void onFirstFrame()
    {
        var player = Object.Scene!.FindWithTag("Player");
        if (player is { ChildCount: >= 2 }) lookobj = player.GetChild(1);
    }

    public override void onFrame()
    {
        if (lookobj.IsNone()) return;
        Object.LookAt(lookobj!.Position);
    }
}
