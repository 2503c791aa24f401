using Longshot.Core.SceneTree;

namespace Longshot.Core.Physics;

/// <summary>
/// One coarse sphere that stands in the world for the hit zones under its object (an animated
/// figure's bones). Those zones stay out of the world's tree, so a walking figure costs nothing
/// to keep up to date; a ray that meets the sphere has them posed and tested then, with the same
/// answer as if they had been in the tree. Zones are not felt by movers, bodies or trigger
/// volumes; what must be (the figure's own mover) sits on this object, outside the group.
/// Read when a zone joins the world: add it before the figure becomes active.
/// </summary>
public sealed class ZoneBound : Component
{
    /// <summary>Centre of the sphere, in the object's axes.</summary>
    public Vec3 Center { get; set; }

    /// <summary>Reach of the sphere; it grows by itself if a posed zone is ever found beyond it.</summary>
    public float Radius { get; set; } = 1.5f;

    internal List<Collider> Zones = [];

    internal Vec3 WorldCenter => Object.TransformPoint(Center);

    protected internal override Component CloneShallow()
    {
        var copy = (ZoneBound)base.CloneShallow();
        copy.Zones = [];
        return copy;
    }
}
