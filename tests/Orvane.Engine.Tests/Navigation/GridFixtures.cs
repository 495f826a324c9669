using System.Numerics;

namespace Orvane.Engine.Tests.Navigation;

/// <summary>Small grids and scenes for the navigation tests.</summary>
internal static class GridFixtures
{
    /// <summary>
    /// A grid drawn as text, one row per line, first line at the largest z (as seen from above):
    /// '.' walkable at height 0, '#' blocked, '1'..'9' walkable at that height.
    /// </summary>
    public static NavigationGrid FromRows(float cellSize, params string[] rows)
    {
        int depth = rows.Length;
        int width = rows[0].Length;
        var grid = new NavigationGrid(new Bounds(new Vector3(width * cellSize / 2f, 0f, depth * cellSize / 2f), new Vector3(width * cellSize / 2f, 5f, depth * cellSize / 2f)), cellSize)
        {
            StepHeight = 0.5f,
        };
        for (int row = 0; row < depth; row++)
        {
            int z = depth - 1 - row;
            for (int x = 0; x < width; x++)
            {
                char c = rows[row][x];
                grid.SetCell(x, z, c != '#', c is >= '1' and <= '9' ? c - '0' : 0f);
            }
        }

        return grid;
    }

    /// <summary>An open flat grid of <paramref name="width"/> by <paramref name="depth"/> cells with its corner at the origin.</summary>
    public static NavigationGrid Open(int width, int depth, float cellSize = 0.5f)
    {
        var grid = new NavigationGrid(new Bounds(new Vector3(width * cellSize / 2f, 0f, depth * cellSize / 2f), new Vector3(width * cellSize / 2f, 5f, depth * cellSize / 2f)), cellSize);
        grid.SetCells(0, 0, width - 1, depth - 1, walkable: true, height: 0f);
        return grid;
    }

    /// <summary>The world point at the centre of a cell.</summary>
    public static Vector3 At(NavigationGrid grid, int x, int z) => grid.CellCenter(x, z);

    /// <summary>Every segment of the path walkable, so no part of it crosses a blocked cell or cuts a corner.</summary>
    public static void AssertWalkable(NavigationGrid grid, NavigationPath path) => AssertWalkable(grid, path.Corners);

    public static void AssertWalkable(NavigationGrid grid, ReadOnlySpan<Vector3> corners)
    {
        Assert.True(corners.Length >= 2, $"expected a path, got {corners.Length} corners");
        for (int i = 1; i < corners.Length; i++)
        {
            Assert.True(grid.IsLineWalkable(corners[i - 1], corners[i]), $"segment {i} from {corners[i - 1]} to {corners[i]} is not walkable");
        }
    }

    /// <summary>A scene object with an agent at <paramref name="position"/>.</summary>
    public static NavigationAgent AddAgent(World world, string name, Vector3 position)
    {
        SceneObject body = world.CreateObject(name);
        body.Transform.Position = position;
        return body.AddComponent<NavigationAgent>();
    }

    /// <summary>A headless scene on <paramref name="grid"/> holding one agent at <paramref name="start"/>.</summary>
    public static (HeadlessHost Host, NavigationAgent Agent) LoadAgent(NavigationGrid grid, string name, Vector3 start)
    {
        var host = new HeadlessHost();
        NavigationAgent agent = null!;
        host.Load(world =>
        {
            world.GetSystem<NavigationSystem>().Grid = grid;
            agent = AddAgent(world, name, start);
        });
        return (host, agent);
    }

    public static float Horizontal(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
