/*
 * Builds scenes out of box colliders, lets a NavigationSurface turn them into a grid during
 * loading, and checks single cells or whole paths on the result. The scenes share one layout: the
 * surface spans x 0 to 20 and z 0 to 10, and the ground's top face is at y = 0. The bridge tests
 * then switch a collider on or off and have the grid baked again, either by calling Rebake with
 * its bounds or through a NavigationRebake component on the bridge. The collider has to change
 * before the bake runs, because the bake reads the scene as it stands.
 */
using System.Numerics;

namespace Orvane.Engine.Tests.Navigation;

/// <summary>Baking from real colliders: what counts as ground and obstacle, and re-baking when the scene changes.</summary>
public class PhysicsBakingTests
{
    /// <summary>
    /// A layer index, not a mask: it is assigned to Layer as it is and shifted into a bit for
    /// UnwalkableLayers.
    /// </summary>
    private const int WaterLayer = 4;

    /// <summary>
    /// Takes two opposite corners and turns them into a centre and a full size. The ground from (0,
    /// -1, 0) to (20, 0, 10) becomes a box of size (20, 1, 10) at (10, -0.5, 5). Each component of
    /// max must exceed that of min, or the size is not positive.
    /// </summary>
    private static BoxCollider Box(World world, string name, Vector3 min, Vector3 max, bool trigger = false)
    {
        SceneObject node = world.CreateObject(name);
        node.Transform.Position = (min + max) / 2f;
        BoxCollider box = node.AddComponent<BoxCollider>();
        box.Size = max - min;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>
    /// Centred at (10, 2, 5) with size (20, 6, 10), it reaches from y = -1 to 5 and so takes in the
    /// ground slabs as well as the obstacles standing on them.
    /// </summary>
    private static NavigationSurface Surface(World world)
    {
        SceneObject node = world.CreateObject("Navigation");
        node.Transform.Position = new Vector3(10f, 2f, 5f);
        NavigationSurface surface = node.AddComponent<NavigationSurface>();
        surface.Size = new Vector3(20f, 6f, 10f);
        surface.CellSize = 0.25f;
        // Clearance is needed on both sides, so an opening must be wider than 1: a gap of 0.6
        // stays shut, while a gap of 2 leaves a passage about 1 wide.
        surface.AgentRadius = 0.5f;
        surface.StepHeight = 0.3f;
        surface.UnwalkableLayers = 1 << WaterLayer;
        return surface;
    }

    [Theory]
    [InlineData(0.6f, NavigationPathStatus.Partial)]
    [InlineData(2f, NavigationPathStatus.Complete)]
    public void Ground_and_a_wall_bake_from_colliders_and_a_narrow_gap_stays_shut(float gap, NavigationPathStatus expected)
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        host.Load(world =>
        {
            Box(world, "Ground", new Vector3(0f, -1f, 0f), new Vector3(20f, 0f, 10f));
            // The gap is centred on z = 5: for 0.6 the walls end at 4.7 and start again at 5.3,
            // for 2 at 4 and 6.
            Box(world, "Wall South", new Vector3(9.75f, 0f, 0f), new Vector3(10.25f, 2f, 5f - (gap / 2f)));
            Box(world, "Wall North", new Vector3(9.75f, 0f, 5f + (gap / 2f)), new Vector3(10.25f, 2f, 10f));
            Surface(world);
        });
        NavigationSystem navigation = host.World.GetSystem<NavigationSystem>();
        // Fails on null as well, so it also proves that loading the scene baked a grid without an
        // explicit call.
        NavigationGrid grid = Assert.IsType<NavigationGrid>(navigation.Grid);
        var path = new NavigationPath();

        // Both ends lie at z = 2, where the south wall blocks the straight line at x = 10, so only
        // the gap can join the two halves.
        NavigationPathStatus status = navigation.FindPath(new Vector3(3f, 0f, 2f), new Vector3(17f, 0f, 2f), path);

        Assert.Equal(expected, status);
        GridFixtures.AssertWalkable(grid, path);
        Assert.Equal(0f, path.End.Y, 3); // heights come from the ground's top face
        Assert.True(grid.TryGetCell(new Vector3(10f, 0f, 1f), out int wallX, out int wallZ) && !grid.IsWalkable(wallX, wallZ));
        Assert.True(grid.TryGetCell(new Vector3(5f, 0f, 5f), out int openX, out int openZ) && grid.IsWalkable(openX, openZ));
    }

    [Fact]
    public void Triggers_moving_bodies_and_agents_are_looked_through_water_is_not_walked()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        host.Load(world =>
        {
            Box(world, "Ground", new Vector3(0f, -1f, 0f), new Vector3(20f, 0f, 10f));
            Box(world, "Detector", new Vector3(2f, 0f, 2f), new Vector3(4f, 2f, 4f), trigger: true);
            Box(world, "Crate", new Vector3(6f, 0f, 2f), new Vector3(7f, 1f, 3f)).SceneObject.AddComponent<RigidBody>();
            BoxCollider soldier = Box(world, "Soldier", new Vector3(10f, 0f, 2f), new Vector3(11f, 2f, 3f));
            soldier.SceneObject.AddComponent<NavigationAgent>();
            // A trigger like the detector, and its top at 0.2 is below the step height of 0.3, so
            // only the layer can make these cells unwalkable.
            Box(world, "Water", new Vector3(14f, -0.5f, 0f), new Vector3(16f, 0.2f, 10f), trigger: true).SceneObject.Layer = WaterLayer;
            // The control case: if the bake ignored every collider above the ground, the checks
            // for trigger, crate and soldier would pass for the wrong reason.
            Box(world, "Rock", new Vector3(2f, 0f, 7f), new Vector3(3f, 2f, 8f));
            Surface(world);
        });
        NavigationGrid grid = host.World.GetSystem<NavigationSystem>().Grid!;

        // Off the grid also reads as not walkable, so the sample points must stay inside the
        // surface for a false to mean blocked.
        bool Walkable(float x, float z) => grid.TryGetCell(new Vector3(x, 0f, z), out int cx, out int cz) && grid.IsWalkable(cx, cz);
        Assert.False(Walkable(2.5f, 7.5f), "precondition: a static rock blocks");
        Assert.True(Walkable(3f, 3f), "a trigger volume is not an obstacle");
        Assert.True(Walkable(6.5f, 2.5f), "a body moved by physics is not baked in");
        Assert.True(Walkable(10.5f, 2.5f), "an agent's own collider is not baked in");
        Assert.False(Walkable(15f, 5f), "water is not walked");
        Assert.True(Walkable(12.5f, 5f));
    }

    [Fact]
    public void A_repaired_bridge_becomes_walkable_after_re_baking_its_region()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        BoxCollider bridge = null!;
        NavigationAgent soldier = null!;
        host.Load(world =>
        {
            Box(world, "South Bank", new Vector3(0f, -1f, 0f), new Vector3(8f, 0f, 10f));
            Box(world, "North Bank", new Vector3(12f, -1f, 0f), new Vector3(20f, 0f, 10f));
            // Spans the channel between x = 8 and 12, overlaps each bank by half a unit and has
            // its top level with them, so there is no seam or step to cross.
            bridge = Box(world, "Bridge", new Vector3(7.5f, -0.2f, 4f), new Vector3(12.5f, 0f, 6f));
            // Switched off before the first bake, which therefore finds only the two banks.
            bridge.SceneObject.SetActive(false);
            Surface(world);
            soldier = GridFixtures.AddAgent(world, "Soldier", new Vector3(3f, 0f, 5f));
        });
        soldier.Destination = new Vector3(17f, 0f, 5f);
        host.Step(150);
        Assert.Equal(NavigationPathStatus.Partial, soldier.PathStatus);
        // The soldier has walked to the end of its partial path and waits near the bank's edge at
        // x = 8.
        Assert.InRange(soldier.Transform.Position.X, 7f, 8f);

        bridge.SceneObject.SetActive(true);
        // Has to follow the activation, or the bake would find the channel still empty. The
        // destination is not assigned again, so the soldier must pick up the changed grid by
        // itself.
        host.World.GetSystem<NavigationSystem>().Rebake(bridge.Bounds);
        host.StepUntil(() => soldier.RemainingDistance < 0.01f, maxFrames: 500, what: "crossing");

        Assert.Equal(NavigationPathStatus.Complete, soldier.PathStatus);
        Assert.Equal(17f, soldier.Transform.Position.X, 1);
    }

    [Fact]
    public void A_bridge_carrying_a_rebake_is_walked_once_switched_on_and_given_up_once_switched_off()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        BoxCollider bridge = null!;
        var path = new NavigationPath();
        host.Load(world =>
        {
            Box(world, "South Bank", new Vector3(0f, -1f, 0f), new Vector3(8f, 0f, 10f));
            Box(world, "North Bank", new Vector3(12f, -1f, 0f), new Vector3(20f, 0f, 10f));
            bridge = Box(world, "Bridge", new Vector3(7.5f, -0.2f, 4f), new Vector3(12.5f, 0f, 6f));
            bridge.SceneObject.AddComponent<NavigationRebake>();
            bridge.SceneObject.SetActive(false);
            Surface(world);
        });
        // Lets work queued during loading finish first, so that the single pending rebake counted
        // below can only come from the switch.
        host.Step(2);
        NavigationSystem navigation = host.World.GetSystem<NavigationSystem>();
        // Asks the system for a new path on each call, so the status reflects the grid at that
        // moment and not an agent's earlier path.
        NavigationPathStatus Across() => navigation.FindPath(new Vector3(3f, 0f, 5f), new Vector3(17f, 0f, 5f), path);
        Assert.Equal(NavigationPathStatus.Partial, Across());

        bridge.SceneObject.SetActive(true);
        // Switching on only queues the rebake; the grid changes in the next step, which is why the
        // path is tested after it.
        Assert.Equal(1, navigation.PendingRebakes);
        host.Step();
        Assert.Equal(0, navigation.PendingRebakes);
        Assert.Equal(NavigationPathStatus.Complete, Across());

        bridge.SceneObject.SetActive(false);
        host.Step();
        Assert.Equal(NavigationPathStatus.Partial, Across());
        Assert.Empty(host.Errors);
    }
}
