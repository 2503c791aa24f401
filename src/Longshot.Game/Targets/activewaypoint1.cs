#pragma warning disable IDE1006, CS8981
using Longshot.Core.Kits.Movers;

namespace Longshot.Game.Targets;

/// <summary>A figure that runs off along its waypoints at a shot heard at full speed or at a death, and holds still while the bullet view slows time.</summary>
public sealed class activewaypoint1 : SetOffAtShot
{
    public const float RunSpeed = 3f;

    protected override void SetOff() => Object.Require<WaypointMover>().Enabled = true;

    protected override void Pace() => Object.Require<WaypointMover>().Speed = Time.timeScale < 1f ? 0f : RunSpeed;
}
