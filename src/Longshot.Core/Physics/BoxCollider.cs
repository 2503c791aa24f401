using Jitter2.Collision.Shapes;

namespace Longshot.Core.Physics;

/// <summary>A box of <see cref="Size"/> (full lengths along the object's axes).</summary>
public sealed class BoxCollider : Collider
{
    public Vec3 Size { get; set; } = Vec3.One;

    internal override void CreateShapes(Vec3 scale, Vec3 shift, List<RigidBodyShape> into)
    {
        var size = Vec3.Abs(Size * scale);
        into.Add(Offset(new BoxShape(size.ToJ()), Center * scale - shift));
    }
}
