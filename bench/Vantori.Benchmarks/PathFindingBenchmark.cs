using BenchmarkDotNet.Attributes;
using Vantori.Engine.PathFinding;

namespace Vantori.Benchmarks;

/// <summary>
/// A* on the world map's 32 × 32 grid at its worst: a serpentine of walls that makes the only path visit
/// nearly every row end to end, and a walled-in target that makes the search close every reachable cell.
/// Settings as the map uses them: Manhattan estimate with weight 2, four neighbours, limit 1024 closed cells.
/// </summary>
[MemoryDiagnoser]
public class PathFindingBenchmark
{
    private PathFinder _maze = null!;
    private PathFinder _sealed = null!;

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
    }

    private static byte[,] Open()
    {
        var g = new byte[32, 32];
        for (var x = 0; x < 32; x++)
        {
            for (var y = 0; y < 32; y++)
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
}
