using Longshot.Core.Math;

namespace Longshot.Core.Rendering;

/// <summary>
/// Triangles made in code: positions, normals and a flat colour per vertex, in the object's local
/// space (metres, y up, +z forward). Triangles wind so that (b − a) × (c − a) points outward.
/// A mesh is immutable once built, so back ends upload it once and share it.
/// </summary>
public sealed class Mesh
{
    /// <summary>Vertex indices are 16-bit on the graphics side.</summary>
    public const int MaxVertices = 65535;

    public Mesh(string name, Vec3[] positions, Vec3[] normals, Rgba[] colors, int[] indices, int[]? partOf = null)
    {
        if (normals.Length != positions.Length || colors.Length != positions.Length || (partOf is not null && partOf.Length != positions.Length))
            throw new ArgumentException($"mesh '{name}': positions, normals, colours and parts differ in length");
        if (positions.Length > MaxVertices)
            throw new ArgumentException($"mesh '{name}' has {positions.Length} vertices; at most {MaxVertices} fit");
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"mesh '{name}': index count {indices.Length} is not whole triangles");
        foreach (var i in indices)
            if ((uint)i >= (uint)positions.Length)
                throw new ArgumentException($"mesh '{name}': index {i} is past its {positions.Length} vertices");
        Name = name;
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Indices = indices;
        PartOf = partOf;
        var min = new Vec3(float.MaxValue);
        var max = new Vec3(float.MinValue);
        foreach (var p in positions)
        {
            min = Vec3.Min(min, p);
            max = Vec3.Max(max, p);
        }
        if (positions.Length == 0) min = max = Vec3.Zero;
        BoundsMin = min;
        BoundsMax = max;
        var centre = (min + max) * 0.5f;
        float r = 0f;
        foreach (var p in positions) r = MathF.Max(r, Vec3.Distance(p, centre));
        BoundsCentre = centre;
        BoundsRadius = r;
    }

    public string Name { get; }
    public Vec3[] Positions { get; }
    public Vec3[] Normals { get; }
    public Rgba[] Colors { get; }
    public int[] Indices { get; }
    public int TriangleCount => Indices.Length / 3;

    /// <summary>
    /// For a mesh that stands for several parts posed apart (a figure's limbs), the part each vertex
    /// rides; its positions are in that part's own space. Null: the mesh is one rigid shape.
    /// </summary>
    public int[]? PartOf { get; }

    public Vec3 BoundsMin { get; }
    public Vec3 BoundsMax { get; }

    /// <summary>A sphere around every vertex, for culling by distance.</summary>
    public Vec3 BoundsCentre { get; }
    public float BoundsRadius { get; }

    /// <summary>Made once for the whole run and shared by every scene that uses it: a back end may keep its upload across scene loads.</summary>
    public bool Kept { get; private set; }

    public Mesh Keep()
    {
        Kept = true;
        return this;
    }

    /// <summary>
    /// The same shape in fewer faces, for when it covers a few pixels (a figure across the valley):
    /// drawn in its place, it looks the same there at a fraction of the work. Null: there is none.
    /// </summary>
    public Mesh? Coarse { get; private set; }

    public Mesh WithCoarse(Mesh? coarse)
    {
        Coarse = coarse == this ? null : coarse;
        return this;
    }

    public override string ToString() => Name;
}
