using System.Numerics;

namespace Orvane.Engine.Tests.Navigation;

public class PathfindingTests
{
    private readonly NavigationPathfinder _pathfinder = new();

    [Fact]
    public void Path_goes_around_a_wall_through_its_only_opening()
    {
        NavigationGrid grid = GridFixtures.FromRows(1f,
            "..........",
            "..........",
            "#########.",
            "..........",
            "..........");
        var path = new NavigationPath();
        Vector3 start = GridFixtures.At(grid, 1, 0);
        Vector3 goal = GridFixtures.At(grid, 1, 4);

        NavigationPathStatus status = _pathfinder.FindPath(grid, start, goal, path);

        Assert.Equal(NavigationPathStatus.Complete, status);
        GridFixtures.AssertWalkable(grid, path);
        Assert.Equal(goal.X, path.End.X, 3);
        Assert.Equal(goal.Z, path.End.Z, 3);

        // Straight across is 4; round the wall's end it is at least 2 * sqrt(8.5^2 + 2^2), about 17.4.
        Assert.InRange(path.Length, 17f, 18.5f);

        // Smoothing leaves the corners at the opening, not one per cell.
        Assert.InRange(path.Count, 3, 5);
    }

    [Theory]
    // Two blocked cells touching at a corner: a diagonal step between them would cut both corners.
    [InlineData(new[] { "...#.", "..#..", ".....", }, 2, 0, 3, 1)]
    // A cliff: the middle column is 2 higher than its neighbours, beyond the step height of 0.5.
    [InlineData(new[] { ".2...", ".2...", ".2...", "....." }, 0, 0, 2, 0)]
    public void Path_never_cuts_a_blocked_corner_or_climbs_a_cliff(string[] rows, int fromX, int fromRow, int toX, int toRow)
    {
        NavigationGrid grid = GridFixtures.FromRows(1f, rows);
        var path = new NavigationPath();
        Vector3 from = GridFixtures.At(grid, fromX, rows.Length - 1 - fromRow);
        Vector3 to = GridFixtures.At(grid, toX, rows.Length - 1 - toRow);
        Assert.False(grid.IsLineWalkable(from, to), "the fixture must block the straight line");

        NavigationPathStatus status = _pathfinder.FindPath(grid, from, to, path);

        Assert.Equal(NavigationPathStatus.Complete, status);
        GridFixtures.AssertWalkable(grid, path);
        Assert.True(path.Length > GridFixtures.Horizontal(from, to) + 0.5f, $"path of {path.Length} is no detour");
    }

    [Fact]
    public void Unreachable_goal_gives_the_closest_reachable_point()
    {
        // The goal sits inside a closed ring of walls, next to its east wall; the nearest
        // reachable cells are just outside that wall, 1.5 from the goal's centre (the ring's
        // north and south sides are 2.5 away).
        NavigationGrid grid = GridFixtures.FromRows(1f,
            "...........",
            "...######..",
            "...#....#..",
            "...#....#..",
            "...#....#..",
            "...######..",
            "...........");
        var path = new NavigationPath();
        Vector3 goal = GridFixtures.At(grid, 7, 3);
        Vector3 start = GridFixtures.At(grid, 10, 3);

        NavigationPathStatus status = _pathfinder.FindPath(grid, start, goal, path);

        Assert.Equal(NavigationPathStatus.Partial, status);
        GridFixtures.AssertWalkable(grid, path);
        float gap = GridFixtures.Horizontal(path.End, goal);
        Assert.InRange(gap, 1.49f, 1.6f);
        Assert.Equal(9, (int)MathF.Floor(path.End.X));
    }

    [Theory]
    [InlineData(-7f, 2.5f, 0.01f, 2.5f)] // west of the grid: the nearest point on its west edge
    [InlineData(4.2f, 30f, 4.2f, 4.99f)] // north of the grid
    public void Destination_off_the_grid_leads_to_the_nearest_walkable_point(float x, float z, float expectedX, float expectedZ)
    {
        NavigationGrid grid = GridFixtures.Open(10, 5, cellSize: 1f);
        var path = new NavigationPath();

        NavigationPathStatus status = _pathfinder.FindPath(grid, new Vector3(5.5f, 0f, 2.5f), new Vector3(x, 0f, z), path);

        Assert.Equal(NavigationPathStatus.Partial, status);
        Assert.Equal(expectedX, path.End.X, 1);
        Assert.Equal(expectedZ, path.End.Z, 1);
    }

    [Fact]
    public void Start_inside_a_blocked_cell_begins_from_the_nearest_walkable_one()
    {
        NavigationGrid grid = GridFixtures.FromRows(1f,
            ".....",
            ".###.",
            ".....");
        var path = new NavigationPath();

        NavigationPathStatus status = _pathfinder.FindPath(grid, GridFixtures.At(grid, 2, 1), GridFixtures.At(grid, 2, 2), path);

        Assert.Equal(NavigationPathStatus.Complete, status);
        Assert.True(grid.IsWalkable((int)path.Corners[0].X, (int)path.Corners[0].Z));
        GridFixtures.AssertWalkable(grid, path);
    }

    [Fact]
    public void Grid_without_walkable_cells_gives_an_invalid_path()
    {
        NavigationGrid grid = GridFixtures.FromRows(1f, "###", "###");
        var path = new NavigationPath();

        Assert.Equal(NavigationPathStatus.Invalid, _pathfinder.FindPath(grid, Vector3.One, new Vector3(2f, 0f, 1f), path));
        Assert.Equal(0, path.Count);
    }

    [Fact]
    public void Paths_on_a_large_maze_are_walkable_and_reuse_the_same_buffers()
    {
        // Long alternating walls force a zigzag the whole way; a wrong parent link or an open-list
        // fault would show as a broken or far too long path.
        NavigationGrid grid = GridFixtures.Open(120, 120, cellSize: 0.5f);
        for (int wall = 10; wall < 120; wall += 10)
        {
            bool openAtLeft = wall / 10 % 2 == 0;
            grid.SetCells(openAtLeft ? 3 : 0, wall, openAtLeft ? 119 : 116, wall, walkable: false, height: 0f);
        }

        var path = new NavigationPath();
        Vector3 start = GridFixtures.At(grid, 60, 1);
        Vector3 goal = GridFixtures.At(grid, 60, 118);
        Assert.Equal(NavigationPathStatus.Complete, _pathfinder.FindPath(grid, start, goal, path));
        GridFixtures.AssertWalkable(grid, path);

        // Eleven walls, each crossed at alternate ends about 57 units apart.
        Assert.InRange(path.Length, 11 * 50f, 11 * 62f);

        float first = path.Length;
        Assert.Equal(NavigationPathStatus.Complete, _pathfinder.FindPath(grid, start, goal, path));
        Assert.Equal(first, path.Length, 4);
    }

    [Fact]
    public void Paths_among_scattered_blocks_are_no_longer_than_the_shortest_grid_route()
    {
        // String pulling only shortens a route, so a path longer than the best eight-way route
        // means the search settled cells out of order (its costs wrap a small ring of buckets);
        // and a goal in plain sight is reached in one straight line.
        NavigationGrid grid = GridFixtures.Open(60, 60, cellSize: 1f);
        var random = new Random(4);
        for (int i = 0; i < 70; i++)
        {
            int x = random.Next(60);
            int z = random.Next(60);
            grid.SetCells(x, z, x + random.Next(1, 6), z + random.Next(1, 6), walkable: false, height: 0f);
        }

        var path = new NavigationPath();
        int checkedPaths = 0, inSight = 0;
        for (int i = 0; i < 80; i++)
        {
            int fromX = random.Next(60), fromZ = random.Next(60), toX = random.Next(60), toZ = random.Next(60);
            if (!grid.IsWalkable(fromX, fromZ) || !grid.IsWalkable(toX, toZ) || grid.RegionOf(fromX, fromZ) != grid.RegionOf(toX, toZ))
            {
                continue;
            }

            Vector3 from = GridFixtures.At(grid, fromX, fromZ);
            Vector3 to = GridFixtures.At(grid, toX, toZ);
            Assert.Equal(NavigationPathStatus.Complete, _pathfinder.FindPath(grid, from, to, path));
            GridFixtures.AssertWalkable(grid, path);
            double best = ShortestRoute(grid, (fromZ * 60) + fromX, (toZ * 60) + toX);
            Assert.InRange(path.Length, GridFixtures.Horizontal(from, to) - 1e-3f, (best * 1.0001) + 1e-3);
            if (grid.IsLineWalkable(from, to))
            {
                // In plain sight: no detour by the cells the search went through.
                Assert.Equal(2, path.Count);
                inSight++;
            }

            checkedPaths++;
        }

        Assert.True(checkedPaths > 20 && inSight > 3, $"only {checkedPaths} pairs were connected, {inSight} in sight");
    }

    // Dijkstra over the flat grid's cells: eight moves, a diagonal only past two open side cells.
    private static double ShortestRoute(NavigationGrid grid, int from, int to)
    {
        int width = grid.Width;
        var cost = new double[grid.CellCount];
        Array.Fill(cost, double.PositiveInfinity);
        var open = new PriorityQueue<int, double>();
        cost[from] = 0;
        open.Enqueue(from, 0);
        while (open.TryDequeue(out int cell, out double at))
        {
            if (cell == to)
            {
                return at;
            }

            if (at > cost[cell])
            {
                continue;
            }

            int x = cell % width, z = cell / width;
            for (int dx = -1; dx <= 1; dx++)
            {
                for (int dz = -1; dz <= 1; dz++)
                {
                    bool diagonal = dx != 0 && dz != 0;
                    if ((dx == 0 && dz == 0) || !grid.IsWalkable(x + dx, z + dz)
                        || (diagonal && (!grid.IsWalkable(x + dx, z) || !grid.IsWalkable(x, z + dz))))
                    {
                        continue;
                    }

                    int next = cell + (dz * width) + dx;
                    double through = at + (diagonal ? Math.Sqrt(2) : 1);
                    if (through < cost[next])
                    {
                        cost[next] = through;
                        open.Enqueue(next, through);
                    }
                }
            }
        }

        return double.PositiveInfinity;
    }

    [Fact]
    public void Debug_strips_cover_exactly_the_walkable_cells()
    {
        NavigationGrid grid = GridFixtures.FromRows(0.5f,
            "..#..11",
            "#######",
            "...2...");
        var runs = new List<NavigationCellRun>();

        grid.CollectWalkableRuns(runs);

        // Top row: two cells, then two cells at height 0 and two at height 1; bottom row: 3 + 1 + 3.
        Assert.Equal(6, runs.Count);
        float covered = runs.Sum(r => (r.Max.X - r.Min.X) / grid.CellSize);
        Assert.Equal(13f, covered, 3);
        Assert.Contains(runs, r => r.Min.Y == 2f && r.Max.X - r.Min.X == 0.5f);
        Assert.DoesNotContain(runs, r => r.Min.Z == 0.5f); // the blocked middle row
    }

    [Fact]
    public void Opening_and_closing_one_cell_after_queries_updates_the_paths()
    {
        // Catches stale move masks around a changed cell: its neighbours must learn they can step in.
        NavigationGrid grid = GridFixtures.FromRows(1f,
            ".......",
            "#######",
            ".......");
        var path = new NavigationPath();
        Vector3 from = GridFixtures.At(grid, 0, 0);
        Vector3 to = GridFixtures.At(grid, 6, 2);
        Assert.Equal(NavigationPathStatus.Partial, _pathfinder.FindPath(grid, from, to, path));

        grid.SetCell(3, 1, walkable: true, height: 0f);
        Assert.Equal(NavigationPathStatus.Complete, _pathfinder.FindPath(grid, from, to, path));
        GridFixtures.AssertWalkable(grid, path);

        grid.SetCell(3, 1, walkable: false, height: 0f);
        Assert.Equal(NavigationPathStatus.Partial, _pathfinder.FindPath(grid, from, to, path));
    }
}
