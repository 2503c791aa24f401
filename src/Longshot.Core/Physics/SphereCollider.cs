/*
 * Turns a scaled radius and centre into one Jitter2 sphere shape.
 */
using Jitter2.Collision.Shapes;

namespace Longshot.Core.Physics;

public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    internal override void CreateShapes(Vec3 scale, Vec3 shift, List<RigidBodyShape> into)
    {
        var s = Vec3.Abs(scale);
        // The largest axis wins, mirrored or not: radius 0.5 at scale (1, -3, 2) gives 1.5.
        float r = Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        into.Add(Offset(new SphereShape(r), Center * scale - shift));
    }
}
