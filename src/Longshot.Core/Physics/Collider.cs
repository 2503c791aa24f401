using Longshot.Core.Scene;

namespace Longshot.Core.Physics;

/// <summary>A shape that takes part in collisions, ray casts and trigger volumes.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports who enters and leaves it and never pushes anything.</summary>
    public bool IsTrigger { get; set; }
}
