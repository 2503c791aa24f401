using Longshot.Core.SceneTree;

namespace Longshot.Core.Kits.Ballistics;

/// <summary>The ballistics settings of a scene; its bullets read the wind from here.</summary>
public sealed class SceneSettings : Component
{
    /// <summary>Velocity of the air in metres per second, world axes.</summary>
    public Vec3 WindSpeed { get; set; }
}
