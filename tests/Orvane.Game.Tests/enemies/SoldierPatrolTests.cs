/*
 * Checks how a soldier without a threat follows its route: the order of points, pauses, and routes
 * with one point or none. No hero is placed, so nothing interrupts the patrol. Tests step the host
 * and compare ground-plane distances to the points, using the navigation agent's state to spot a
 * pause.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Game.Tests.Enemies;

public sealed class SoldierPatrolTests
{
    /// <summary>
    /// Three corners of a square whose fourth is the soldier's start, so none is near at first and
    /// the way back to the first point is a diagonal.
    /// </summary>
    private static readonly Vector3[] Square = [new(6f, 0f, 0f), new(6f, 0f, 6f), new(0f, 0f, 6f)];

    [Fact]
    public void A_soldier_walks_its_route_in_order_and_back_to_the_first_point()
    {
        EnemyController soldier = null!;
        HeadlessHost host = EnemyFixture.Field(world =>
            soldier = EnemyFixture.Soldier(world, "Soldier", Vector3.Zero, EnemyFixture.Route(world, "Route", Square)));

        var visits = new List<int>();
        // The 3,600-frame cap ends the loop if the soldier gets stuck; the list comparison then
        // fails instead of the test hanging.
        for (int frame = 0; frame < 60 * 60 && visits.Count < 5; frame++)
        {
            host.Step();
            // The points are at least 6 units apart, so at most one can be within 0.6.
            int near = Array.FindIndex(Square, p => Flat(p - soldier.Transform.Position) < 0.6f);
            // A point is added only when it differs from the last one, so pausing or lingering
            // there counts as one visit.
            if (near >= 0 && (visits.Count == 0 || visits[^1] != near))
            {
                visits.Add(near);
            }
        }

        Assert.Equal([0, 1, 2, 0, 1], visits);
    }

    [Fact]
    public void A_pause_holds_the_soldier_at_its_point_with_walk_off_until_it_flips_back()
    {
        EnemyController soldier = null!;
        HeadlessHost host = EnemyFixture.Field(world =>
            soldier = EnemyFixture.Soldier(world, "Soldier", Vector3.Zero, EnemyFixture.Route(world, "Route", Square)));
        Animator animator = soldier.GetComponent<Animator>()!;
        NavigationAgent agent = soldier.GetComponent<NavigationAgent>()!;

        // The first pause begins 3.5 to 10 s in and takes hold at the next arrival.
        host.StepUntil(() => agent.IsStopped, 60 * 20, "a pause");
        Assert.False(animator.GetBool("Walk"));
        Assert.Contains(Square, p => Flat(p - soldier.Transform.Position) < 0.5f);
        Vector3 held = soldier.Transform.Position;
        host.StepSeconds(3f);
        Assert.Equal(held, soldier.Transform.Position);

        host.StepUntil(() => !agent.IsStopped, 60 * 11, "the end of the pause");
        Assert.True(animator.GetBool("Walk"));
        host.StepSeconds(1f);
        Assert.True(Flat(held - soldier.Transform.Position) > 1f);
    }

    [Fact]
    public void A_route_of_one_point_is_walked_to_and_then_held()
    {
        EnemyController soldier = null!;
        var point = new Vector3(-5f, 0f, 4f);
        HeadlessHost host = EnemyFixture.Field(world =>
            soldier = EnemyFixture.Soldier(world, "Soldier", Vector3.Zero, EnemyFixture.Route(world, "Route", point)));

        // The point is about 6.4 units away, so 12 s leaves time to arrive and then to show that
        // the soldier stays.
        host.StepSeconds(12f);
        Assert.True(Flat(point - soldier.Transform.Position) < 0.5f);
        NavigationAgent agent = soldier.GetComponent<NavigationAgent>()!;
        Assert.Equal(point.X, agent.Destination.X, 3);
        Assert.Equal(point.Z, agent.Destination.Z, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_threat_a_soldier_with_no_route_or_an_empty_one_stands_still(bool emptyRoute)
    {
        EnemyController soldier = null!;
        var start = new Vector3(2f, 0f, 3f);
        // The two cases differ in the route object: one soldier has a route without points, the
        // other has null.
        HeadlessHost host = EnemyFixture.Field(world =>
            soldier = EnemyFixture.Soldier(world, "Guard", start, emptyRoute ? EnemyFixture.Route(world, "Route") : null));

        // Longer than the 10 s by which a first pause begins, so the pause timer is covered too.
        host.StepSeconds(15f);
        Assert.True(Flat(start - soldier.Transform.Position) < 0.01f);
        Assert.Null(soldier.threat);
    }

    /// <summary>
    /// Length on the ground plane: (3, 5, 4) gives 5. Height is ignored, so a small vertical offset
    /// of the soldier does not affect the checks.
    /// </summary>
    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
