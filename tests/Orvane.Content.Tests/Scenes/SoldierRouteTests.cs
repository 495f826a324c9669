using System.Globalization;
using System.Numerics;
using Orvane.Content.Scenes;
using Orvane.Engine;

namespace Orvane.Content.Tests.Scenes;

/// <summary>Where the scenes send their patrolling soldiers, checked against the navigation grid they walk.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SoldierRouteTests
{
    // A route point on a blocked cell (one placed by a banner pole) or cut off from its soldier
    // leaves the soldier short of it for good, or walking to the nearest reachable spot instead.
    [Fact]
    public void Every_route_point_lies_on_an_open_cell_its_soldier_can_reach()
    {
        var registry = new HeadlessHost();
        SceneCatalog.RegisterAll(registry.World);
        var faults = new List<string>();
        int checkedPoints = 0;
        foreach (string scene in registry.World.Scenes.Names)
        {
            HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
            host.Load(scene).Step(2);
            NavigationGrid? grid = host.World.GetSystem<NavigationSystem>().Grid;
            foreach (EnemyController soldier in host.World.FindAll<EnemyController>())
            {
                if (soldier.wayPoints is not { } route)
                {
                    continue;
                }

                if (grid is null)
                {
                    faults.Add($"{scene}: {soldier.Name} walks a route in a scene with no navigation grid");
                    continue;
                }

                int region = RegionAt(grid, soldier.Transform.Position);
                if (region == 0)
                {
                    faults.Add($"{scene}: {soldier.Name} stands on a blocked cell at {Show(soldier.Transform.Position)}");
                }

                foreach (Transform point in route.wayPoints)
                {
                    checkedPoints++;
                    int pointRegion = RegionAt(grid, point.Position);
                    if (pointRegion == 0)
                    {
                        faults.Add($"{scene}: {soldier.Name}'s point {point.Name} at {Show(point.Position)} is on a blocked cell");
                    }
                    else if (region != 0 && pointRegion != region)
                    {
                        faults.Add($"{scene}: {soldier.Name} cannot reach its point {point.Name} at {Show(point.Position)}");
                    }
                }
            }
        }

        Assert.True(checkedPoints >= 8, $"only {checkedPoints} route points found: the scenes' soldiers have no routes");
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    // The Playground camp's first soldier stood on its first point for good: the point lay on
    // cells blocked by the banner pole, and its path's end there never counted as reached.
    [Fact]
    public void The_playground_camps_first_soldier_walks_on_from_its_first_point()
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        host.Load(PlaygroundScene.Name);
        EnemyController soldier = host.World.Find("Camp Soldier 1")!.GetComponent<EnemyController>()!;
        Vector3 second = soldier.wayPoints!.wayPoints[1].Position;
        Assert.True(Flat(soldier.Transform.Position, second) > 3f, "the soldier should start away from its second point");

        host.StepUntil(() => Flat(soldier.Transform.Position, second) < 0.5f, 60 * 8, "the soldier reaching its second point");
    }

    private static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    // The region of the cell under a point, 0 when it is off the grid or blocked.
    private static int RegionAt(NavigationGrid grid, Vector3 point) =>
        grid.TryGetCell(point, out int x, out int z) && grid.IsWalkable(x, z) ? grid.RegionOf(x, z) : 0;

    private static string Show(Vector3 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:0.##}, {p.Z:0.##})");
}
