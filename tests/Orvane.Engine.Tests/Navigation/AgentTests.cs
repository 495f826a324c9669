/*
 * Drives a NavigationAgent over small hand-made grids, one simulated frame at a time, and checks
 * its distance, velocity, position and facing. Most tests get a host and agent from Walker, set a
 * Destination and then step, since the path is found during a step and not by the assignment.
 * StepUntil waits for a condition with a frame limit, so an agent that never arrives fails the
 * test instead of hanging it. Distances are mostly along x, which keeps expected values easy to
 * work out.
 */
using System.Numerics;

namespace Orvane.Engine.Tests.Navigation;

public class AgentTests
{
    private static (HeadlessHost Host, NavigationAgent Agent) Walker(NavigationGrid grid, Vector3 start) => GridFixtures.LoadAgent(grid, "Walker", start);

    [Fact]
    public void Remaining_distance_is_zero_without_a_destination_infinite_until_the_path_exists_then_shrinks_along_it()
    {
        (HeadlessHost host, NavigationAgent agent) = Walker(GridFixtures.Open(40, 10), new Vector3(1f, 0f, 2.5f));
        Assert.Equal(0f, agent.RemainingDistance); // nowhere to go: nothing left

        agent.Destination = new Vector3(15f, 0f, 2.5f);
        // Assigning the destination only queues the search. The distance is infinite rather than 0
        // meanwhile, so that code waiting for a small distance does not take the agent for
        // arrived.
        Assert.True(agent.PathPending);
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);

        host.Step();
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        float afterOne = agent.RemainingDistance;
        // The straight way is 15 - 1 = 14, less the little that may be walked in the first frame.
        Assert.InRange(afterOne, 13.9f, 14f);

        host.Step(30);
        // Despite its name this is the mismatch between two measures: on a straight path along x,
        // the position plus the distance left must add up to 15.
        float moved = 15f - agent.Transform.Position.X - agent.RemainingDistance;
        Assert.True(agent.RemainingDistance < afterOne - 1f, "the agent did not walk");
        Assert.Equal(0f, moved, 3); // remaining distance agrees with where the object is
    }

    /// <summary>
    /// A distance of 2 is tried with and without braking, because the agent must stop at the same
    /// place either way.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(2f, true)]
    [InlineData(2f, false)]
    public void Agent_stops_at_the_stopping_distance_and_stands(float stoppingDistance, bool braking)
    {
        (HeadlessHost host, NavigationAgent agent) = Walker(GridFixtures.Open(40, 10), new Vector3(1f, 0f, 2.5f));
        agent.StoppingDistance = stoppingDistance;
        agent.AutoBraking = braking;
        agent.Destination = new Vector3(15f, 0f, 2.5f);

        // HasPath is part of the condition because the velocity is also zero before the first
        // step, and the wait would otherwise end at once.
        host.StepUntil(() => agent.HasPath && agent.Velocity == Vector3.Zero, maxFrames: 600, what: "the agent standing");

        // With a stopping distance of 2 the agent stands at x = 13 and still reports 2 left.
        Assert.Equal(15f - stoppingDistance, agent.Transform.Position.X, 2);
        Assert.Equal(stoppingDistance, agent.RemainingDistance, 2);
        Vector3 standing = agent.Transform.Position;
        host.Step(20);
        // Compared exactly: a standing agent may not drift even slightly.
        Assert.Equal(standing, agent.Transform.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Automatic_braking_slows_the_approach_only_when_on(bool braking)
    {
        (HeadlessHost host, NavigationAgent agent) = Walker(GridFixtures.Open(40, 10), new Vector3(1f, 0f, 2.5f));
        agent.AutoBraking = braking;
        agent.Speed = 4f;
        agent.Acceleration = 8f;
        agent.Destination = new Vector3(15f, 0f, 2.5f);

        // Frame by frame speed until arrival; braking from 4 at 8 per second squared takes the last metre.
        var speeds = new List<(float Left, float Speed)>();
        host.StepUntil(
            () =>
            {
                // The condition doubles as the recorder, adding one sample each time it is
                // checked. Samples from before the path exists have infinite distance and zero
                // speed, and the filters below leave them out.
                speeds.Add((agent.RemainingDistance, agent.Velocity.Length()));
                return agent.HasPath && agent.RemainingDistance < 1e-3f;
            },
            maxFrames: 600);

        Assert.Contains(speeds, s => s.Speed > 3.99f); // reached full speed on the way
        (float Left, float Speed) lastMoving = speeds.Last(s => s.Speed > 0f && s.Left > 0.05f);
        if (braking)
        {
            // Under a braking rate of 8, a speed of 1.5 needs 1.5 * 1.5 / 16, about 0.14 left to
            // stop. The last sample beyond 0.05 should be near or below that, while an agent that
            // does not brake would still show 4.
            Assert.True(lastMoving.Speed < 1.5f, $"no slow-down: {lastMoving.Speed} with {lastMoving.Left} left");
        }
        else
        {
            // The window takes in the final metre, where braking would show, and starts long after
            // the speed-up, which also takes about one metre. The last 0.05 is left out because
            // the final step may be cut short by arrival.
            Assert.All(speeds.Where(s => s.Left is > 0.05f and < 3f), s => Assert.Equal(4f, s.Speed, 2));
        }
    }

    [Theory]
    [InlineData("stopped")]
    [InlineData("disabled")]
    [InlineData("inactive")]
    public void A_stopped_or_disabled_agent_does_not_move_its_object(string how)
    {
        (HeadlessHost host, NavigationAgent agent) = Walker(GridFixtures.Open(40, 10), new Vector3(1f, 0f, 2.5f));
        agent.Destination = new Vector3(15f, 0f, 2.5f);
        host.Step(40);
        Vector3 walked = agent.Transform.Position;
        Assert.True(walked.X > 1.5f, "precondition: the agent walks");

        // Each arm holds the agent at once and returns the action that undoes it, so one test body
        // serves three ways of holding. The default arm handles "inactive".
        Action release = how switch
        {
            "stopped" => Stop(agent, () => agent.IsStopped = false),
            "disabled" => Disable(agent),
            _ => Deactivate(agent),
        };
        // The goal is changed while the agent is held, so the test also shows that a new
        // destination does not set it moving.
        agent.Destination = new Vector3(15f, 0f, 8f);
        host.Step(30);

        Assert.Equal(walked, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        if (how == "stopped")
        {
            Assert.False(agent.PathPending); // a stopped agent still plans
        }

        release();
        host.Step(30);
        // More than 1 unit from the held position proves that the agent resumed by itself, without
        // the destination being set again.
        Assert.True(GridFixtures.Horizontal(agent.Transform.Position, walked) > 1f, "it walks again once released");
    }

    /// <summary>
    /// Takes its undo action from the caller and hands it back unchanged, whereas the two helpers
    /// below build their own.
    /// </summary>
    private static Action Stop(NavigationAgent agent, Action release)
    {
        agent.Stop();
        return release;
    }

    private static Action Disable(NavigationAgent agent)
    {
        agent.Enabled = false;
        return () => agent.Enabled = true;
    }

    /// <summary>
    /// Switches off the whole scene object rather than the component, so the agent's own Enabled
    /// flag is not touched.
    /// </summary>
    private static Action Deactivate(NavigationAgent agent)
    {
        agent.SceneObject.SetActive(false);
        return () => agent.SceneObject.SetActive(true);
    }

    [Fact]
    public void Two_agents_sent_to_one_spot_end_apart_and_standing()
    {
        var host = new HeadlessHost();
        NavigationAgent first = null!;
        NavigationAgent second = null!;
        host.Load(world =>
        {
            // The grid is put in place before the agents are added, so both can plan from their
            // first frame.
            world.GetSystem<NavigationSystem>().Grid = GridFixtures.Open(40, 20);
            // The agents start at z = 4 and z = 6, mirrored about the goal's z = 5, so they arrive
            // together and neither finds the spot already taken.
            first = GridFixtures.AddAgent(world, "First", new Vector3(2f, 0f, 4f));
            second = GridFixtures.AddAgent(world, "Second", new Vector3(2f, 0f, 6f));
        });
        var spot = new Vector3(14f, 0f, 5f);
        first.Destination = spot;
        second.Destination = spot;

        host.StepUntil(() => first.HasPath && second.HasPath && first.Velocity == Vector3.Zero && second.Velocity == Vector3.Zero, maxFrames: 900, what: "both standing");

        string where = $"{first.Transform.Position} {second.Transform.Position}";
        float apart = GridFixtures.Horizontal(first.Transform.Position, second.Transform.Position);
        // The centres must be at least the two radii apart, less 0.05 of tolerated overlap.
        Assert.True(apart >= first.Radius + second.Radius - 0.05f, $"only {apart} apart");
        Assert.True(GridFixtures.Horizontal(first.Transform.Position, spot) < 0.6f && GridFixtures.Horizontal(second.Transform.Position, spot) < 0.6f, $"not at the spot: {where}");
        (Vector3, Vector3) settled = (first.Transform.Position, second.Transform.Position);
        host.Step(60);
        Assert.Equal(settled, (first.Transform.Position, second.Transform.Position)); // no jostling once there
    }

    [Fact]
    public void Agent_follows_the_ground_and_turns_toward_its_motion()
    {
        // A ramp rising 0.25 per cell along x, then a plateau at height 2.
        NavigationGrid grid = GridFixtures.Open(30, 6, cellSize: 0.5f);
        for (int x = 0; x < 30; x++)
        {
            // Fills one column of cells, rows 0 to 5. The height reaches the plateau at column 8,
            // since 8 * 0.25 = 2.
            grid.SetCells(x, 0, x, 5, walkable: true, height: MathF.Min(x * 0.25f, 2f));
        }

        (HeadlessHost host, NavigationAgent agent) = Walker(grid, new Vector3(0.25f, 0f, 1.5f));
        agent.AngularSpeed = 90f;
        agent.Destination = new Vector3(14.5f, 0f, 1.5f);
        host.Step(2);

        // It starts facing +z; the path runs along +x, a quarter turn it takes a second to make.
        float turned = Angles.Between(Vector3.UnitZ, agent.Transform.Forward);
        // Two frames at 90 degrees per second make 3 degrees at 60 frames a second. The range
        // rules out both no turning and snapping round at once.
        Assert.InRange(turned, 2f, 4f);

        host.StepUntil(() => agent.RemainingDistance < 0.01f, maxFrames: 600);
        // The destination was given with y = 0, so a final height of 2 must have come from the
        // grid.
        Assert.Equal(2f, agent.Transform.Position.Y, 3);
        Assert.True(Angles.Between(Vector3.UnitX, agent.Transform.Forward) < 1f);
        for (float x = 1f; x < 4f; x += 0.37f)
        {
            // Column c has its centre at (c + 0.5) * 0.5 and height c * 0.25, which gives height =
            // x * 0.5 - 0.125, or 0.375 at x = 1. The loop stays between the first centre, 0.25,
            // and the plateau's first, 4.25, where the formula holds.
            Assert.Equal((x * 0.5f) - 0.125f, grid.SampleHeight(x, 1.5f), 3); // the ramp blends between cell centres
        }
    }

    [Fact]
    public void Without_a_grid_an_agent_stands_and_the_log_says_why()
    {
        var host = new HeadlessHost();
        NavigationAgent agent = null!;
        host.Load(world => agent = GridFixtures.AddAgent(world, "Lost", Vector3.Zero));

        // A NaN goal is refused with false, while a finite one is accepted even though there is no
        // grid to plan on.
        Assert.False(agent.SetDestination(new Vector3(float.NaN, 0f, 0f)));
        Assert.True(agent.SetDestination(new Vector3(5f, 0f, 0f)));
        host.Step(10);

        Assert.Equal(Vector3.Zero, agent.Transform.Position);
        Assert.False(agent.PathPending);
        // The search is over but found nothing, so the distance stays infinite. PathPending alone
        // therefore does not tell whether the agent can arrive.
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
        Assert.True(host.Log.Contains("no navigation grid", LogLevel.Warning));
    }
}
