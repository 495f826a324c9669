/*
 * Drives navigation agents over small grids drawn as text and checks where they walk, what they
 * report and how often the system searches. The patrol tests put a RouteWalker on the agent's
 * object, which picks destinations from the agent's own state, while the chase tests write
 * Destination themselves before each host step. Patrol tests hand the grid to the NavigationSystem
 * before they add the agent; chase tests leave the setup to GridFixtures.LoadAgent. Frame limits
 * bound the runs, so a stuck agent cannot keep a test going.
 */
using System.Numerics;

namespace Orvane.Engine.Tests.Navigation;

/// <summary>The way the soldiers drive their agents: a new route point whenever the path is known and nearly walked.</summary>
public class PatrolTests
{
    /// <summary>
    /// Points needs at least one entry before the first update, because Points[_next] throws on an
    /// empty array.
    /// </summary>
    private sealed class RouteWalker : Component
    {
        public Vector3[] Points = [];
        public List<int> Visits = [];
        private NavigationAgent _agent = null!;
        /// <summary>
        /// Index of the point to hand out next, one ahead of the point being walked to.
        /// </summary>
        private int _next;

        protected override void OnStart()
        {
            _agent = GetComponent<NavigationAgent>()!;
            _agent.AutoBraking = false;
        }

        protected override void OnUpdate()
        {
            // The patrol can start only because an agent without a path also reports less than 0.5
            // left. The pending check keeps a new destination from being judged before its path is
            // known, which could skip a point.
            if (!_agent.PathPending && _agent.RemainingDistance < 0.5f)
            {
                // On the first pass no path exists yet, so nothing has been reached and no visit
                // is noted.
                if (_agent.HasPath)
                {
                    // Steps back from _next to the point just reached; adding the length first
                    // keeps the remainder from going negative. With three points and _next at 0
                    // this gives (0 + 3 - 1) % 3 = 2, the last point.
                    Visits.Add((_next + Points.Length - 1) % Points.Length);
                }

                _agent.StoppingDistance = 0f;
                _agent.Destination = Points[_next];
                _next = (_next + 1) % Points.Length;
            }
        }
    }

    [Fact]
    public void A_route_is_walked_in_order_from_the_first_frame_around_a_wall()
    {
        NavigationGrid grid = GridFixtures.FromRows(1f,
            "............",
            "............",
            "....####....",
            "....####....",
            "............",
            "............");
        var host = new HeadlessHost();
        RouteWalker walker = null!;
        NavigationAgent agent = null!;
        Vector3[] points = [new(1.5f, 0f, 3f), new(10.5f, 0f, 3f), new(6f, 0f, 5.5f)];
        host.Load(world =>
        {
            world.GetSystem<NavigationSystem>().Grid = grid;
            agent = GridFixtures.AddAgent(world, "Soldier", new Vector3(1.5f, 0f, 0.5f));
            walker = agent.SceneObject.AddComponent<RouteWalker>();
            walker.Points = points;
        });

        var closest = new float[points.Length];
        Array.Fill(closest, float.MaxValue);
        host.StepUntil(
            () =>
            {
                for (int i = 0; i < points.Length; i++)
                {
                    closest[i] = MathF.Min(closest[i], GridFixtures.Horizontal(agent.Transform.Position, points[i]));
                }

                Assert.True(grid.TryGetCell(agent.Transform.Position, out int x, out int z) && grid.IsWalkable(x, z), $"walked into a wall at {agent.Transform.Position}");
                return walker.Visits.Count >= 4;
            },
            maxFrames: 2400,
            what: "four arrivals");

        // The fourth arrival shows the route wrapping from the last point back to the first.
        Assert.Equal([0, 1, 2, 0], walker.Visits.Take(4));
        // Visits hold only what the agent claims; these distances come from its actual position
        // and catch an arrival reported too early.
        Assert.All(closest, c => Assert.True(c < 0.5f, $"passed no closer than {c}"));
    }

    // A soldier placed on its first route point, where a post blocks the cells, stood there for
    // good: its path began on the nearest open cell, 0.75 off, and that counted as left to walk.
    [Fact]
    public void An_agent_standing_on_its_blocked_first_point_counts_it_reached_and_walks_on()
    {
        NavigationGrid grid = GridFixtures.FromRows(0.5f,
            "..........",
            "..###.....",
            "..###.....",
            "..###.....",
            "..........");
        var host = new HeadlessHost();
        RouteWalker walker = null!;
        NavigationAgent agent = null!;
        Vector3 post = GridFixtures.At(grid, 3, 2);
        // Guards the setup, since a walkable post would not exercise the case. The post is the
        // middle of a block of 3 by 3 cells, 0.25 + 0.5 = 0.75 from the block's edge and so beyond
        // the 0.5 at which RouteWalker counts an arrival.
        Assert.False(grid.TryGetCell(post, out int px, out int pz) && grid.IsWalkable(px, pz));
        host.Load(world =>
        {
            world.GetSystem<NavigationSystem>().Grid = grid;
            agent = GridFixtures.AddAgent(world, "Soldier", post);
            walker = agent.SceneObject.AddComponent<RouteWalker>();
            walker.Points = [post, GridFixtures.At(grid, 8, 0), GridFixtures.At(grid, 8, 4)];
        });

        host.StepUntil(() => walker.Visits.Count >= 3, maxFrames: 600, what: "three arrivals");
        Assert.Equal([0, 1, 2], walker.Visits.Take(3));
    }

    [Fact]
    public void Chasing_a_moving_target_keeps_a_walkable_path_and_searches_only_when_the_target_leaves_sight()
    {
        // The target walks along the open bottom, then steps behind the wall's far side.
        NavigationGrid grid = GridFixtures.FromRows(1f,
            "..............",
            "..............",
            "......##......",
            "......##......",
            "......##......",
            "..............");
        (HeadlessHost host, NavigationAgent hunter) = GridFixtures.LoadAgent(grid, "Soldier", new Vector3(1f, 0f, 0.5f));
        NavigationSystem system = host.World.GetSystem<NavigationSystem>();
        hunter.StoppingDistance = 2f;
        hunter.Speed = 2f;

        var target = new Vector3(4f, 0f, 0.5f);
        long searchesBefore = 0;
        for (int frame = 0; frame < 300; frame++)
        {
            if (frame < 120)
            {
                target.X = 4f + (frame * 0.03f);
            }
            else if (frame == 120)
            {
                // Read before the agent gets the new target, so the count covers the 120 steady
                // frames alone and the search for the jump falls after it.
                searchesBefore = system.Searches;
                target = new Vector3(8.5f, 0f, 3f); // just behind the wall's east face
            }

            hunter.Destination = target;
            host.Step();
            GridFixtures.AssertWalkable(grid, hunter.PathCorners);
        }

        Assert.InRange(searchesBefore, 1, 20); // 120 destinations, nearly all by moving the end
        Assert.True(system.Searches > searchesBefore, "the jump behind the wall needs a new search");
        Assert.True(hunter.RemainingDistance <= 2.05f, $"did not close in: {hunter.RemainingDistance} left at {hunter.Transform.Position}, corners {string.Join(" ", hunter.PathCorners.ToArray())} v {hunter.Velocity} stopped {hunter.IsStopped}");
    }

    [Fact]
    public void Chasing_a_target_that_stands_on_a_blocked_cell_searches_once_until_it_moves_a_cell()
    {
        // The target stands in the wall (a hero pressed against it): only a partial path reaches it.
        NavigationGrid grid = GridFixtures.FromRows(1f,
            "..............",
            "......##......",
            "......##......",
            "..............");
        (HeadlessHost host, NavigationAgent hunter) = GridFixtures.LoadAgent(grid, "Soldier", new Vector3(1f, 0f, 0.5f));
        NavigationSystem system = host.World.GetSystem<NavigationSystem>();
        var target = new Vector3(6.5f, 0f, 1.5f);
        for (int frame = 0; frame < 120; frame++)
        {
            // Cycles x through 6.50, 6.51 and 6.52, so the destination keeps changing but stays in
            // one blocked cell.
            hunter.Destination = target + new Vector3(0.01f * (frame % 3), 0f, 0f);
            host.Step();
        }

        Assert.Equal(NavigationPathStatus.Partial, hunter.PathStatus);
        Assert.Equal(1, system.Searches);
        Assert.True(GridFixtures.Horizontal(hunter.Transform.Position, target) < 2f, "the hunter should stand at the wall by the target");

        // x = 7.5 is in the neighbouring cell, which is blocked too: the change of cell brings the
        // second search, not a goal that became reachable.
        hunter.Destination = target + new Vector3(1f, 0f, 0f);
        host.Step();
        Assert.Equal(2, system.Searches);
    }

    [Fact]
    public void A_chaser_comes_within_its_stopping_distance_of_a_target_standing_against_a_wall()
    {
        // The target stands 1.25 inside the blocked cells; stopping two units short of the
        // nearest reachable point would leave the chaser 3.5 from it, out of reach.
        NavigationGrid grid = GridFixtures.FromRows(0.5f,
            "..............######",
            "..............######",
            "..............######",
            "..............######");
        (HeadlessHost host, NavigationAgent hunter) = GridFixtures.LoadAgent(grid, "Soldier", new Vector3(0.5f, 0f, 0.75f));
        hunter.StoppingDistance = 2f;
        var target = new Vector3(8.25f, 0f, 0.75f);
        for (int frame = 0; frame < 300; frame++)
        {
            hunter.Destination = target;
            host.Step();
        }

        Assert.Equal(NavigationPathStatus.Partial, hunter.PathStatus);
        float distance = GridFixtures.Horizontal(hunter.Transform.Position, target);
        // The wall starts at x = 7 and the last open cell has its middle at 6.75, 1.5 from the
        // target. With the stopping distance measured to the target itself, the chaser halts near
        // 6.25; walking the partial path to its end would leave 1.5 and fall below the range.
        Assert.InRange(distance, 1.8f, 2.01f);
        // Setting the same destination again each frame must not start an arrived chaser moving.
        Assert.Equal(Vector3.Zero, hunter.Velocity);
    }
}
