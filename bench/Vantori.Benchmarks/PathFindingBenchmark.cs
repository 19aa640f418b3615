using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Vantori.Engine.PathFinding;
using Vantori.Testing;

namespace Vantori.Benchmarks;

/// <summary>
/// A* on the world map's 32 × 32 grid at its worst: a serpentine of walls that makes the only path visit
/// nearly every row end to end, and a walled-in target that makes the search close every reachable cell.
/// Settings as the map uses them: Manhattan estimate with weight 2, four neighbours, limit 1024 closed cells.
/// Also the largest sample map's own walk grid (corner to corner, and to a walled-in tile), and a 128 × 128 grid
/// with the same serpentine and no search limit, as a bound for maps far past the 32 × 32 grid.
/// </summary>
[MemoryDiagnoser]
public class PathFindingBenchmark
{
    private PathFinder _maze = null!;
    private PathFinder _sealed = null!;
    private PathFinder _sample = null!;
    private GridPoint _sampleFrom, _sampleTo;
    private PathFinder _bigMaze = null!;
    private PathFinder _bigSealed = null!;

    [GlobalSetup]
    public void Setup()
    {
        var maze = Open();
        // Walls on every other row, each with a gap at alternate ends.
        for (var y = 1; y < 31; y += 2)
        {
            for (var x = 0; x < 32; x++)
            {
                maze[x, y] = 0;
            }
            maze[(y / 2) % 2 == 0 ? 31 : 0, y] = 1;
        }
        _maze = new PathFinder(maze) { SearchLimit = 1024 };

        var closed = Open();
        closed[30, 31] = 0;
        closed[31, 30] = 0;
        closed[30, 30] = 0;
        _sealed = new PathFinder(closed) { SearchLimit = 1024 };
        if (_maze.FindPath(new GridPoint(0, 0), new GridPoint(0, 31)) is not { Count: > 400 })
        {
            throw new InvalidOperationException("the serpentine should need a long path");
        }

        (_sample, _sampleFrom, _sampleTo) = SampleMap("map_1");

        var big = Open(128);
        for (var y = 1; y < 127; y += 2)
        {
            for (var x = 0; x < 128; x++)
            {
                big[x, y] = 0;
            }
            big[(y / 2) % 2 == 0 ? 127 : 0, y] = 1;
        }
        _bigMaze = new PathFinder(big) { SearchLimit = 128 * 128 };
        var bigClosed = Open(128);
        bigClosed[126, 127] = 0;
        bigClosed[127, 126] = 0;
        bigClosed[126, 126] = 0;
        _bigSealed = new PathFinder(bigClosed) { SearchLimit = 128 * 128 };
    }

    // The walk grid of a sample map template (as the map controller builds it), and its two walkable tiles farthest apart.
    private static (PathFinder, GridPoint, GridPoint) SampleMap(string name)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoPaths.Content, "ZR", "Map", name + ".json")));
        var map = doc.RootElement.GetProperty("components")[0];
        var rows = map.GetProperty("rows").EnumerateArray().Select(r => r.GetString()!).ToArray();
        var walk = map.GetProperty("palette").EnumerateArray().Where(p => p.TryGetProperty("walkable", out var w) && w.GetBoolean())
            .Select(p => p.GetProperty("key").GetString()![0]).ToHashSet();
        var grid = new byte[32, 32];
        var cells = new List<GridPoint>();
        for (var r = 0; r < rows.Length; r++)
        {
            for (var x = 0; x < rows[r].Length; x++)
            {
                if (walk.Contains(rows[r][x]))
                {
                    var y = rows.Length - 1 - r;
                    grid[x, y] = 1;
                    cells.Add(new GridPoint(x, y));
                }
            }
        }
        var finder = new PathFinder(grid) { SearchLimit = 1024 };
        var (from, to, longest) = (cells[0], cells[0], 0);
        foreach (var a in cells)
        {
            foreach (var b in cells)
            {
                if (finder.FindPath(a, b) is { } path && path.Count > longest)
                {
                    (from, to, longest) = (a, b, path.Count);
                }
            }
        }
        return (finder, from, to);
    }

    private static byte[,] Open(int side = 32)
    {
        var g = new byte[side, side];
        for (var x = 0; x < side; x++)
        {
            for (var y = 0; y < side; y++)
            {
                g[x, y] = 1;
            }
        }
        return g;
    }

    [Benchmark(Baseline = true)]
    public int Serpentine() => _maze.FindPath(new GridPoint(0, 0), new GridPoint(0, 31))!.Count;

    [Benchmark]
    public int WalledInTarget() => _sealed.FindPath(new GridPoint(0, 0), new GridPoint(31, 31))?.Count ?? _sealed.ClosedCount;

    [Benchmark]
    public int SampleMapLongest() => _sample.FindPath(_sampleFrom, _sampleTo)!.Count;

    [Benchmark]
    public int Grid128Serpentine() => _bigMaze.FindPath(new GridPoint(0, 0), new GridPoint(0, 127))!.Count;

    [Benchmark]
    public int Grid128WalledInTarget() => _bigSealed.FindPath(new GridPoint(0, 0), new GridPoint(127, 127))?.Count ?? _bigSealed.ClosedCount;
}
