using System.Numerics;
using Orvane.Engine;

namespace Orvane.Engine.Tests.Physics;

/// <summary>
/// Colliders put under another object at run time (a weapon into a hand bone) and characters
/// that move without forces: the volumes they carry must meet what they touch.
/// </summary>
public sealed class ReparentTests
{
    // A blade put into the hand of a hero with a rigid body stayed a static collider of its own,
    // and two static colliders never report each other: it met nothing until switched off and on.
    [Fact]
    public void A_volume_moved_under_a_body_belongs_to_it_and_meets_static_colliders_and_leaves_it_when_moved_out()
    {
        RigidBody hero = null!;
        BoxCollider blade = null!;
        PhysicsRecorder journal = null!;
        HeadlessHost host = PhysicsScene.Host(world =>
        {
            PhysicsScene.Ground(world);
            hero = PhysicsScene.Capsule(world, "Hero", Vector3.Zero);
            SceneObject hand = world.CreateObject("Hand", hero.SceneObject);
            hand.Transform.LocalPosition = new Vector3(0.8f, 1f, 0f);
            // Lying on a stump far away, as a designer placed it.
            blade = PhysicsScene.Box(world, "Blade", new Vector3(20f, 0.5f, 0f), new Vector3(0.1f, 0.1f, 0.8f), trigger: true);
            journal = blade.AddComponent<PhysicsRecorder>();
            PhysicsScene.Box(world, "Post", new Vector3(20f, 1f, 5f), new Vector3(0.4f, 2f, 0.4f));
        });
        host.Step(5);
        Assert.Null(blade.AttachedRigidBody);

        SceneObject hand = hero.SceneObject.FindInSubtree("Hand")!;
        blade.SceneObject.SetParent(hand, keepWorldPlacement: false);
        blade.Transform.LocalPosition = Vector3.Zero;
        Assert.Same(hero, blade.AttachedRigidBody);

        // Carried to the post by its bearer: the blade reaches it, the capsule does not.
        hero.Transform.Position = new Vector3(19.2f, 0f, 4.5f);
        host.Step(3);
        Assert.Equal(1, journal.Count("enter:Post"));

        blade.SceneObject.SetParent(null, keepWorldPlacement: true);
        Assert.Null(blade.AttachedRigidBody);
        int before = journal.Journal.Count;
        host.Step(3);
        // Static again beside a static post: the pair is dropped and no longer reported.
        Assert.DoesNotContain(journal.Journal.Skip(before), e => e == "stay:Post");
    }

    [Fact]
    public void A_solid_collider_moved_under_a_body_rides_on_it_and_stays_behind_when_moved_out()
    {
        RigidBody ball = null!;
        BoxCollider shield = null!;
        HeadlessHost host = PhysicsScene.Host(world =>
        {
            ball = PhysicsScene.Ball(world, "Ball", new Vector3(0f, 10f, 0f));
            ball.UseGravity = false;
            shield = PhysicsScene.Box(world, "Shield", new Vector3(5f, 10f, 0f), new Vector3(0.5f, 0.5f, 0.1f));
        });
        host.Step(2);
        shield.SceneObject.SetParent(ball.SceneObject, keepWorldPlacement: true);
        Assert.Same(ball, shield.AttachedRigidBody);

        ball.Velocity = new Vector3(0f, 0f, 2f);
        host.Step(50);
        Assert.Equal(2f, ball.Transform.Position.Z, 1);
        // A ray down the shield's path finds it where it was carried to, not where it lay.
        PhysicsWorld physics = host.Physics();
        Assert.True(physics.Raycast(new Vector3(5f, 15f, ball.Transform.Position.Z), -Vector3.UnitY, out RaycastHit hit, 10f));
        Assert.Same(shield, hit.Collider);

        shield.SceneObject.SetParent(null);
        Assert.Null(shield.AttachedRigidBody);
        Vector3 left = shield.Transform.Position;
        host.Step(25);
        Assert.True(ball.Transform.Position.Z > left.Z + 0.9f, "the ball should have gone on");
        Assert.True(physics.Raycast(new Vector3(5f, 15f, left.Z), -Vector3.UnitY, out hit, 10f));
        Assert.Same(shield, hit.Collider);
    }

    // Soldiers walk by navigation and swing by animation, so nothing pushes them: without a body
    // their capsule and weapon are static colliders and meet no static volume (the water, a post).
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_character_moved_by_its_transform_meets_static_volumes_only_with_a_kinematic_body(bool kinematic, int entries)
    {
        SceneObject soldier = null!;
        PhysicsRecorder water = null!, post = null!;
        HeadlessHost host = PhysicsScene.Host(world =>
        {
            PhysicsScene.Ground(world);
            soldier = world.CreateObject("Soldier");
            CapsuleCollider capsule = soldier.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.4f;
            capsule.Height = 1.8f;
            capsule.Center = new Vector3(0f, 0.9f, 0f);
            if (kinematic)
            {
                soldier.AddComponent<RigidBody>().IsKinematic = true;
            }

            PhysicsScene.Box(world, "Weapon", new Vector3(0.6f, 1.2f, 0f), new Vector3(0.1f, 0.1f, 1f), trigger: true, parent: soldier);
            soldier.AddComponent<TransformWalker>();
            water = PhysicsScene.Box(world, "Water", new Vector3(5f, 0.2f, 0f), new Vector3(2f, 0.6f, 6f), trigger: true).AddComponent<PhysicsRecorder>();
            post = PhysicsScene.Box(world, "Post", new Vector3(10.7f, 1f, 0f), new Vector3(0.3f, 2f, 0.3f)).AddComponent<PhysicsRecorder>();
        });

        host.Step(200);
        Assert.True(soldier.Transform.Position.X > 11f, "the soldier should have walked past the post");
        Assert.Equal(entries, water.Count("enter:Soldier"));
        // The weapon passes the post beside the soldier's path (the capsule misses it).
        Assert.Equal(entries, post.Count("enter:Weapon"));
        if (kinematic)
        {
            // It was carried along its path, not left behind or pushed about.
            Assert.Equal(0f, soldier.Transform.Position.Z, 3);
        }
    }

    /// <summary>Walks along +X at 4 units a second by moving the transform, as an agent or root motion would.</summary>
    public sealed class TransformWalker : Component
    {
        protected override void OnUpdate() => Transform.Position += new Vector3(4f * Time.DeltaTime, 0f, 0f);
    }
}
