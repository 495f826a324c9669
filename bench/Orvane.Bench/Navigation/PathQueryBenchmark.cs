/*
 * Times FindPath over three sets of 1,000 start and end points prepared in Setup, with one
 * pathfinder and one path object serving every query. Each benchmark walks its whole set and
 * returns the sum of the corner counts, so the searches have a used result. Setup calls Warm last,
 * since it needs both grids and all the point arrays.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine;

namespace Orvane.Bench.Navigation;

/// <summary>
/// Path queries between random walkable points of a 200 x 200 grid with obstacles, and of one of
/// open ground with a few posts, as most of a valley is (time is per query).
/// </summary>
[MemoryDiagnoser]
public class PathQueryBenchmark
{
    private const int Queries = 1000;
    private readonly NavigationPathfinder _pathfinder = new();
    /// <summary>
    /// Refilled by each query, so its count must be read before the next one.
    /// </summary>
    private readonly NavigationPath _path = new();
    private NavigationGrid _grid = null!;
    private Vector3[] _from = [];
    private Vector3[] _to = [];
    private Vector3[] _anywhere = [];
    private NavigationGrid _open = null!;
    private Vector3[] _openFrom = [];
    private Vector3[] _openTo = [];

    [GlobalSetup]
    public void Setup()
    {
        _grid = NavigationFixture.ObstacleGrid();
        _from = NavigationFixture.WalkablePoints(_grid, Queries, seed: 1);
        // Both sets come from the grid's main region, so start i and end i are always connected;
        // the different seeds keep them from being the same points.
        _to = NavigationFixture.WalkablePoints(_grid, Queries, seed: 2);

        // Destinations anywhere, blocked or cut off ones included: the closest-point case.
        var random = new Random(3);
        _anywhere = new Vector3[Queries];
        for (int i = 0; i < Queries; i++)
        {
            _anywhere[i] = new Vector3(random.NextSingle() * 100f, 0f, random.NextSingle() * 100f);
        }

        _open = NavigationFixture.OpenGrid();
        _openFrom = NavigationFixture.WalkablePoints(_open, Queries, seed: 4);
        _openTo = NavigationFixture.WalkablePoints(_open, Queries, seed: 5);
        Warm();
    }

    [Benchmark(OperationsPerInvoke = Queries)]
    public int ReachableQuery()
    {
        int corners = 0;
        for (int i = 0; i < Queries; i++)
        {
            _pathfinder.FindPath(_grid, _from[i], _to[i], _path);
            corners += _path.Count;
        }

        return corners;
    }

    [Benchmark(OperationsPerInvoke = Queries)]
    public int AnyDestinationQuery()
    {
        int corners = 0;
        for (int i = 0; i < Queries; i++)
        {
            _pathfinder.FindPath(_grid, _from[i], _anywhere[i], _path);
            corners += _path.Count;
        }

        return corners;
    }

    [Benchmark(OperationsPerInvoke = Queries)]
    public int OpenGroundQuery()
    {
        int corners = 0;
        for (int i = 0; i < Queries; i++)
        {
            _pathfinder.FindPath(_open, _openFrom[i], _openTo[i], _path);
            corners += _path.Count;
        }

        return corners;
    }

    /// <summary>
    /// Runs each set once before measuring, so first-call costs such as JIT compilation and buffer
    /// growth fall outside the timings.
    /// </summary>
    private void Warm()
    {
        ReachableQuery();
        AnyDestinationQuery();
        OpenGroundQuery();
    }
}
