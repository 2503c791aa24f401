using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Longshot.Core.Physics;

/// <summary>
/// A fixed triangle mesh for buildings and ground: vertices in the object's frame and three
/// indices per triangle. Meant for scenery; a rigid body ignores it.
/// </summary>
public class MeshCollider : Collider
{
    public Vec3[] Vertices { get; set; } = [];
    public int[] Indices { get; set; } = [];

    internal override void CreateShapes(Vec3 scale, Vec3 shift, List<RigidBodyShape> into)
    {
        if (Indices.Length < 3) return;
        var verts = new JVector[Vertices.Length];
        for (int i = 0; i < verts.Length; i++) verts[i] = ((Vertices[i] + Center) * scale - shift).ToJ();
        var mesh = new TriangleMesh(verts, Indices.AsSpan(0, Indices.Length / 3 * 3), ignoreDegenerated: true);
        for (int i = 0; i < mesh.Indices.Length; i++) into.Add(new TriangleShape(mesh, i));
    }
}
