namespace Longshot.Core.Physics;

/// <summary>
/// Ground given as a grid of heights: <see cref="Heights"/>[x, z] is the height at
/// (x × <see cref="CellSize"/>, z × <see cref="CellSize"/>) from the object's origin.
/// It becomes a fixed triangle mesh, two triangles per cell.
/// </summary>
public sealed class HeightFieldCollider : MeshCollider
{
    public HeightFieldCollider(float[,] heights, float cellSize)
    {
        Heights = heights;
        CellSize = cellSize;
        int nx = heights.GetLength(0), nz = heights.GetLength(1);
        var verts = new Vec3[nx * nz];
        for (int x = 0; x < nx; x++)
            for (int z = 0; z < nz; z++)
                verts[x * nz + z] = new Vec3(x * cellSize, heights[x, z], z * cellSize);
        var idx = new int[System.Math.Max(0, (nx - 1) * (nz - 1) * 6)];
        int k = 0;
        for (int x = 0; x < nx - 1; x++)
            for (int z = 0; z < nz - 1; z++)
            {
                int a = x * nz + z, b = (x + 1) * nz + z, c = x * nz + z + 1, d = (x + 1) * nz + z + 1;
                idx[k++] = a; idx[k++] = c; idx[k++] = b;
                idx[k++] = b; idx[k++] = c; idx[k++] = d;
            }
        Vertices = verts;
        Indices = idx;
    }

    public float[,] Heights { get; }
    public float CellSize { get; }

    /// <summary>The ground height under a point of the object's frame, read off the same two triangles the mesh has.</summary>
    public float SampleHeight(float x, float z)
    {
        int nx = Heights.GetLength(0), nz = Heights.GetLength(1);
        float gx = Math.Mathx.Clamp(x / CellSize, 0f, nx - 1.0001f), gz = Math.Mathx.Clamp(z / CellSize, 0f, nz - 1.0001f);
        int ix = (int)gx, iz = (int)gz;
        float fx = gx - ix, fz = gz - iz;
        float h00 = Heights[ix, iz], h10 = Heights[ix + 1, iz], h01 = Heights[ix, iz + 1], h11 = Heights[ix + 1, iz + 1];
        // The cell is split along its diagonal from (1, 0) to (0, 1).
        return fx + fz <= 1f
            ? h00 + (h10 - h00) * fx + (h01 - h00) * fz
            : h11 + (h01 - h11) * (1f - fx) + (h10 - h11) * (1f - fz);
    }
}
