#pragma warning disable IDE1006, CS8981
using Longshot.Core.Kits.Movers;
using Longshot.Game.State;

namespace Longshot.Game.Targets;

/// <summary>
/// A figure that sets off along its waypoints at a shot heard at full speed or at a death, at the
/// slow pace its mission asks for, and holds still while the bullet view slows time.
/// </summary>
public sealed class activewaypoint : SetOffAtShot
{
    protected override void SetOff() => Object.Require<WaypointMover>().Enabled = true;

    protected override void Pace()
    {
        var mover = Object.Require<WaypointMover>();
        if (Time.timeScale < 1f) mover.Speed = 0f;
        else
        {
            int mission = Host!.Store.getInt(StoreKeys.StartSniperlevel, 1);
            // From mission 20 on the scene's own speed stands.
            if (mission == 19) mover.Speed = 0.5f;
            else if (mission <= 18) mover.Speed = 0.3f;
        }
    }
}
