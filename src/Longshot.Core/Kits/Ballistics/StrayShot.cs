#pragma warning disable IDE1006 // hitpplayer is the game's own name for the flag
namespace Longshot.Core.Kits.Ballistics;

/// <summary>
/// Whether the player's latest shot struck something that is not a target. One a host
/// (<see cref="GameHost.Shared{T}"/>): cleared by every bullet at its first frame, raised where
/// it strikes bare scenery, read by the innocents.
/// </summary>
public sealed class StrayShot
{
    public bool hitpplayer;
}
