/*
 * Plays out short physics scenes on a headless host and checks what collision handlers are told
 * and where the bodies end up. Each test builds its scene in the callback given to
 * PhysicsScene.Host, keeps the components it needs in captured locals, steps the host and then
 * reads positions, fields or a PhysicsRecorder journal. Two components declared here change the
 * scene from inside OnCollisionEnter, by destroying or disabling colliders. A step lasts 0.02 s,
 * so step counts turn directly into fall times and flight distances.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Engine.Tests.Physics;

public sealed class CollisionTests
{
    /// <summary>Sticks where it first touches, as an arrow does: it drops its body and collider.</summary>
    public sealed class StickingArrow : Component
    {
        /// <summary>
        /// Doubles as the "already stuck" flag: null until the first contact, and set once.
        /// </summary>
        public Vector3? StuckAt;
        public Vector3 Normal;
        public string? Hit;

        protected override void OnCollisionEnter(Collision collision)
        {
            // A later enter must not overwrite the first contact or move the arrow again.
            if (StuckAt is not null)
            {
                return;
            }

            ContactPoint first = collision.GetContact(0);
            StuckAt = first.Point;
            Normal = first.Normal;
            Hit = collision.SceneObject.Name;
            // The object's origin lands on the contact point, so half the shaft ends up inside the
            // wall. With the body destroyed below, the simulation has nothing left to move, and
            // the arrow stays put.
            Transform.Position = first.Point;
            World.Destroy(GetComponent<Collider>());
            World.Destroy(GetComponent<RigidBody>());
        }
    }

    private static RigidBody Arrow(World world, Vector3 position, Vector3 velocity, bool continuous)
    {
        SceneObject arrow = world.CreateObject("Arrow");
        arrow.Transform.Position = position;
        // The long side lies along X, the flight direction, so the tip is 0.3 ahead of the origin.
        arrow.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.05f, 0.05f);
        RigidBody body = arrow.AddComponent<RigidBody>();
        body.Mass = 0.1f;
        body.ContinuousCollision = continuous;
        // Without gravity the flight stays level, and distance is simply velocity times time.
        body.UseGravity = false;
        body.Velocity = velocity;
        arrow.AddComponent<StickingArrow>();
        return body;
    }

    [Fact]
    public void An_arrow_sticks_at_its_first_contact_point_on_the_wall_face()
    {
        StickingArrow arrow = null!;
        HeadlessHost host = PhysicsScene.Host(world =>
        {
            PhysicsScene.Box(world, "Wall", new Vector3(10f, 0f, 0f), new Vector3(1f, 4f, 4f));
            arrow = Arrow(world, Vector3.Zero, new Vector3(30f, 0f, 0f), continuous: true).GetComponent<StickingArrow>()!;
        });

        // At 30 units per second the arrow covers 0.6 per step. Its tip has 9.5 - 0.3 = 9.2 to go,
        // so it touches around step 16 of these 30.
        host.Step(30);

        Assert.Equal("Wall", arrow.Hit);
        Assert.NotNull(arrow.StuckAt);
        // The wall is 1 thick and centred on x = 10, so its near face is at 9.5. The range leaves
        // a little room for penetration.
        Assert.InRange(arrow.StuckAt!.Value.X, 9.4f, 9.55f);
        // The normal points from the wall back to the arrow, against the flight.
        Assert.InRange(arrow.Normal.X, -1.01f, -0.95f);
        Vector3 stuck = arrow.Transform.Position;
        // Extra steps show that the arrow is at rest for good; the position is compared exactly,
        // without tolerance.
        host.Step(20);
        Assert.Null(arrow.GetComponent<RigidBody>());
        Assert.Equal(stuck, arrow.Transform.Position);
    }

    [Fact]
    public void A_fast_arrow_with_continuous_collision_does_not_pass_through_a_thin_wall()
    {
        StickingArrow fast = null!, plain = null!;
        HeadlessHost host = PhysicsScene.Host(world =>
        {
            // The wall is 40 high, reaching from y = -20 to 20, so it stands in the way of both
            // shots at y = 5 and y = -5.
            PhysicsScene.Box(world, "Wall", new Vector3(10f, 0f, 0f), new Vector3(0.2f, 40f, 4f));
            // 150 units per second is 3 units per step: fifteen times the wall's thickness.
            fast = Arrow(world, new Vector3(0f, 5f, 0f), new Vector3(150f, 0f, 0f), continuous: true).GetComponent<StickingArrow>()!;
            plain = Arrow(world, new Vector3(0f, -5f, 0f), new Vector3(150f, 0f, 0f), continuous: false).GetComponent<StickingArrow>()!;
        });

        host.Step(20);

        // Without the sweep the same shot tunnels: the test can tell the difference.
        Assert.Null(plain.Hit);
        // Twenty steps of 3 units carry an unhindered arrow to about x = 60, far behind the wall.
        Assert.True(plain.Transform.Position.X > 20f);
        Assert.Equal("Wall", fast.Hit);
        // The arrow that hit was moved to its contact point, on the near side of the wall's
        // centre.
        Assert.True(fast.Transform.Position.X < 10f);
    }

    [Fact]
    public void Resting_contact_reports_enter_then_stay_and_ends_with_exit_when_the_ground_goes()
    {
        PhysicsRecorder ball = null!;
        BoxCollider ground = null!;
        HeadlessHost host = PhysicsScene.Host(world =>
        {
            ground = PhysicsScene.Ground(world);
            ball = PhysicsScene.Ball(world, "Ball", new Vector3(0f, 2f, 0f)).AddComponent<PhysicsRecorder>();
        });
        // The ball's underside falls 1.5 units, which takes about 0.55 s or 28 steps. That leaves
        // some 30 steps of resting contact, enough for more than 10 stays.
        host.Step(60);
        Assert.Equal(1, ball.Count("hit:Ground"));
        Assert.True(ball.Count("touch:Ground") > 10);
        Assert.InRange(ball.FirstContacts[0].Point.Y, -0.05f, 0.05f);
        Assert.True(ball.FirstContacts[0].Normal.Y > 0.99f, "the normal points from the ground up toward the ball");

        // The pair ends here because one side is gone, not because the two moved apart; the ball
        // must still hear its exit.
        host.World.Destroy(ground.SceneObject);
        host.Step(2);
        Assert.Equal(1, ball.Count("part:Ground"));
        host.Step(30);
        Assert.True(ball.Transform.Position.Y < -1f, "without the ground the ball falls");
    }

    [Fact]
    public void Layers_that_ignore_each_other_pass_through_without_contact()
    {
        RigidBody ball = null!;
        PhysicsRecorder recorder = null!;
        HeadlessHost host = PhysicsScene.Host(world =>
        {
            // The ground's layer is not set in this scene, so the pair 0 and 7 relies on new
            // objects starting on layer 0.
            world.GetSystem<PhysicsWorld>().Layers.IgnoreLayerCollision(0, 7);
            PhysicsScene.Ground(world);
            ball = PhysicsScene.Ball(world, "Ghost", new Vector3(0f, 2f, 0f));
            ball.SceneObject.Layer = 7;
            recorder = ball.AddComponent<PhysicsRecorder>();
        });

        // One second of free fall is about 4.9 units, taking the ball from 2 to nearly -3, through
        // the ground's top at 0.
        host.Step(50);
        Assert.True(ball.Transform.Position.Y < -2f);
        Assert.Empty(recorder.Journal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_frictionless_capsule_slides_down_a_wall_it_walks_into_where_a_rough_one_sticks(bool frictionless)
    {
        RigidBody hero = null!;
        HeadlessHost host = PhysicsScene.Host(world =>
        {
            PhysicsScene.Ground(world);
            // The near face is at x = 0.5 and the capsule's radius is 0.4, so the hero starts 0.1
            // away from the wall.
            SceneObject wall = PhysicsScene.Box(world, "Wall", new Vector3(1f, 5f, 0f), new Vector3(1f, 10f, 10f)).SceneObject;
            // The wall is rough in both cases, so the capsule's own material alone decides the
            // outcome.
            wall.GetComponent<BoxCollider>()!.Material = new PhysicsMaterial { Friction = 1f };
            hero = PhysicsScene.Capsule(world, "Hero", new Vector3(0f, 6f, 0f));
            // The builder hands out a frictionless capsule; the rough case has to replace that
            // material.
            if (!frictionless)
            {
                hero.GetComponent<CapsuleCollider>()!.Material = new PhysicsMaterial { Friction = 1f };
            }

            hero.AddComponent<BodyMotionTests.Walker>();
        });

        // A free fall from 6 units takes about 1.1 s, or 56 steps, so 80 steps leave time to reach
        // the ground if nothing holds the hero.
        host.Step(80);
        if (frictionless)
        {
            Assert.InRange(hero.Transform.Position.Y, -0.05f, 0.05f);
        }
        else
        {
            Assert.True(hero.Transform.Position.Y > 4f, $"a rough capsule pressed on a rough wall hangs on it, is at {hero.Transform.Position.Y}");
        }
    }

    /// <summary>Switches the other balls' colliders off the first time its own contact starts.</summary>
    public sealed class SwitchOthersOff : Component
    {
        public List<Collider> Others = [];

        protected override void OnCollisionEnter(Collision collision)
        {
            foreach (Collider other in Others)
            {
                other.Enabled = false;
            }

            // An empty list turns later enters into no-ops, so the switching happens once.
            Others.Clear();
        }
    }

    [Fact]
    public void Colliders_switched_off_by_a_contact_handler_leave_every_other_contact_counted_once()
    {
        PhysicsRecorder ground = null!;
        var balls = new List<RigidBody>();
        HeadlessHost host = PhysicsScene.Host(world =>
        {
            // The ground touches all the balls, so one recorder here hears every pair under the
            // ball's name.
            ground = PhysicsScene.Ground(world).AddComponent<PhysicsRecorder>();
            for (int i = 0; i < 6; i++)
            {
                // Balls 2 apart with radius 0.5 never touch one another in a straight fall. Their
                // undersides start 0.1 above the ground and land after about 7 steps, leaving some
                // 33 steps for stays.
                balls.Add(PhysicsScene.Ball(world, $"Ball {i}", new Vector3(i * 2f, 0.6f, 0f)));
            }

            // The same step brings all six down; half of them are switched off mid-delivery.
            SwitchOthersOff switcher = balls[2].AddComponent<SwitchOthersOff>();
            // Ball 0 was created before the switching ball, 4 and 5 after it, so the handler
            // affects pairs on both sides of its own in creation order.
            switcher.Others.AddRange(new[] { balls[0], balls[4], balls[5] }.Select(b => b.GetComponent<Collider>()!));
        });

        host.Step(40);
        Assert.Equal(1, ground.Count("hit:Ball 2"));
        foreach (string name in new[] { "Ball 1", "Ball 2", "Ball 3" })
        {
            // Stays are reported once a step from the step after the enter: no pair lost or doubled.
            int enterAt = ground.Journal.IndexOf($"hit:{name}");
            Assert.True(enterAt >= 0, name);
            Assert.Equal(0, ground.Count($"part:{name}"));
            Assert.InRange(ground.Count($"touch:{name}"), 20, 40);
            // The surviving balls landed together, so a differing count would mean a lost or
            // doubled report.
            Assert.Equal(ground.Count("touch:Ball 2"), ground.Count($"touch:{name}"));
        }

        foreach (string name in new[] { "Ball 0", "Ball 4", "Ball 5" })
        {
            // An enter that was heard is always closed by an exit; none without an enter.
            Assert.Equal(ground.Count($"hit:{name}"), ground.Count($"part:{name}"));
            // The colliders go off in the very step of the landing, before a stay could follow.
            Assert.Equal(0, ground.Count($"touch:{name}"));
            Assert.True(balls[int.Parse(name[^1..])].Transform.Position.Y < -1f, "a ball without its collider falls through");
        }
    }
}
