namespace Longshot.Core.Navigation;

/// <summary>
/// A* over the cells of a navigation grid, eight neighbours, no cutting past blocked corners.
/// Its arrays are kept between searches, so a search in a running level allocates nothing.
/// </summary>
internal sealed class GridSearch(NavGrid grid)
{
    private const float Diagonal = 1.41421356f;

    private readonly int _cells = grid.Width * grid.Depth;
    private float[] _cost = [];
    private int[] _from = [];
    private int[] _seen = [];
    private int[] _closed = [];
    private (float F, int Cell)[] _heap = new (float, int)[System.Math.Max(64, 8 * (grid.Width + grid.Depth))];
    private int _heapCount;
    private int _stamp;

    /// <summary>
    /// Fills <paramref name="cells"/> with the cells from start to goal, both included. When the
    /// goal cannot be reached it leads to the reached cell nearest the goal and returns false.
    /// </summary>
    public bool Find(int start, int goal, List<int> cells)
    {
        if (_cost.Length != _cells)
        {
            _cost = new float[_cells];
            _from = new int[_cells];
            _seen = new int[_cells];
            _closed = new int[_cells];
        }
        if (++_stamp == int.MaxValue) { Array.Clear(_seen); Array.Clear(_closed); _stamp = 1; }
        _heapCount = 0;

        Open(start, 0f, -1, goal);
        int best = start;
        float bestH = Heuristic(start, goal);
        while (_heapCount > 0)
        {
            int cell = Pop();
            if (_closed[cell] == _stamp) continue;
            _closed[cell] = _stamp;
            float h = Heuristic(cell, goal);
            if (h < bestH) { bestH = h; best = cell; }
            if (cell == goal) break;
            Expand(cell, goal);
        }

        cells.Clear();
        for (int c = best; c >= 0; c = _from[c]) cells.Add(c);
        cells.Reverse();
        return best == goal;
    }

    private void Expand(int cell, int goal)
    {
        int w = grid.Width;
        int x = cell % w, z = cell / w;
        for (int dz = -1; dz <= 1; dz++)
            for (int dx = -1; dx <= 1; dx++)
            {
                if (dx == 0 && dz == 0) continue;
                int nx = x + dx, nz = z + dz;
                if (!grid.CanStep(x, z, nx, nz)) continue;
                // A diagonal step needs both cells beside it free, or it would clip a corner.
                if (dx != 0 && dz != 0 && (!grid.CanStep(x, z, nx, z) || !grid.CanStep(x, z, x, nz))) continue;
                int n = nz * w + nx;
                if (_closed[n] == _stamp) continue;
                float g = _cost[cell] + (dx != 0 && dz != 0 ? Diagonal : 1f);
                if (_seen[n] == _stamp && g >= _cost[n]) continue;
                Open(n, g, cell, goal);
            }
    }

    private void Open(int cell, float g, int from, int goal)
    {
        _seen[cell] = _stamp;
        _cost[cell] = g;
        _from[cell] = from;
        Push(g + Heuristic(cell, goal), cell);
    }

    /// <summary>Octile distance in cells: exact on an open grid, never more than the true cost.</summary>
    private float Heuristic(int a, int b)
    {
        int w = grid.Width;
        int dx = System.Math.Abs(a % w - b % w), dz = System.Math.Abs(a / w - b / w);
        int lo = System.Math.Min(dx, dz), hi = System.Math.Max(dx, dz);
        return hi - lo + lo * Diagonal;
    }

    private void Push(float f, int cell)
    {
        if (_heapCount == _heap.Length) Array.Resize(ref _heap, _heap.Length * 2);
        int i = _heapCount++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (_heap[parent].F <= f) break;
            _heap[i] = _heap[parent];
            i = parent;
        }
        _heap[i] = (f, cell);
    }

    private int Pop()
    {
        int top = _heap[0].Cell;
        var last = _heap[--_heapCount];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= _heapCount) break;
            if (child + 1 < _heapCount && _heap[child + 1].F < _heap[child].F) child++;
            if (_heap[child].F >= last.F) break;
            _heap[i] = _heap[child];
            i = child;
        }
        _heap[i] = last;
        return top;
    }
}
