#pragma warning disable IDE1006
using Longshot.Core.Math;
using Longshot.Core.SceneTree;

namespace Longshot.Game.Rifle;

/// <summary>
/// Keeps the rig's view level. The mission tables turn the rig with a roll and a pitch; rolled, the
/// horizon would tilt and every sideways drag would slide down a slope. So the roll is dropped and
/// the elevation is handed to the look controller as its starting pitch: the rig looks exactly where the
/// table says, with the horizon flat.
/// </summary>
public sealed class HorizonLevel : GameScript
{
    public override void onFirstFrame()
    {
        var (yaw, elevation) = Rotation.ToLook(Object.Rotation);
        Object.Rotation = Rotation.Look(yaw, 0f);
        if (Object.Get<FPSController>() is { } look)
        {
            look.originalRotation = Object.LocalRotation;
            look.rotationY = look.rotationYtemp = elevation;
        }
    }
}
