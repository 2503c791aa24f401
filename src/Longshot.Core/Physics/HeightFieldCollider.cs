using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;

namespace Longshot.Core.Physics;

/// <summary>
/// Ground given as a height field, centred on its object's origin. Its triangles are cut along
/// the same diagonals as the terrain mesh drawn from the same field, so what figures stand on is
/// exactly what the player sees. Lying level and unscaled it stands in the world as one entry and
/// its triangles are met on the grid (<see cref="HeightFieldProxy"/>); turned or scaled, it
/// becomes a fixed triangle mesh.
/// </summary>
public sealed class HeightFieldCollider : MeshCollider
{
    public HeightFieldCollider(HeightField field)
    {
        Field = field;
        int cols = field.Columns, rows = field.Rows;
        var verts = new Vec3[(cols + 1) * (rows + 1)];
        float low = float.PositiveInfinity, high = float.NegativeInfinity;
        for (int j = 0; j <= rows; j++)
            for (int i = 0; i <= cols; i++)
            {
                var (x, z) = field.SamplePosition(i, j);
                verts[j * (cols + 1) + i] = new Vec3(x, field[i, j], z);
                low = MathF.Min(low, field[i, j]);
                high = MathF.Max(high, field[i, j]);
            }
        Low = low;
        High = high;
        var idx = new int[cols * rows * 6];
        int k = 0;
        for (int j = 0; j < rows; j++)
            for (int i = 0; i < cols; i++)
            {
                int p00 = j * (cols + 1) + i, p10 = p00 + 1, p01 = p00 + cols + 1, p11 = p01 + 1;
                idx[k++] = p00; idx[k++] = p11; idx[k++] = p10;
                idx[k++] = p00; idx[k++] = p01; idx[k++] = p11;
            }
        Vertices = verts;
        Indices = idx;
    }

    public HeightField Field { get; }

    /// <summary>The lowest and highest ground of the field, in the object's frame.</summary>
    internal float Low { get; }
    internal float High { get; }

    /// <summary>The ground height under a point of the object's frame.</summary>
    public float SampleHeight(float x, float z) => Field.HeightAt(x, z);

    /// <summary>The field's one entry in the world's tree while it stands there as one; none while its triangles do.</summary>
    internal HeightFieldProxy? Proxy;

    protected internal override Component CloneShallow()
    {
        var copy = (HeightFieldCollider)base.CloneShallow();
        copy.Proxy = null;
        return copy;
    }
}
