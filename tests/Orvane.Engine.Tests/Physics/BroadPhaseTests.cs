/*
 * Checks which collider pairs the broad phase keeps, and that contacts appear when a body or
 * collider changes state. The tests build a small scene through PhysicsScene.Host and step it to
 * rest; three of them then flip a flag and step again. Apart from the pair count, the proof is in
 * positions: a missing pair would show as a ball left inside a wall or a crate falling through the
 * ground.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Engine.Tests.Physics;

public sealed class BroadPhaseTests
{
    // Each kept pair is tested every step; statics overlap each other by the thousand in a scene.
    [Fact]
    public void Overlapping_static_colliders_keep_no_pairs_while_a_resting_ball_keeps_its_own()
    {
        RigidBody ball = null!;
        HeadlessHost host = PhysicsScene.Host(world =>
        {
            PhysicsScene.Ground(world);
            for (int i = 0; i < 20; i++)
            {
                // Fences are 1.5 wide and 1 apart, so neighbours overlap by 0.5, and each reaches
                // 0.1 into the ground. Kept pairs would come to 19 between the fences alone, far
                // over the limit of 2 below.
                PhysicsScene.Box(world, $"Fence {i}", new Vector3(-10f + i, 0.4f, 5f), new Vector3(1.5f, 1f, 0.2f));
            }

            // A kinematic body sunk in the ground and a fence: it never touches them in the solver.
            SceneObject mover = world.CreateObject("Lift");
            mover.Transform.Position = new Vector3(-10f, 0.3f, 5f);
            mover.AddComponent<BoxCollider>();
            mover.AddComponent<RigidBody>().IsKinematic = true;
            ball = PhysicsScene.Ball(world, "Ball", new Vector3(0f, 0.5f, 0f));
        });

        host.Step(10);

        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
        Assert.InRange(host.Physics().BroadPhasePairs, 1, 2);
    }

    [Fact]
    public void A_kinematic_box_resting_on_the_ground_stays_on_it_when_made_dynamic()
    {
        RigidBody box = null!;
        HeadlessHost host = PhysicsScene.Host(world =>
        {
            PhysicsScene.Ground(world);
            box = PhysicsScene.Box(world, "Crate", new Vector3(0f, 0.5f, 0f), Vector3.One).SceneObject.AddComponent<RigidBody>();
            box.IsKinematic = true;
        });
        host.Step(100);

        // From here the crate needs a contact with the ground; without one, 50 steps of free fall,
        // about a second, would take it some 4.9 down.
        box.IsKinematic = false;
        host.Step(50);

        Assert.False(box.IsKinematic);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void A_wall_switched_on_through_a_sleeping_ball_pushes_it_out()
    {
        RigidBody ball = null!;
        BoxCollider wall = null!;
        HeadlessHost host = PhysicsScene.Host(world =>
        {
            PhysicsScene.Ground(world);
            ball = PhysicsScene.Ball(world, "Ball", new Vector3(0f, 0.5f, 0f));
            wall = PhysicsScene.Box(world, "Wall", new Vector3(0.8f, 1f, 0f), new Vector3(1f, 2f, 4f));
            wall.Enabled = false;
        });
        host.Step(300);
        Assert.InRange(ball.Transform.Position.X, -0.01f, 0.01f);

        wall.Enabled = true;
        host.Step(100);

        // The wall's near face is at 0.8 - 0.5 = 0.3 and the ball reaches to 0.5, so a full push
        // leaves the ball at x = -0.2; the limit allows 0.05 less.
        Assert.True(ball.Transform.Position.X < -0.15f, $"ball at {ball.Transform.Position}");
    }

    // Switched off, a collider keeps its body for next time; back on, that body's shapes are not
    // looked at by the broad phase as a new body's are.
    [Fact]
    public void A_wall_switched_off_and_on_again_through_a_sleeping_ball_pushes_it_out()
    {
        RigidBody ball = null!;
        BoxCollider wall = null!;
        HeadlessHost host = PhysicsScene.Host(world =>
        {
            PhysicsScene.Ground(world);
            ball = PhysicsScene.Ball(world, "Ball", new Vector3(0f, 0.5f, 0f));
            wall = PhysicsScene.Box(world, "Wall", new Vector3(5f, 1f, 0f), new Vector3(1f, 2f, 4f));
        });
        host.Step(10);
        wall.Enabled = false;
        wall.Transform.Position = new Vector3(0.8f, 1f, 0f);
        host.Step(300);
        // An awake ball could find the wall through its own updates, so the case holds only if the
        // ball is asleep here.
        Assert.True(ball.IsSleeping);

        wall.Enabled = true;
        host.Step(100);

        Assert.True(ball.Transform.Position.X < -0.15f, $"ball at {ball.Transform.Position}");
    }
}
