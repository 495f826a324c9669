/*
 * Steps rigid bodies in headless physics scenes and compares their positions and velocities with
 * values worked out from mechanics. Each test creates its bodies in the load callback, keeps them
 * in locals and then advances the host by a fixed number of steps of 0.02 s, so step counts
 * translate directly into time. Two nested components set the velocity from inside the fixed step,
 * as opposed to the tests that set it between steps. Several tests first let a body settle or
 * check that something moved at all, because the main assertion would otherwise hold for a body
 * that did nothing.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Engine.Tests.Physics;

public sealed class BodyMotionTests
{
    [Fact]
    public void A_dropped_body_falls_the_distance_of_half_g_t_squared()
    {
        RigidBody ball = null!;
        HeadlessHost host = PhysicsScene.Host(world => ball = PhysicsScene.Ball(world, "Ball", new Vector3(0f, 100f, 0f)));
        // Height and clock are both read after the scene is built, so a step taken during set-up
        // would drop out of the comparison.
        float start = ball.Transform.Position.Y;
        float startTime = host.World.Time.FixedTime;

        host.Step(100);

        float t = host.World.Time.FixedTime - startTime;
        float fallen = start - ball.Transform.Position.Y;
        // A hundred steps make t = 2 s, so the expected fall is 0.5 * 9.81 * 4 = 19.62.
        float expected = 0.5f * 9.81f * t * t;
        // If the clock stood still, the expected fall would be zero and the range check would
        // accept a ball that never moved.
        Assert.True(fallen > 10f, $"the ball should have fallen, fell {fallen}");
        // Semi-implicit Euler runs ahead by g t dt / 2: 1% at 2 s with steps of 0.02 s.
        Assert.InRange(fallen, expected * 0.98f, expected * 1.02f);
        // Velocity gains g dt in each step and has no lead like the distance, so 1% is enough. The
        // bounds are negative, which puts the larger factor first.
        Assert.InRange(ball.Velocity.Y, -9.81f * t * 1.01f, -9.81f * t * 0.99f);
    }

    // Semi-implicit Euler peaks v dt / 2 short of the exact apex: 2% at 1.5 units, more for small jumps.
    [Theory]
    [InlineData(1.5f)]
    [InlineData(3f)]
    public void A_jump_at_the_take_off_speed_for_a_height_reaches_that_height(float height)
    {
        RigidBody hero = null!;
        HeadlessHost host = PhysicsScene.Host(world =>
        {
            PhysicsScene.Ground(world);
            hero = PhysicsScene.Capsule(world, "Hero", Vector3.Zero);
        });
        // Half a second to settle, so that the jump is measured from real contact with the ground.
        host.Step(25);
        float rest = hero.Transform.Position.Y;
        Assert.InRange(rest, -0.05f, 0.05f);

        float g = MathF.Abs(host.Physics().Gravity.Y);
        // From v^2 = 2 g h: a height of 1.5 needs about 5.42 and a height of 3 about 7.67. Gravity
        // is read from the scene so that the speed fits whatever the scene uses.
        hero.Velocity = new Vector3(0f, MathF.Sqrt(2f * g * height), 0f);
        float apex = rest;
        // Four seconds, far longer than the flight of about 1.6 s for the higher jump, so the hero
        // must be back on the ground for the last check.
        for (int i = 0; i < 200; i++)
        {
            host.Step();
            apex = Math.Max(apex, hero.Transform.Position.Y);
        }

        Assert.InRange(apex - rest, height * 0.96f, height * 1.04f);
        Assert.InRange(hero.Transform.Position.Y, -0.05f, 0.05f);
    }

    /// <summary>
    /// With mass 2, amount 10 and a step of 0.02: Force gives 10 / 2 * 0.02 = 0.1, Acceleration
    /// leaves out the mass for 0.2, Impulse leaves out the step for 5, and VelocityChange uses
    /// neither.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 2f, 10f, 0.1f)]
    [InlineData(ForceMode.Acceleration, 2f, 10f, 0.2f)]
    [InlineData(ForceMode.Impulse, 2f, 10f, 5f)]
    [InlineData(ForceMode.VelocityChange, 2f, 10f, 10f)]
    public void Force_modes_change_velocity_by_force_mass_and_step(ForceMode mode, float mass, float amount, float expectedSpeed)
    {
        RigidBody ball = null!;
        HeadlessHost host = PhysicsScene.Host(world =>
        {
            ball = PhysicsScene.Ball(world, "Ball", Vector3.Zero, mass: mass);
            ball.UseGravity = false;
        });

        ball.AddForce(new Vector3(amount, 0f, 0f), mode);
        host.Step();
        Assert.Equal(expectedSpeed, ball.Velocity.X, 3);

        // A force acts for one step only.
        host.Step();
        Assert.Equal(expectedSpeed, ball.Velocity.X, 3);
    }

    [Fact]
    public void A_velocity_set_in_a_fixed_step_reads_back_unchanged_in_that_step()
    {
        var probe = new VelocityProbe();
        HeadlessHost host = PhysicsScene.Host(world =>
        {
            PhysicsScene.Ground(world);
            RigidBody hero = PhysicsScene.Capsule(world, "Hero", Vector3.Zero);
            probe = hero.SceneObject.AddComponent<VelocityProbe>();
        });
        host.Step(10);

        // Makes sure the callback ran, so that the value read back was really written there.
        Assert.True(probe.Steps > 5);
        Assert.Equal(new Vector3(3f, 0f, 1f), probe.ReadBack);
        Assert.True(probe.Body.Transform.Position.X > 0.5f, "the set velocity should move the body");
    }

    /// <summary>
    /// Writes the velocity twice in one step, each time building on what it reads. The second write
    /// takes its Y from the first, so a getter that lagged behind would bring back the old vertical
    /// speed instead of 0.
    /// </summary>
    public sealed class VelocityProbe : Component
    {
        public Vector3 ReadBack;
        public int Steps;

        public RigidBody Body => GetComponent<RigidBody>()!;

        protected override void OnFixedStep()
        {
            RigidBody body = Body;
            body.Velocity = new Vector3(body.Velocity.X, 0f, body.Velocity.Z);
            body.Velocity = new Vector3(3f, body.Velocity.Y, 1f);
            ReadBack = body.Velocity;
            Steps++;
        }
    }

    [Fact]
    public void A_capsule_driven_by_velocity_climbs_a_gentle_slope_and_stops_at_a_wall()
    {
        RigidBody hero = null!;
        HeadlessHost host = PhysicsScene.Host(world =>
        {
            PhysicsScene.Ground(world);
            // A 10 degree ramp rising toward +X, starting at x = 2, then a wall at x = 9.
            SceneObject ramp = world.CreateObject("Ramp");
            float angle = 10f * MathF.PI / 180f;
            ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
            // Half the length (5) along the slope and half the thickness (0.5) down from the
            // surface, which brings the low end of the top face to y = 0 near x = 2. The centre
            // comes out at about (6.92, 0.38).
            ramp.Transform.Position = new Vector3(2f + (5f * MathF.Cos(angle)), (5f * MathF.Sin(angle)) - (0.5f * MathF.Cos(angle)), 0f);
            ramp.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 6f);
            // One unit thick around x = 9.5, so its near face is at 9; the ramp runs on underneath
            // it.
            PhysicsScene.Box(world, "Wall", new Vector3(9.5f, 2f, 0f), new Vector3(1f, 4f, 6f));
            hero = PhysicsScene.Capsule(world, "Hero", new Vector3(0f, 0f, 0f));
            hero.SceneObject.AddComponent<Walker>();
        });

        // Three seconds at speed 4 would cover 12 units, more than the way to the wall, so the
        // hero ends up pressing against it.
        host.Step(150);
        float x = hero.Transform.Position.X;
        float y = hero.Transform.Position.Y;
        // The wall face is at 9; the capsule (radius 0.4) stops against it.
        Assert.InRange(x, 8.4f, 8.65f);
        // Standing on the ramp at that x: height = (x - 2) tan(10 degrees), a little lower at the rounded foot.
        float rampHeight = (x - 2f) * MathF.Tan(10f * MathF.PI / 180f);
        // At x = 8.6 the ramp is 6.6 * 0.176, about 1.16 high.
        Assert.InRange(y, rampHeight - 0.1f, rampHeight + 0.1f);
        // Keeps pushing for a while longer to show that the hero neither creeps into the wall nor
        // bounces off it.
        host.Step(20);
        Assert.InRange(hero.Transform.Position.X, 8.4f, 8.65f);
    }

    /// <summary>
    /// Sets the horizontal speed anew in each fixed step but passes Y through, so gravity and the
    /// push of the slope still decide the vertical motion.
    /// </summary>
    public sealed class Walker : Component
    {
        protected override void OnFixedStep()
        {
            RigidBody body = GetComponent<RigidBody>()!;
            body.Velocity = new Vector3(4f, body.Velocity.Y, 0f);
        }
    }

    [Fact]
    public void A_resting_body_moved_by_its_transform_falls_from_where_it_was_put_whenever_that_happens()
    {
        // Around the moment a resting body falls asleep (about one second of rest), a step at a time.
        for (int rest = 40; rest <= 60; rest++)
        {
            // A new scene for each rest length, so the count of resting steps starts from zero.
            RigidBody ball = null!;
            PhysicsRecorder ground = null!;
            HeadlessHost host = PhysicsScene.Host(world =>
            {
                // Records the ground's contacts, which shows whether the move was also noticed as
                // the end of touching.
                ground = PhysicsScene.Ground(world).SceneObject.AddComponent<PhysicsRecorder>();
                ball = PhysicsScene.Ball(world, "Ball", new Vector3(0f, 0.25f, 0f), radius: 0.25f);
            });
            host.Step(rest);

            ball.Transform.Position = new Vector3(0f, 5f, 0f);
            // Ten steps of free fall cover about 0.2 units, so a ball that was woken is near 4.8
            // and one left asleep is still at 5.
            host.Step(10);

            Assert.True(ball.Transform.Position.Y < 4.9f, $"moved after {rest} steps at rest, the ball hangs at {ball.Transform.Position.Y}");
            // Exactly one parting: none would mean a contact kept although the ball is gone, more
            // would mean it was reported twice.
            Assert.Equal(1, ground.Count("part:Ball"));
        }
    }

    [Fact]
    public void Frozen_rotation_keeps_a_body_upright_when_it_is_hit_off_centre()
    {
        RigidBody hero = null!;
        HeadlessHost host = PhysicsScene.Host(world =>
        {
            PhysicsScene.Ground(world);
            hero = PhysicsScene.Capsule(world, "Hero", Vector3.Zero);
            // Aimed high and 0.3 to the side of the hero's axis, so the hit would both tip and
            // spin a body that is free to rotate.
            RigidBody ball = PhysicsScene.Ball(world, "Ball", new Vector3(-3f, 1.6f, 0.3f), radius: 0.3f, mass: 40f);
            // Keeps the ball at its height on the way; at speed 15 it covers the 3 units in about
            // 0.2 s.
            ball.UseGravity = false;
            ball.Velocity = new Vector3(15f, 0f, 0f);
        });

        host.Step(30);
        // Proves the hit took place, since an untouched hero would keep its rotation anyway.
        Assert.True(hero.Transform.Position.X > 0.05f, "the ball should have pushed the hero");
        Assert.Equal(Quaternion.Identity, hero.Transform.Rotation);
    }

    [Fact]
    public void A_kinematic_platform_follows_its_transform_and_carries_what_rests_on_it()
    {
        SceneObject platform = null!;
        RigidBody box = null!;
        HeadlessHost host = PhysicsScene.Host(world =>
        {
            platform = PhysicsScene.Box(world, "Platform", Vector3.Zero, new Vector3(4f, 0.5f, 4f)).SceneObject;
            // Driven by its transform alone: gravity must not pull it down, nor the ball's weight
            // press it.
            platform.AddComponent<RigidBody>().IsKinematic = true;
            box = PhysicsScene.Ball(world, "Ball", new Vector3(0f, 0.75f, 0f));
        });
        host.Step(20);
        float rest = box.Transform.Position.Y;

        for (int i = 1; i <= 50; i++)
        {
            // Rises 0.02 per step, one unit in a second, slowly enough for the contact to lift the
            // ball along.
            platform.Transform.Position = new Vector3(0f, i * 0.02f, 0f);
            host.Step();
        }

        Assert.Equal(1f, platform.Transform.Position.Y, 4);
        // Compared with the settled height, so only the ride of one unit counts; the margin allows
        // for the ball sinking in or lifting off slightly.
        Assert.InRange(box.Transform.Position.Y - rest, 0.9f, 1.1f);
    }
}
