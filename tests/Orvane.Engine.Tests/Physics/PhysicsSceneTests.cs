/*
 * Checks that the physics world stays in step with what happens to scenes and objects: loading a
 * scene again, instantiating a template, and a listener throwing during delivery. The tests
 * combine collider and body counts with recorder entries, so both leftovers and lost notifications
 * show up.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Engine.Tests.Physics;

public sealed class PhysicsSceneTests
{
    [Fact]
    public void Reloading_a_scene_leaves_only_the_new_scene_in_the_simulation()
    {
        var host = new HeadlessHost(frameTime: PhysicsScene.Step);
        host.Register("Field", world =>
        {
            PhysicsScene.Ground(world);
            PhysicsScene.Ball(world, "Ball", new Vector3(0f, 3f, 0f)).AddComponent<PhysicsRecorder>();
            PhysicsScene.Box(world, "Volume", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        });
        host.Load("Field").Step(60);
        // This reference is kept across the second load, so the counts below would include
        // anything the first scene left behind.
        PhysicsWorld physics = host.Physics();
        // Ground, ball and trigger volume.
        Assert.Equal(3, physics.ColliderCount);

        host.Load("Field").Step(60);

        Assert.Equal(3, physics.ColliderCount);
        Assert.Equal(1, physics.BodyCount);
        Assert.Empty(host.Errors);
        PhysicsRecorder ball = host.World.Find("Ball")!.GetComponent<PhysicsRecorder>()!;
        // The new ball has its own recorder with an empty journal, so one landing and one entry
        // into the volume are expected, not two.
        Assert.Equal(1, ball.Count("hit:Ground"));
        Assert.Equal(1, ball.Count("enter:Volume"));
        // The trigger does not hold the ball up; it rests on the ground with its centre one
        // radius, 0.5, above it.
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void A_copied_template_keeps_its_collider_and_body_settings()
    {
        RigidBody copy = null!;
        HeadlessHost host = PhysicsScene.Host(world =>
        {
            PhysicsScene.Ground(world);
            SceneObject template = world.CreateTemplate("Arrow");
            BoxCollider box = template.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.1f, 0.1f, 0.8f);
            box.Center = new Vector3(0f, 0f, 0.2f);
            RigidBody body = template.AddComponent<RigidBody>();
            body.Mass = 0.1f;
            body.ContinuousCollision = true;
            copy = world.Instantiate(template, new Vector3(0f, 5f, 0f)).GetComponent<RigidBody>()!;
        });

        // Settings are read before the first step, so they must come from the copying itself.
        Assert.Equal(0.1f, copy.Mass);
        Assert.True(copy.ContinuousCollision);
        Assert.Equal(new Vector3(0.1f, 0.1f, 0.8f), copy.GetComponent<BoxCollider>()!.Size);
        host.Step(100);
        // Resting on its 0.1-high side.
        Assert.InRange(copy.Transform.Position.Y, 0.03f, 0.07f);
        // Ground and copy; the template's own collider must not take part in the simulation.
        Assert.Equal(2, host.Physics().ColliderCount);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_hear()
    {
        PhysicsRecorder recorder = null!;
        HeadlessHost host = PhysicsScene.Host(world =>
        {
            BoxCollider volume = PhysicsScene.Box(world, "Volume", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
            // Both listeners sit on the same object, with the throwing one added first, ahead of
            // the recorder that must still be told.
            volume.AddComponent<Thrower>();
            recorder = volume.AddComponent<PhysicsRecorder>();
            // The ball starts in the middle of the volume and floats there, so a single step is
            // enough for the enter.
            PhysicsScene.Ball(world, "Ball", Vector3.Zero).UseGravity = false;
        });

        host.Step();
        Assert.Equal(1, recorder.Count("enter:Ball"));
        // The logged message has to name the callback that failed.
        Assert.Contains(host.Errors, e => e.Message.Contains("OnTriggerEnter", StringComparison.Ordinal));
    }

    public sealed class Thrower : Component
    {
        protected override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}
