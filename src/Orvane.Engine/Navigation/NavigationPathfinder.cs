using System.Numerics;

namespace Orvane.Engine;

/// <summary>
/// A* over a <see cref="NavigationGrid"/> with eight neighbours and no corner cutting, then
/// string pulling: corners whose neighbours see each other in a straight walkable line are
/// dropped. Its working arrays are sized to the grid once and reused, so a query allocates
/// nothing. Not thread-safe: one per system.
/// </summary>
public sealed class NavigationPathfinder
{
    private const float Diagonal = 1.41421356f;

    // A hair of greed breaks ties between equally short paths toward the goal, which saves
    // exploring the many equal routes an open grid has; paths stay within 0.1% of the shortest.
    private const float TieBreak = 1.001f;

    private readonly CellHeap _open = new();
    private Node[] _nodes = [];
    private int[] _route = [];
    private int _stamp;

    /// <summary>Cells taken off the open list by the last query (how much work it did).</summary>
    public int LastExpanded { get; private set; }

    /// <summary>
    /// Finds a path from <paramref name="start"/> to <paramref name="destination"/> into
    /// <paramref name="path"/>. A start off the walkable cells begins from the nearest walkable
    /// one; a destination that is off the grid, unwalkable or cut off from the start is replaced
    /// by the nearest point the start can reach. Always returns; never searches more than the grid.
    /// </summary>
    public NavigationPathStatus FindPath(NavigationGrid grid, Vector3 start, Vector3 destination, NavigationPath path)
    {
        ArgumentNullException.ThrowIfNull(grid);
        ArgumentNullException.ThrowIfNull(path);
        path.Clear();
        LastExpanded = 0;

        bool startInside = grid.TryGetCell(start, out int sx, out int sz);
        if (!startInside || !grid.IsWalkable(sx, sz))
        {
            if (!grid.TryFindNearestCell(start, float.PositiveInfinity, 0, out sx, out sz))
            {
                return NavigationPathStatus.Invalid;
            }
        }

        int startCell = (sz * grid.Width) + sx;
        int region = grid.RegionIndex(startCell);
        Vector3 startPoint = OnCell(grid, sx, sz, start, startInside);

        bool goalInside = grid.TryGetCell(destination, out int gx, out int gz);
        bool complete = goalInside && grid.IsWalkable(gx, gz) && grid.RegionOf(gx, gz) == region;
        if (!complete)
        {
            grid.TryFindNearestCell(destination, float.PositiveInfinity, region, out gx, out gz);
        }

        int goalCell = (gz * grid.Width) + gx;
        Vector3 goalPoint = OnCell(grid, gx, gz, destination, complete);

        int routeLength = Search(grid, startCell, goalCell, out int reached);
        if (reached != goalCell)
        {
            // Cannot happen while regions agree with the search; stay safe if they ever do not.
            complete = false;
            goalPoint = grid.CellCenter(reached % grid.Width, reached / grid.Width);
        }

        Smooth(grid, routeLength, startPoint, goalPoint, path);
        path.Status = complete ? NavigationPathStatus.Complete : NavigationPathStatus.Partial;
        return path.Status;
    }

    // A point already on its walkable cell stays exactly where it is; others move onto the cell.
    private static Vector3 OnCell(NavigationGrid grid, int x, int z, Vector3 point, bool onCell) =>
        onCell && grid.TryGetCell(point, out int px, out int pz) && px == x && pz == z
            ? new Vector3(point.X, grid.SampleHeight(point.X, point.Z), point.Z)
            : grid.ClosestPointInCell(x, z, point);

    private int Search(NavigationGrid grid, int startCell, int goalCell, out int reached)
    {
        Prepare(grid.CellCount);
        int width = grid.Width;
        int goalX = goalCell % width;
        int goalZ = goalCell / width;
        float cellSize = grid.CellSize;
        byte[] moves = grid.Moves;
        ReadOnlySpan<int> moveX = NavigationGrid.MoveX;
        ReadOnlySpan<int> moveZ = NavigationGrid.MoveZ;
        Span<int> offset = stackalloc int[8];
        Span<float> stepCost = stackalloc float[8];
        for (int k = 0; k < 8; k++)
        {
            offset[k] = (moveZ[k] * width) + moveX[k];
            stepCost[k] = k < 4 ? cellSize : cellSize * Diagonal;
        }

        Node[] nodes = _nodes;
        int stamp = _stamp;
        nodes[startCell] = new Node { Cost = 0f, Parent = -1, Seen = stamp };
        _open.Push(startCell, Heuristic(startCell % width, startCell / width, goalX, goalZ, cellSize));

        reached = startCell;
        float nearest = float.MaxValue;
        while (_open.Count > 0)
        {
            int cell = _open.Pop();
            ref Node current = ref nodes[cell];
            current.Closed = stamp;
            LastExpanded++;
            int cx = cell % width;
            int cz = cell / width;
            float left = Heuristic(cx, cz, goalX, goalZ, cellSize);
            if (left < nearest)
            {
                nearest = left;
                reached = cell;
            }

            if (cell == goalCell)
            {
                break;
            }

            float baseCost = current.Cost;
            int bits = moves[cell];
            while (bits != 0)
            {
                int k = BitOperations.TrailingZeroCount(bits);
                bits &= bits - 1;
                int next = cell + offset[k];
                ref Node node = ref nodes[next];
                if (node.Closed == stamp)
                {
                    continue;
                }

                float cost = baseCost + stepCost[k];
                if (node.Seen != stamp)
                {
                    node.Seen = stamp;
                    node.Cost = cost;
                    node.Parent = cell;
                    _open.Push(next, cost + Heuristic(cx + moveX[k], cz + moveZ[k], goalX, goalZ, cellSize));
                }
                else if (cost < node.Cost)
                {
                    node.Cost = cost;
                    node.Parent = cell;
                    _open.Decrease(next, cost + Heuristic(cx + moveX[k], cz + moveZ[k], goalX, goalZ, cellSize));
                }
            }
        }

        // Walk back from the cell reached, then reverse into start-to-end order.
        int count = 0;
        for (int cell = reached; cell >= 0; cell = nodes[cell].Parent)
        {
            _route[count++] = cell;
        }

        Array.Reverse(_route, 0, count);
        return count;
    }

    private static float Heuristic(int x, int z, int goalX, int goalZ, float cellSize)
    {
        int dx = Math.Abs(goalX - x);
        int dz = Math.Abs(goalZ - z);
        int diagonalSteps = Math.Min(dx, dz);
        return (Math.Max(dx, dz) - diagonalSteps + (diagonalSteps * Diagonal)) * cellSize * TieBreak;
    }

    private void Smooth(NavigationGrid grid, int routeLength, Vector3 startPoint, Vector3 goalPoint, NavigationPath path)
    {
        // The points are the start, the centres of the route's inner cells and the goal. Walking
        // them in order, a point the anchor cannot see in a straight line pins the one before it
        // as a corner.
        int pointCount = Math.Max(routeLength, 2);
        path.Add(startPoint);
        Vector3 anchor = startPoint;
        Vector3 previous = startPoint;
        for (int k = 1; k < pointCount; k++)
        {
            Vector3 candidate = k == pointCount - 1 ? goalPoint : RoutePoint(grid, k);
            if (previous != anchor && !grid.IsLineWalkable(anchor, candidate))
            {
                path.Add(previous);
                anchor = previous;
            }

            previous = candidate;
        }

        path.Add(goalPoint);
    }

    private Vector3 RoutePoint(NavigationGrid grid, int k)
    {
        int cell = _route[k];
        return grid.CellCenter(cell % grid.Width, cell / grid.Width);
    }

    private void Prepare(int cellCount)
    {
        if (_nodes.Length < cellCount)
        {
            _nodes = new Node[cellCount];
            _route = new int[cellCount];
            _stamp = 0;
        }

        if (_stamp == int.MaxValue)
        {
            Array.Clear(_nodes);
            _stamp = 0;
        }

        _stamp++;
        _open.Reset(cellCount);
    }

    // One cell's search state; the stamps say which query the other fields belong to, so
    // nothing has to be cleared between queries.
    private struct Node
    {
        public float Cost;
        public int Parent;
        public int Seen;
        public int Closed;
    }
}
