using System.Numerics;
using Orvane.Engine;

namespace Orvane.Bench.Navigation;

/// <summary>200 x 200 cell grids (100 x 100 units), the same every run.</summary>
internal static class NavigationFixture
{
    public const int Size = 200;

    /// <summary>Strewn with walls and blocks, so paths must wind.</summary>
    public static NavigationGrid ObstacleGrid(int seed = 7)
    {
        const float Cell = 0.5f;
        var grid = new NavigationGrid(Bounds.FromMinMax(Vector3.Zero, new Vector3(Size * Cell, 10f, Size * Cell)), Cell);
        grid.SetCells(0, 0, Size - 1, Size - 1, walkable: true, height: 0f);
        var random = new Random(seed);

        // Blocks of all sizes, then long walls with openings, so paths must wind.
        for (int i = 0; i < 160; i++)
        {
            int x = random.Next(Size);
            int z = random.Next(Size);
            grid.SetCells(x, z, x + random.Next(2, 12), z + random.Next(2, 12), walkable: false, height: 0f);
        }

        for (int wall = 25; wall < Size; wall += 25)
        {
            grid.SetCells(0, wall, Size - 1, wall, walkable: false, height: 0f);
            for (int gap = 0; gap < 3; gap++)
            {
                int at = random.Next(4, Size - 8);
                grid.SetCells(at, wall, at + 4, wall, walkable: true, height: 0f);
            }
        }

        return grid;
    }

    /// <summary>A 200 x 200 cell grid of open ground with 30 small posts.</summary>
    public static NavigationGrid OpenGrid(int seed = 3)
    {
        const float Cell = 0.5f;
        var grid = new NavigationGrid(Bounds.FromMinMax(Vector3.Zero, new Vector3(Size * Cell, 10f, Size * Cell)), Cell);
        grid.SetCells(0, 0, Size - 1, Size - 1, walkable: true, height: 0f);
        var random = new Random(seed);
        for (int i = 0; i < 30; i++)
        {
            int x = random.Next(Size);
            int z = random.Next(Size);
            grid.SetCells(x, z, x + 2, z + 2, walkable: false, height: 0f);
        }

        return grid;
    }

    /// <summary>Random walkable points of the grid's largest region.</summary>
    public static Vector3[] WalkablePoints(NavigationGrid grid, int count, int seed)
    {
        var random = new Random(seed);
        int main = grid.RegionOf(Size / 2, 1);
        var points = new Vector3[count];
        for (int i = 0; i < count;)
        {
            int x = random.Next(Size);
            int z = random.Next(Size);
            if (grid.IsWalkable(x, z) && grid.RegionOf(x, z) == main)
            {
                points[i++] = grid.CellCenter(x, z);
            }
        }

        return points;
    }
}
