namespace Longshot.Core.Rendering;

/// <summary>
/// Ground heights on a regular grid centred on the origin: (Columns + 1) × (Rows + 1) samples,
/// <see cref="CellSize"/> metres apart. Content uses it both to build the terrain mesh and to stand
/// figures on the ground.
/// </summary>
public sealed class HeightField
{
    public HeightField(int columns, int rows, float cellSize, Func<float, float, float> height)
    {
        if (columns < 1 || rows < 1 || !(cellSize > 0f))
            throw new ArgumentException("a height field needs at least one cell of positive size");
        Columns = columns;
        Rows = rows;
        CellSize = cellSize;
        Heights = new float[(columns + 1) * (rows + 1)];
        for (int j = 0; j <= rows; j++)
            for (int i = 0; i <= columns; i++)
            {
                var (x, z) = SamplePosition(i, j);
                Heights[j * (columns + 1) + i] = height(x, z);
            }
    }

    public int Columns { get; }
    public int Rows { get; }
    public float CellSize { get; }
    public float[] Heights { get; }

    public float Width => Columns * CellSize;
    public float Depth => Rows * CellSize;

    public float this[int i, int j] => Heights[j * (Columns + 1) + i];

    public (float X, float Z) SamplePosition(int i, int j) => (i * CellSize - Width * 0.5f, j * CellSize - Depth * 0.5f);

    /// <summary>The grid corner (<paramref name="i"/>, <paramref name="j"/>) where it stands, its height included.</summary>
    public Vec3 Corner(int i, int j)
    {
        var (x, z) = SamplePosition(i, j);
        return new Vec3(x, this[i, j], z);
    }

    /// <summary>
    /// The cells a box from <paramref name="min"/> to <paramref name="max"/> stands over, clamped to
    /// the field; false when it stands over none.
    /// </summary>
    public bool CellsUnder(Vec3 min, Vec3 max, out int i0, out int i1, out int j0, out int j1)
    {
        float ox = Width * 0.5f, oz = Depth * 0.5f, cs = CellSize;
        i0 = (int)MathF.Floor((min.X + ox) / cs);
        i1 = (int)MathF.Floor((max.X + ox) / cs);
        j0 = (int)MathF.Floor((min.Z + oz) / cs);
        j1 = (int)MathF.Floor((max.Z + oz) / cs);
        if (i1 < 0 || j1 < 0 || i0 >= Columns || j0 >= Rows) return false;
        i0 = System.Math.Max(i0, 0);
        j0 = System.Math.Max(j0, 0);
        i1 = System.Math.Min(i1, Columns - 1);
        j1 = System.Math.Min(j1, Rows - 1);
        return true;
    }

    /// <summary>Height under a point, on the same triangles the mesh draws; the edge height outside.</summary>
    public float HeightAt(float x, float z)
    {
        float fx = System.Math.Clamp((x + Width * 0.5f) / CellSize, 0f, Columns);
        float fz = System.Math.Clamp((z + Depth * 0.5f) / CellSize, 0f, Rows);
        int i = System.Math.Min((int)fx, Columns - 1), j = System.Math.Min((int)fz, Rows - 1);
        float u = fx - i, v = fz - j;
        float h00 = this[i, j], h10 = this[i + 1, j], h01 = this[i, j + 1], h11 = this[i + 1, j + 1];
        // Each cell is split along its (0,0)-(1,1) diagonal, as the mesh is.
        return u >= v ? h00 + (h10 - h00) * u + (h11 - h10) * v
                      : h00 + (h11 - h01) * u + (h01 - h00) * v;
    }
}
