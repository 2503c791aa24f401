using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;

namespace Longshot.Game.Rifle;

/// <summary>
/// The scope's reticle turns red while the line of sight crosses an enemy's hit zone, as the plain
/// crosshair does without the scope. At the top zoom a far head is a few pixels across: a red
/// cross laid over the reticle would cover it just when the player is about to fire.
/// </summary>
public sealed class RedReticle : GameScript
{
    public ImageWidget? Reticle;
    public Texture? Plain, OnTarget;

    public override void onFrameLate()
    {
        if (Reticle is null) return;
        bool red = Object.Scene!.FindFirst<Gun>() is { cambool: true };
        var wanted = red ? OnTarget : Plain;
        if (Reticle.Sprite != wanted) Reticle.Sprite = wanted;
    }
}
