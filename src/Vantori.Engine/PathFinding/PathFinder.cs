namespace Vantori.Engine.PathFinding;

/// <summary>
/// A* over a byte grid indexed [x, y] whose sides are powers of two. A cell of 0 is blocked; any other value is
/// the cost of stepping onto it. The estimate is the chosen formula times <see cref="HeuristicEstimate"/>, so a
/// weight above 1 trades the shortest path for a faster search. The search gives up (no path) once more than
/// <see cref="SearchLimit"/> cells have been closed.
/// </summary>
/// <remarks>
/// Ties between cells of equal estimate are taken in the order they were opened, and neighbours are opened in
/// a fixed order (up, right, down, left, then the diagonals), so the same grid always gives the same path.
/// </remarks>
public sealed class PathFinder
{
    private static readonly (int Dx, int Dy)[] Sides = [(0, -1), (1, 0), (0, 1), (-1, 0)];
    private static readonly (int Dx, int Dy)[] Corners = [(1, -1), (1, 1), (-1, 1), (-1, -1)];

    private readonly byte[,] _grid;
    private readonly int _width;
    private readonly int _height;
    private readonly int _shift;

    public PathFinder(byte[,] grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        _width = grid.GetLength(0);
        _height = grid.GetLength(1);
        if (!IsPowerOfTwo(_width) || !IsPowerOfTwo(_height))
        {
            throw new ArgumentException($"the grid is {_width} × {_height}; both sides must be powers of two", nameof(grid));
        }
        _grid = grid;
        _shift = System.Numerics.BitOperations.Log2((uint)_width);
    }

    public HeuristicFormula Formula { get; set; } = HeuristicFormula.Manhattan;

    /// <summary>The weight of the estimate.</summary>
    public int HeuristicEstimate { get; set; } = 2;

    /// <summary>Allow the four diagonal steps besides the four side steps.</summary>
    public bool Diagonals { get; set; }

    /// <summary>Diagonal steps cost about 1.41 times the cell's cost instead of the same.</summary>
    public bool HeavyDiagonals { get; set; }

    /// <summary>A turn costs extra, which favours straight runs.</summary>
    public bool PunishChangeDirection { get; set; }

    /// <summary>Nudges the estimate towards the straight line from start to target, to break ties between equal paths.</summary>
    public bool TieBreaker { get; set; }

    /// <summary>The most cells the search may close before it gives up.</summary>
    public int SearchLimit { get; set; } = 2000;

    /// <summary>Cells closed by the last search.</summary>
    public int ClosedCount { get; private set; }

    private static bool IsPowerOfTwo(int n) => n > 0 && (n & (n - 1)) == 0;

    private bool Inside(int x, int y) => (uint)x < (uint)_width && (uint)y < (uint)_height;

    private int Index(int x, int y) => (y << _shift) + x;

    /// <summary>
    /// The path as cells from the target back to the start (both included), or null when the target is blocked,
    /// outside the grid, unreachable, or beyond the search limit.
    /// </summary>
    public List<GridPoint>? FindPath(GridPoint start, GridPoint end)
    {
        ClosedCount = 0;
        if (!Inside(start.X, start.Y) || !Inside(end.X, end.Y) || _grid[end.X, end.Y] == 0)
        {
            return null;
        }
        var cells = _width * _height;
        var g = new int[cells];
        var parent = new int[cells];
        var state = new byte[cells]; // 0 new, 1 open, 2 closed
        Array.Fill(g, int.MaxValue);
        var open = new PriorityQueue<int, (int F, long Order)>();
        long order = 0;
        var s = Index(start.X, start.Y);
        var e = Index(end.X, end.Y);
        g[s] = 0;
        parent[s] = s;
        state[s] = 1;
        open.Enqueue(s, (0, order++));
        var steps = Diagonals ? Sides.Concat(Corners).ToArray() : Sides;

        while (open.TryDequeue(out var cell, out _))
        {
            if (state[cell] == 2)
            {
                continue; // a stale entry: the cell was reached more cheaply since
            }
            if (cell == e)
            {
                return Trace(parent, s, e);
            }
            state[cell] = 2;
            if (++ClosedCount > SearchLimit)
            {
                return null;
            }
            var x = cell & (_width - 1);
            var y = cell >> _shift;
            foreach (var (dx, dy) in steps)
            {
                var nx = x + dx;
                var ny = y + dy;
                if (!Inside(nx, ny) || _grid[nx, ny] == 0)
                {
                    continue;
                }
                var n = Index(nx, ny);
                if (state[n] == 2)
                {
                    continue;
                }
                var cost = _grid[nx, ny];
                var stepCost = HeavyDiagonals && dx != 0 && dy != 0 ? (int)(cost * 2.41) : cost;
                var ng = g[cell] + stepCost;
                if (PunishChangeDirection && cell != s)
                {
                    var px = parent[cell] & (_width - 1);
                    var py = parent[cell] >> _shift;
                    if (x - px != dx || y - py != dy)
                    {
                        ng += 2 * (Math.Abs(nx - end.X) + Math.Abs(ny - end.Y)) / 10 + 1;
                    }
                }
                if (ng >= g[n])
                {
                    continue;
                }
                g[n] = ng;
                parent[n] = cell;
                state[n] = 1;
                open.Enqueue(n, (ng + Estimate(nx, ny, start, end), order++));
            }
        }
        return null;
    }

    private int Estimate(int x, int y, GridPoint start, GridPoint end)
    {
        var dx = Math.Abs(x - end.X);
        var dy = Math.Abs(y - end.Y);
        double h = Formula switch
        {
            HeuristicFormula.MaxDxDy => Math.Max(dx, dy),
            HeuristicFormula.DiagonalShortCut => 2 * Math.Min(dx, dy) + Math.Abs(dx - dy),
            HeuristicFormula.Euclidean => Math.Sqrt(dx * dx + dy * dy),
            _ => dx + dy,
        };
        h *= HeuristicEstimate;
        if (TieBreaker)
        {
            // The cross product of (cell → target) and (start → target): small for cells near the straight line.
            var cross = Math.Abs((x - end.X) * (start.Y - end.Y) - (start.X - end.X) * (y - end.Y));
            h += cross * 0.001;
        }
        return (int)h;
    }

    private List<GridPoint> Trace(int[] parent, int s, int e)
    {
        var path = new List<GridPoint>();
        for (var c = e; ; c = parent[c])
        {
            path.Add(new GridPoint(c & (_width - 1), c >> _shift));
            if (c == s)
            {
                return path;
            }
        }
    }
}
