using Longshot.Core.SceneTree;

namespace Longshot.Core.Physics;

/// <summary>What a behaviour learns when a collision begins: the other object, where and how hard.</summary>
public readonly record struct ContactInfo(SceneObject Other, Collider OtherCollider, Vec3 Point, Vec3 Normal, float RelativeSpeed);
