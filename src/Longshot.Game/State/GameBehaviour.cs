using Longshot.Core.SceneTree;

namespace Longshot.Game.State;

/// <summary>A behaviour of the game's that coordinates with others through its host's shared flags.</summary>
public abstract class GameBehaviour : GameScript
{
    // Kept from the first use, so a behaviour that removes its own object in a hook can still
    // raise a flag after it; a copy or a pooled take keeps it too, within the same host.
    private GameFlags? _flags;

    /// <summary>The flags of the host this behaviour's scene runs in.</summary>
    protected GameFlags Flags => _flags ??= Object.Scene!.Host.Flags();
}
