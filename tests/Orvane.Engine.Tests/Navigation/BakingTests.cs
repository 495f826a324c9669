/*
 * Bakes navigation grids from box geometry and checks which cells an agent can stand on, which
 * regions connect and what paths result. NewGrid fixes the agent's size for all tests: radius 0.5,
 * height 2, step 0.3. Each test then gives the grid and a BoxGeometry to NavigationSystem.Bake and
 * queries the result. The last one also changes the geometry afterwards and calls Rebake for just
 * the changed bounds.
 */
using System.Numerics;

namespace Orvane.Engine.Tests.Navigation;

public class BakingTests
{
    /// <summary>
    /// At a cell size of 0.25 this area gives 80 by 40 cells, which the cell numbers below rely on.
    /// </summary>
    private static readonly Bounds Area = Bounds.FromMinMax(new Vector3(0f, -1f, 0f), new Vector3(20f, 5f, 10f));

    private static NavigationGrid NewGrid() => new(Area, 0.25f)
    {
        AgentRadius = 0.5f,
        AgentHeight = 2f,
        StepHeight = 0.3f,
    };

    /// <summary>Ground 20 x 10 with a wall across x = 10 that has one gap centred on z = 5.</summary>
    private static BoxGeometry WallWithGap(float gap)
    {
        var geometry = new BoxGeometry().Add(new Vector3(0f, -1f, 0f), new Vector3(20f, 0f, 10f));
        // The wall is two boxes with the gap between them. A gap of 2 ends the first at z = 4 and
        // starts the second at z = 6; a gap of 0.6 gives 4.7 and 5.3.
        geometry.Add(new Vector3(9.75f, 0f, 0f), new Vector3(10.25f, 2f, 5f - (gap / 2f)));
        geometry.Add(new Vector3(9.75f, 0f, 5f + (gap / 2f)), new Vector3(10.25f, 2f, 10f));
        return geometry;
    }

    [Theory]
    [InlineData(0.6f, NavigationPathStatus.Partial)] // narrower than the agent's 1.0 width
    [InlineData(2f, NavigationPathStatus.Complete)]
    public void A_gap_narrower_than_the_agent_lets_no_path_through(float gap, NavigationPathStatus expected)
    {
        var system = new HeadlessHost().World.GetSystem<NavigationSystem>();
        NavigationGrid grid = system.Bake(NewGrid(), WallWithGap(gap));
        var path = new NavigationPath();

        NavigationPathStatus status = system.FindPath(new Vector3(3f, 0f, 2f), new Vector3(17f, 0f, 2f), path);

        Assert.Equal(expected, status);
        GridFixtures.AssertWalkable(grid, path);
        if (expected == NavigationPathStatus.Partial)
        {
            Assert.True(path.End.X < 10f, $"the path got past the wall to {path.End}");
            // The wall's near face is at x = 9.75 and the radius is 0.5, so the agent's centre can
            // get to about 9.25.
            Assert.True(path.End.X > 9f, "the closest point should be at the wall");
        }

        // Cells next to the wall are blocked by the agent's radius, cells a radius away are not.
        Assert.False(grid.IsWalkable(grid.Width / 2 - 2, 4));
        // Column 38 has its centre at 9.625, only 0.125 from the wall face, and is blocked. Column
        // 36 has its centre at 9.125, which is 0.625 away and beyond the radius of 0.5.
        Assert.True(grid.IsWalkable(grid.Width / 2 - 4, 4));
    }

    [Fact]
    public void Ground_heights_are_kept_and_a_step_too_high_separates_regions()
    {
        var geometry = new BoxGeometry()
            .Add(new Vector3(0f, -1f, 0f), new Vector3(20f, 0f, 10f))
            .Add(new Vector3(2f, 0f, 2f), new Vector3(6f, 0.2f, 6f)) // a low platform: a step up
            .Add(new Vector3(12f, 0f, 2f), new Vector3(16f, 1f, 6f)); // a high one: a cliff
        var system = new HeadlessHost().World.GetSystem<NavigationSystem>();
        NavigationGrid grid = system.Bake(NewGrid(), geometry);

        Assert.True(grid.TryGetCell(new Vector3(4f, 0f, 4f), out int lowX, out int lowZ));
        Assert.True(grid.TryGetCell(new Vector3(14f, 0f, 4f), out int highX, out int highZ));
        Assert.Equal(0.2f, grid.HeightAt(lowX, lowZ), 4);
        Assert.Equal(1f, grid.HeightAt(highX, highZ), 4);
        // The platform rises 0.2, within the step height of 0.3, so it joins the ground's region.
        // The other rises 1 and forms a region of its own.
        Assert.Equal(grid.RegionOf(0, 0), grid.RegionOf(lowX, lowZ));
        Assert.NotEqual(grid.RegionOf(0, 0), grid.RegionOf(highX, highZ));
        Assert.NotEqual(0, grid.RegionOf(highX, highZ)); // the top is walkable, just out of reach

        // An agent keeps its radius from the cliff's edge, not from the step's.
        bool Walkable(float x, float z) => grid.TryGetCell(new Vector3(x, 0f, z), out int cx, out int cz) && grid.IsWalkable(cx, cz);
        // The cliff's edge is at x = 12, so 12.1 lies within the radius of it and 12.6 does not.
        // The point at 2.1 is just as close to the low step's edge but stays walkable, because an
        // agent can cross that edge.
        Assert.False(Walkable(12.1f, 4f));
        Assert.True(Walkable(12.6f, 4f));
        Assert.True(Walkable(2.1f, 4f));
    }

    [Fact]
    public void Re_baking_a_repaired_bridge_lets_a_waiting_agent_cross()
    {
        // Two banks with a river between them (no ground from x = 8 to 12).
        var geometry = new BoxGeometry()
            .Add(new Vector3(0f, -1f, 0f), new Vector3(8f, 0f, 10f))
            .Add(new Vector3(12f, -1f, 0f), new Vector3(20f, 0f, 10f));
        var host = new HeadlessHost();
        NavigationAgent agent = null!;
        NavigationSystem system = null!;
        host.Load(world =>
        {
            system = world.GetSystem<NavigationSystem>();
            system.Bake(NewGrid(), geometry);
            agent = GridFixtures.AddAgent(world, "Soldier", new Vector3(3f, 0f, 5f));
        });
        agent.Destination = new Vector3(17f, 0f, 5f);
        host.Step(240);
        // With no way across, the agent gets a path to the nearest reachable point instead of
        // none, and so walks up to the river.
        Assert.Equal(NavigationPathStatus.Partial, agent.PathStatus);
        Assert.InRange(agent.Transform.Position.X, 7f, 8f); // waits on the near bank

        // The bridge overlaps each bank by 0.5 and its top is level with the ground at y = 0, so
        // neither a seam nor a step interrupts the way. It is 3 wide, which leaves 2 for the
        // agent's centre after the radius on both sides.
        var bridge = Bounds.FromMinMax(new Vector3(7.5f, -0.2f, 3.5f), new Vector3(12.5f, 0f, 6.5f));
        geometry.Boxes.Add(bridge);
        // Rebake receives only the bounds and reads the geometry given to Bake, so the box has to
        // be added before this call.
        system.Rebake(bridge);
        host.StepUntil(() => agent.RemainingDistance < 0.01f, maxFrames: 600, what: "crossing the bridge");

        // The destination was not set again, so the agent must have noticed the changed grid and
        // replaced its partial path by itself.
        Assert.Equal(NavigationPathStatus.Complete, agent.PathStatus);
        Assert.Equal(17f, agent.Transform.Position.X, 1);
    }
}
