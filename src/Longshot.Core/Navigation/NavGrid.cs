using Longshot.Core.SceneTree;

namespace Longshot.Core.Navigation;

/// <summary>
/// The walkable ground of one level as a grid of square cells, made from a ground sampler and the
/// level's static obstacles, grown by the walkers' radius. It lives on a level object; the
/// agents of the scene find it there. It is built on first use and again after <see cref="Rebuild"/>.
/// </summary>
public sealed class NavGrid : Component
{
    private bool[] _walkable = [];
    private float[] _height = [];
    private GridSearch? _search;
    private readonly List<int> _cells = [];

    /// <summary>World position of the grid's corner with the least x and z; its y is the ground height when there is no sampler.</summary>
    public Vec3 Origin { get; set; }

    public float CellSize { get; set; } = 0.5f;

    /// <summary>Cells along x.</summary>
    public int Width { get; set; } = 100;

    /// <summary>Cells along z.</summary>
    public int Depth { get; set; } = 100;

    /// <summary>The level's ground; without one the grid is flat open ground at <see cref="Origin"/>'s height.</summary>
    public GroundSampler? Ground { get; set; }

    public List<NavObstacle> Obstacles { get; set; } = [];

    /// <summary>How far walkers keep from obstacles: the radius of the widest of them.</summary>
    public float Clearance { get; set; } = 0.4f;

    /// <summary>The greatest height difference between neighbouring cells that a walker steps over.</summary>
    public float MaxClimb { get; set; } = 0.5f;

    public bool IsBuilt { get; private set; }

    public void Rebuild() => IsBuilt = false;

    public bool IsWalkable(Vec3 p) => Cell(p.X, p.Z) is int c && Walkable[c];

    /// <summary>The ground height under (x, z).</summary>
    public float HeightAt(float x, float z)
    {
        if (Ground is not null && Ground(x, z, out float h)) return h;
        return Cell(x, z) is int c ? Heights[c] : Origin.Y;
    }

    /// <summary>
    /// Fills <paramref name="corners"/> with the turning points of a walk from <paramref name="from"/>
    /// to <paramref name="to"/>, ending at the destination (or the walkable spot nearest it). When it
    /// cannot be reached, the walk ends as near to it as the ground allows and the result is false.
    /// </summary>
    public bool FindPath(Vec3 from, Vec3 to, List<Vec3> corners)
    {
        corners.Clear();
        int? start = NearestWalkable(from), goal = NearestWalkable(to);
        if (start is null || goal is null) return false;
        _search ??= new GridSearch(this);
        bool reached = _search.Find(start.Value, goal.Value, _cells);

        var end = reached && IsWalkable(to) ? OnGround(to) : CellCentre(_cells[^1]);
        // Pull the string: from each kept point, go on along the cells while they stay in plain view.
        var anchor = from;
        int i = 0;
        while (i < _cells.Count - 1)
        {
            int next = i + 1;
            while (next + 1 < _cells.Count && InPlainView(anchor, CellCentre(_cells[next + 1]))) next++;
            if (next == _cells.Count - 1 && InPlainView(anchor, end)) break;
            var corner = CellCentre(_cells[next]);
            corners.Add(corner);
            anchor = corner;
            i = next;
        }
        corners.Add(end);
        return reached;
    }

    /// <summary>Whether the straight walk between two points keeps to walkable cells.</summary>
    public bool InPlainView(Vec3 a, Vec3 b)
    {
        float dx = b.X - a.X, dz = b.Z - a.Z;
        float len = MathF.Sqrt(dx * dx + dz * dz);
        int steps = System.Math.Max(1, (int)MathF.Ceiling(len / (CellSize * 0.25f)));
        float prevH = HeightAt(a.X, a.Z);
        for (int s = 1; s <= steps; s++)
        {
            float t = (float)s / steps;
            float x = a.X + dx * t, z = a.Z + dz * t;
            if (Cell(x, z) is not int c || !Walkable[c]) return false;
            float h = Heights[c];
            if (MathF.Abs(h - prevH) > MaxClimb) return false;
            prevH = h;
        }
        return true;
    }

    internal bool CanStep(int x, int z, int nx, int nz)
    {
        if ((uint)nx >= (uint)Width || (uint)nz >= (uint)Depth) return false;
        int to = nz * Width + nx;
        return Walkable[to] && MathF.Abs(Heights[to] - Heights[z * Width + x]) <= MaxClimb;
    }

    private Vec3 OnGround(Vec3 p) => new(p.X, HeightAt(p.X, p.Z), p.Z);

    private Vec3 CellCentre(int cell)
    {
        float x = Origin.X + (cell % Width + 0.5f) * CellSize;
        float z = Origin.Z + (cell / Width + 0.5f) * CellSize;
        return new Vec3(x, Heights[cell], z);
    }

    private int? Cell(float x, float z)
    {
        int cx = (int)MathF.Floor((x - Origin.X) / CellSize);
        int cz = (int)MathF.Floor((z - Origin.Z) / CellSize);
        if ((uint)cx >= (uint)Width || (uint)cz >= (uint)Depth) return null;
        return cz * Width + cx;
    }

    /// <summary>The walkable cell under the point, or the nearest one within a few metres.</summary>
    private int? NearestWalkable(Vec3 p)
    {
        int cx = (int)MathF.Floor((p.X - Origin.X) / CellSize);
        int cz = (int)MathF.Floor((p.Z - Origin.Z) / CellSize);
        int reach = System.Math.Max(4, (int)MathF.Ceiling(5f / CellSize));
        int best = -1;
        float bestD = float.MaxValue;
        for (int r = 0; r <= reach && best < 0; r++)
            for (int z = cz - r; z <= cz + r; z++)
                for (int x = cx - r; x <= cx + r; x++)
                {
                    if (System.Math.Max(System.Math.Abs(x - cx), System.Math.Abs(z - cz)) != r) continue;
                    if ((uint)x >= (uint)Width || (uint)z >= (uint)Depth) continue;
                    int c = z * Width + x;
                    if (!Walkable[c]) continue;
                    var centre = CellCentre(c);
                    float d = (centre.X - p.X) * (centre.X - p.X) + (centre.Z - p.Z) * (centre.Z - p.Z);
                    if (d < bestD) { bestD = d; best = c; }
                }
        return best >= 0 ? best : null;
    }

    private bool[] Walkable { get { Build(); return _walkable; } }
    private float[] Heights { get { Build(); return _height; } }

    private void Build()
    {
        if (IsBuilt) return;
        if (Width <= 0 || Depth <= 0 || CellSize <= 0f) throw new SceneError($"the navigation grid on '{Object?.Name}' has no cells");
        IsBuilt = true;
        int n = Width * Depth;
        if (_walkable.Length != n) { _walkable = new bool[n]; _height = new float[n]; _search = null; }
        // Room for a long walk made now, so that a walker choosing a farther goal mid-mission makes no garbage.
        _search ??= new GridSearch(this);
        _cells.EnsureCapacity(4 * (Width + Depth));
        for (int z = 0; z < Depth; z++)
            for (int x = 0; x < Width; x++)
            {
                int c = z * Width + x;
                float wx = Origin.X + (x + 0.5f) * CellSize, wz = Origin.Z + (z + 0.5f) * CellSize;
                float h = Origin.Y;
                bool ok = Ground is null || Ground(wx, wz, out h);
                _height[c] = ok ? h : Origin.Y;
                foreach (var o in Obstacles)
                    if (ok && o.Blocks(wx, wz, Clearance)) ok = false;
                _walkable[c] = ok;
            }
    }

    protected internal override Component CloneShallow()
    {
        var copy = (NavGrid)base.CloneShallow();
        copy._walkable = [];
        copy._height = [];
        copy._search = null;
        copy.IsBuilt = false;
        copy.Obstacles = [.. Obstacles];
        return copy;
    }
}
