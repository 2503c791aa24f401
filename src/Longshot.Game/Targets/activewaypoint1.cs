#pragma warning disable IDE1006, CS8981
using Longshot.Core.Kits.Movers;
using Longshot.Game.State;

using Longshot.Core.SceneTree;

namespace Longshot.Game.Targets;

/// <summary>A figure that runs off along its waypoints at a shot heard at full speed or at a death, and holds still while the bullet view slows time.</summary>
public sealed class activewaypoint1 : GameScript
{
    public const float RunSpeed = 3f;

    public override void onFirstFrame() => GameFlags.Gun.attack = false;

    public override void onFrame()
    {
        var mover = Object.Require<WaypointMover>();
        if ((GameFlags.Gun.attack && Time.timeScale >= 1f) || GameFlags.DamageManager.activesbool)
        {
            mover.Enabled = true;
            callLater(nameof(delay), 2f);
        }
        mover.Speed = Time.timeScale < 1f ? 0f : RunSpeed;
    }

    public void delay() => GameFlags.DamageManager.activesbool = false;
}
