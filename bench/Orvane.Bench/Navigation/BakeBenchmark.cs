/*
 * Times building a walkable grid from physics colliders, whole or for one small box. Setup loads
 * the scene, wraps its physics world as geometry and bakes once, because RebakeBridge works on the
 * grid the navigation system already holds. FullBake allocates a new grid on each call. Both
 * return a region number so that the work has a used result.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine;

namespace Orvane.Bench.Navigation;

/// <summary>
/// Baking a 100 x 100 unit area (200 x 200 cells) from physics colliders: ground, 200 blocks
/// and a river with a bridge; and re-baking only the bridge, as when it is repaired.
/// </summary>
[MemoryDiagnoser]
public class BakeBenchmark
{
    private NavigationSystem _navigation = null!;
    private NavigationGrid _grid = null!;
    private PhysicsNavigationGeometry _geometry = null!;
    private Bounds _bridge;

    [GlobalSetup]
    public void Setup()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        host.Load(world =>
        {
            Box(world, new Vector3(0f, -1f, 0f), new Vector3(100f, 0f, 45f));
            Box(world, new Vector3(0f, -1f, 55f), new Vector3(100f, 0f, 100f));
            // The ground slabs leave z 45 to 55 open. The bridge spans 44 to 56, so it overlaps
            // each bank by one unit, with its top level with theirs at y 0.
            Box(world, new Vector3(48f, -0.3f, 44f), new Vector3(52f, 0f, 56f));
            var random = new Random(11);
            for (int i = 0; i < 200; i++)
            {
                var min = new Vector3(random.NextSingle() * 96f, 0f, random.NextSingle() * 96f);
                // Corners start below 96 and sides stay under 4, so no block passes the 100 unit
                // edge.
                Box(world, min, min + new Vector3(1f + (random.NextSingle() * 3f), 2f, 1f + (random.NextSingle() * 3f)));
            }
        });
        // These corners must stay equal to those of the bridge box above.
        _bridge = Bounds.FromMinMax(new Vector3(48f, -0.3f, 44f), new Vector3(52f, 0f, 56f));
        _navigation = host.World.GetSystem<NavigationSystem>();
        _geometry = new PhysicsNavigationGeometry(host.World.GetSystem<PhysicsWorld>());
        _grid = NewGrid();
        _navigation.Bake(_grid, _geometry);
    }

    [Benchmark]
    public int FullBake()
    {
        NavigationGrid grid = _navigation.Bake(NewGrid(), _geometry);
        return grid.RegionOf(0, 0);
    }

    [Benchmark]
    public int RebakeBridge()
    {
        _navigation.Rebake(_bridge);
        return _navigation.Grid!.RegionOf(0, 0);
    }

    private static NavigationGrid NewGrid() => new(Bounds.FromMinMax(new Vector3(0f, -2f, 0f), new Vector3(100f, 8f, 100f)), 0.5f);

    private static BoxCollider Box(World world, Vector3 min, Vector3 max)
    {
        SceneObject node = world.CreateObject("Box");
        node.Transform.Position = (min + max) / 2f;
        BoxCollider box = node.AddComponent<BoxCollider>();
        box.Size = max - min;
        return box;
    }
}
