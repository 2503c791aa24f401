using Longshot.Core.SceneTree;

namespace Longshot.Core.Physics;

/// <summary>The nearest thing a ray met: the collider, where, which way the surface faces, and how far along the ray.</summary>
public readonly record struct RayHit(Collider Collider, Vec3 Point, Vec3 Normal, float Distance)
{
    public SceneObject Object => Collider.Object;
    public string Name => Collider.Object.Name;
    public string Tag => Collider.Object.Tag;
}
