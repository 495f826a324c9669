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
    // Step costs in whole numbers (99 / 70 is within 0.01% of the square root of two), which
    // lets the open list be a ring of buckets instead of a heap.
    private const int StraightCost = 70;
    private const int DiagonalCost = 99;

    private readonly CellBuckets _open = new();
    private Node[] _nodes = [];
    private int[] _route = [];
    private int _stamp;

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
        byte[] moves = grid.Moves;
        ReadOnlySpan<int> moveX = NavigationGrid.MoveX;
        ReadOnlySpan<int> moveZ = NavigationGrid.MoveZ;
        Span<int> offset = stackalloc int[8];
        for (int k = 0; k < 8; k++)
        {
            offset[k] = (moveZ[k] * width) + moveX[k];
        }

        Node[] nodes = _nodes;
        int stamp = _stamp;
        CellBuckets open = _open;
        int startX = startCell % width;
        int startZ = startCell / width;
        nodes[startCell] = new Node { Cost = 0, Parent = -1, Seen = stamp, X = startX, Z = startZ };
        open.Push(startCell, Heuristic(startX, startZ, goalX, goalZ));

        reached = startCell;
        int nearest = int.MaxValue;
        while (open.Count > 0)
        {
            int cell = open.Pop();
            ref Node current = ref nodes[cell];
            if (current.Closed == stamp)
            {
                continue; // a stale entry: the cell was reached more cheaply since
            }

            current.Closed = stamp;
            int cx = current.X;
            int cz = current.Z;
            int left = Heuristic(cx, cz, goalX, goalZ);
            if (left < nearest)
            {
                nearest = left;
                reached = cell;
            }

            if (cell == goalCell)
            {
                break;
            }

            int baseCost = current.Cost;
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

                int cost = baseCost + (k < 4 ? StraightCost : DiagonalCost);
                if (node.Seen != stamp || cost < node.Cost)
                {
                    int nx = cx + moveX[k];
                    int nz = cz + moveZ[k];
                    node.Seen = stamp;
                    node.Cost = cost;
                    node.Parent = cell;
                    node.X = nx;
                    node.Z = nz;
                    open.Push(next, cost + Heuristic(nx, nz, goalX, goalZ));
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

    // Octile distance in the search's whole-number costs. One step lowers it by no more than the
    // step costs, so the cost popped never falls and the buckets stay within their span.
    private static int Heuristic(int x, int z, int goalX, int goalZ)
    {
        int dx = Math.Abs(goalX - x);
        int dz = Math.Abs(goalZ - z);
        return (StraightCost * Math.Max(dx, dz)) + ((DiagonalCost - StraightCost) * Math.Min(dx, dz));
    }

    private void Smooth(NavigationGrid grid, int routeLength, Vector3 startPoint, Vector3 goalPoint, NavigationPath path)
    {
        // The points are the start, the centres of the route's inner cells and the goal. Walking
        // them in order, a point the anchor cannot see in a straight line pins the one before it
        // as a corner. A corner that sees the goal goes straight there: shorter than any way
        // through the cells between, and on open ground it spares a sight line per cell.
        int pointCount = Math.Max(routeLength, 2);
        path.Add(startPoint);
        Vector3 anchor = startPoint;
        Vector3 previous = startPoint;
        if (grid.IsLineWalkable(anchor, goalPoint))
        {
            path.Add(goalPoint);
            return;
        }

        for (int k = 1; k < pointCount; k++)
        {
            Vector3 candidate = k == pointCount - 1 ? goalPoint : RoutePoint(grid, k);
            if (previous != anchor && !grid.IsLineWalkable(anchor, candidate))
            {
                path.Add(previous);
                anchor = previous;
                if (grid.IsLineWalkable(anchor, goalPoint))
                {
                    break;
                }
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
        _open.Reset();
    }

    // One cell's search state; the stamps say which query the other fields belong to, so
    // nothing has to be cleared between queries.
    private struct Node
    {
        public int Cost;
        public int Parent;
        public int Seen;
        public int Closed;
        public int X;
        public int Z;
    }
}
