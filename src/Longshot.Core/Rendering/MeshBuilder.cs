using Longshot.Core.Math;

namespace Longshot.Core.Rendering;

/// <summary>
/// Collects flat-shaded triangles: every triangle gets its own three vertices carrying the face
/// normal, so lighting shows the facets. Colours are per triangle.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vec3> _positions = [];
    private readonly List<Vec3> _normals = [];
    private readonly List<Rgba> _colors = [];

    public int VertexCount => _positions.Count;

    /// <summary>A triangle wound so that (b − a) × (c − a) points to its outside.</summary>
    public MeshBuilder Triangle(Vec3 a, Vec3 b, Vec3 c, Rgba color)
    {
        var n = Vec3.Cross(b - a, c - a);
        float len = n.Length();
        if (len < 1e-12f) return this; // a sliver has no face to light
        n /= len;
        _positions.Add(a); _positions.Add(b); _positions.Add(c);
        _normals.Add(n); _normals.Add(n); _normals.Add(n);
        _colors.Add(color); _colors.Add(color); _colors.Add(color);
        return this;
    }

    /// <summary>A quad a-b-c-d in order around its edge, outward by the same rule as triangles.</summary>
    public MeshBuilder Quad(Vec3 a, Vec3 b, Vec3 c, Vec3 d, Rgba color) =>
        Triangle(a, b, c, color).Triangle(a, c, d, color);

    /// <summary>Adds another mesh moved by a local transform, for figures assembled from parts.</summary>
    public MeshBuilder Append(Mesh mesh, System.Numerics.Matrix4x4 transform, Rgba? tint = null)
    {
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            var c = tint ?? mesh.Colors[idx[i]];
            Triangle(Vec3.Transform(mesh.Positions[idx[i]], transform),
                     Vec3.Transform(mesh.Positions[idx[i + 1]], transform),
                     Vec3.Transform(mesh.Positions[idx[i + 2]], transform), c);
        }
        return this;
    }

    public Mesh Build(string name)
    {
        var indices = new int[_positions.Count];
        for (int i = 0; i < indices.Length; i++) indices[i] = i;
        return new Mesh(name, [.. _positions], [.. _normals], [.. _colors], indices);
    }
}
