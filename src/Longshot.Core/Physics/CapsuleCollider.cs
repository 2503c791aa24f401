using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Longshot.Core.Physics;

/// <summary>A capsule of total <see cref="Height"/> (caps included) along one of the object's axes.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;

    /// <summary>0 = x, 1 = y, 2 = z.</summary>
    public int Direction { get; set; } = 1;

    internal override void CreateShapes(Vec3 scale, Vec3 shift, List<RigidBodyShape> into) =>
        into.Add(Build(Radius, Height, Direction, Center * scale - shift, scale));

    internal static RigidBodyShape Build(float radius, float height, int direction, Vec3 offset, Vec3 scale)
    {
        var s = Vec3.Abs(scale);
        float along = direction == 0 ? s.X : direction == 2 ? s.Z : s.Y;
        float across = direction == 0 ? MathF.Max(s.Y, s.Z) : direction == 2 ? MathF.Max(s.X, s.Y) : MathF.Max(s.X, s.Z);
        float r = radius * across;
        float length = MathF.Max(0f, height * along - 2f * r);
        var capsule = new CapsuleShape(r, length);
        var at = offset.ToJ();
        if (direction == 1) return at == JVector.Zero ? capsule : new TransformedShape(capsule, at);
        // Jitter2's capsule runs along y; turn it onto the wanted axis.
        var turn = direction == 0 ? JMatrix.CreateRotationZ(MathF.PI / 2f) : JMatrix.CreateRotationX(MathF.PI / 2f);
        return new TransformedShape(capsule, at, turn);
    }
}
