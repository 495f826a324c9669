/*
 * Checks the hero's movement by running a headless game in fixed steps of 0.02 s and reading
 * positions, velocities and animator flags between them. Each test builds its own HeroFixture,
 * lets the hero settle for some steps, feeds in stick, key or touch input and then compares the
 * motion with ranges worked out from gravity, jump height and clip speeds. Jumps go through
 * PressJump, which presses the on-screen button and itself uses up one step. Step counts stand for
 * time here, so a change to the frame time shifts nearly every expected number.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Game.Tests.Player;

public sealed class MovementControllerTests
{
    /// <summary>
    /// At 0.02 s a frame, 50 steps are one second; the step counts in the tests are chosen for
    /// this.
    /// </summary>
    private static HeroFixture Hero(Vector3? start = null) => new(GameSetup.NewHost(frameTime: 0.02f), start);

    [Fact]
    public void Adding_the_movement_adds_what_it_requires_in_order()
    {
        HeroFixture fixture = Hero();
        Type[] types = [.. fixture.Hero.Components.Select(c => c.GetType())];
        // Compares positions in the component list. IndexOf gives -1 for a missing type, so a
        // missing left-hand type would also pass these comparisons.
        Assert.True(Array.IndexOf(types, typeof(Animator)) < Array.IndexOf(types, typeof(AimBehaviourBasic)));
        Assert.True(Array.IndexOf(types, typeof(CapsuleCollider)) < Array.IndexOf(types, typeof(RigidBody)));
        Assert.True(Array.IndexOf(types, typeof(RigidBody)) < Array.IndexOf(types, typeof(MovementController)));
        Assert.Same(fixture.Movement, MovementController.Instance);
        Assert.True(fixture.Body.FreezeRotation);
    }

    [Fact]
    public void A_jump_takes_off_at_the_speed_that_reaches_the_jump_height()
    {
        HeroFixture fixture = Hero();
        HeadlessHost host = fixture.Host;
        // Lets the hero come to rest first, so that the start height is that of a standing hero.
        host.Step(20);
        Assert.True(fixture.Movement.IsGrounded);
        float start = fixture.Hero.Transform.Position.Y;

        host.SetButton("Jump", true); // an engine button does not jump: only the touch button does
        host.Step(3);
        Assert.True(fixture.Hero.Transform.Position.Y - start < 0.05f);

        PressJump(host);
        float peak = start;
        float takeOff = 0f;
        // 90 steps are 1.8 s, while the flight lasts about 2 * 5.42 / 9.81 = 1.1 s. The loop
        // therefore covers take-off, peak and landing, and IsGrounded can be checked after it.
        for (int i = 0; i < 90; i++)
        {
            host.Step();
            // The highest upward speed is the one seen just after take-off: sqrt(2 * 9.81 * 1.5)
            // is about 5.42, less 0.2 for one step of gravity, so about 5.23 is read and the 0.2
            // is added back below.
            takeOff = MathF.Max(takeOff, fixture.Body.Velocity.Y);
            peak = MathF.Max(peak, fixture.Hero.Transform.Position.Y);
        }

        // The velocity is read after the take-off step, in which gravity already acted once.
        Assert.Equal(MathF.Sqrt(2f * 9.81f * 1.5f), takeOff + (9.81f * 0.02f), 1);
        Assert.InRange(peak - start, 1.5f * 0.95f, 1.5f * 1.05f);
        Assert.True(fixture.Movement.IsGrounded);
    }

    // Unbounded, the airborne push added about 200 m/s² for the whole flight, and a few running jumps
    // reached 80-100 m/s. Bounded, a jump still carries the hero on, further the faster it goes.
    [Fact]
    public void A_running_jump_goes_further_than_a_walking_or_standing_one_and_repeated_jumps_stay_near_the_run_speed()
    {
        (float standing, float standingTop) = Jumps(stick: 0f, run: false, count: 1);
        (float walking, float walkingTop) = Jumps(stick: 0.5f, run: false, count: 1);
        (float running, float runningTop) = Jumps(stick: 1f, run: true, count: 6);

        // Reads the default limit from a controller that belongs to no scene, so the bounds follow
        // the field if its default changes.
        float limit = new MovementController().airSpeedLimit;
        // Time up and down again on level ground: with a take-off speed of about 5.42 this is
        // about 1.11 s.
        float airTime = 2f * MovementController.TakeOffSpeed(1.5f, -9.81f) / 9.81f;
        Assert.InRange(standing, -0.05f, 0.05f);
        // The lower bound is the walk clip's speed kept up for the whole flight, 1.6 * 1.11 =
        // 1.77. The upper one is half the air limit, as the stick is at half, plus a tenth because
        // the measured distance also includes the ground covered before take-off.
        Assert.InRange(walking, 1.6f * airTime, 0.5f * limit * airTime * 1.1f);
        Assert.InRange(running, 4.5f * airTime, limit * airTime * 1.1f);
        Assert.True(standingTop < 0.1f, $"a standing jump drifted at {standingTop}");
        Assert.True(walkingTop <= (0.5f * limit) + 0.01f, $"a walking jump reached {walkingTop}");
        Assert.True(runningTop <= limit + 0.01f, $"running jumps reached {runningTop}");
    }

    // The distance over the ground covered by the last of <paramref name="count"/> jumps in a row
    // (along +Z), and the top speed over the ground in all of them.
    private static (float Distance, float TopSpeed) Jumps(float stick, bool run, int count)
    {
        HeroFixture fixture = Hero();
        HeadlessHost host = fixture.Host;
        host.Step(20);
        // One second with the stick held brings the hero up to speed before the first jump.
        host.SetKey(Key.LeftShift, run).SetAxis("Vertical", stick).Step(50);
        float distance = 0f, top = 0f;
        for (int jump = 0; jump < count; jump++)
        {
            float start = fixture.Hero.Transform.Position.Z;
            PressJump(host);
            // The flight has to be seen first: the wait for the landing ends when the Jump flag is
            // off, and it could end at once if it began before take-off.
            host.StepUntil(() => fixture.Body.Velocity.Y > 1f, 20, "the take-off");
            // The condition is evaluated as the wait runs, so it doubles as the sampler for the
            // top speed; the time on the ground between jumps is not sampled.
            host.StepUntil(
                () =>
                {
                    Vector3 v = fixture.Body.Velocity;
                    top = MathF.Max(top, new Vector2(v.X, v.Z).Length());
                    return !fixture.Animator.GetBool("Jump");
                },
                200,
                "the landing");
            // Overwritten on each pass, so the last jump's distance is what remains, while top
            // keeps the maximum over all of them.
            distance = fixture.Hero.Transform.Position.Z - start;
            // 15 steps are 0.3 s, longer than the 0.15 s cool-down, so the next press is accepted.
            host.Step(15);
        }

        return (distance, top);
    }

    [Fact]
    public void No_jump_within_the_cool_down_after_a_landing()
    {
        HeroFixture fixture = Hero();
        HeadlessHost host = fixture.Host;
        host.Step(20);
        PressJump(host);
        // Waits for the descent before looking for the landing, so that the cleared Jump flag
        // cannot be one from before the take-off.
        host.StepUntil(() => fixture.Body.Velocity.Y < 0f, 200);
        host.StepUntil(() => !fixture.Animator.GetBool("Jump"), 200, "the landing");

        // Within 0.15 s of the landing a press is refused and not remembered.
        PressJump(host);
        // 0.6 s outlasts the cool-down by far but is shorter than a flight. A remembered press,
        // released at 0.15 s, would have the hero about 1.4 above the ground here, so the low
        // height proves that it was dropped.
        host.Step(30);
        Assert.True(fixture.Hero.Transform.Position.Y < 0.1f);

        PressJump(host);
        host.Step(10);
        Assert.True(fixture.Hero.Transform.Position.Y > 0.3f);
    }

    [Fact]
    public void A_jump_pressed_while_falling_takes_off_on_touching_ground()
    {
        // A fall from 3 takes about sqrt(6 / 9.81) = 0.78 s, or 39 steps, so the press made after
        // two steps comes well before the ground.
        HeroFixture fixture = Hero(new Vector3(0, 3f, 0));
        HeadlessHost host = fixture.Host;
        host.Step(2);
        Assert.False(fixture.Movement.IsGrounded);
        PressJump(host);
        // The button is up again long before contact, so an upward speed can only come from a
        // press that was kept during the fall. The height check then shows that the jump began at
        // the ground and not in mid-air.
        host.StepUntil(() => fixture.Body.Velocity.Y > 3f, 200, "the take-off after landing");
        Assert.True(fixture.Hero.Transform.Position.Y < 0.4f);
    }

    [Fact]
    public void The_stick_drives_the_walk_and_run_and_the_hero_turns_toward_it()
    {
        HeroFixture fixture = Hero();
        HeadlessHost host = fixture.Host;
        host.Step(10);
        // Half way is a walk; past half way (or Shift) is a run.
        host.SetAxis("Horizontal", 0.5f);
        host.Step(60);
        // Camera looks along +Z, so the right of the screen is +X.
        Assert.True(Vector3.Dot(fixture.Hero.Transform.Forward, Vector3.UnitX) > 0.99f);
        float walked = fixture.Hero.Transform.Position.X;
        // 60 steps at 1.6 units/s give at most 1.92; the lower bound leaves room for turning and
        // for the fade from Idle to Walk.
        Assert.InRange(walked, 1.0f, 1.6f * 1.2f);
        Assert.False(fixture.Animator.GetBool("IsRunning"));

        host.SetKey(Key.LeftShift, true).SetAxis("Horizontal", 1f).Step(50);
        Assert.True(fixture.Animator.GetBool("IsRunning"));
        // One second of running covers up to 4.5, with a tenth to spare; the lower bound allows
        // for the change from walk to run.
        Assert.InRange(fixture.Hero.Transform.Position.X - walked, 3.0f, 4.5f * 1.1f);

        // With the stick let go the hero keeps its facing.
        host.SetKey(Key.LeftShift, false).SetAxis("Horizontal", 0f).Step(30);
        Assert.True(Vector3.Dot(fixture.Hero.Transform.Forward, Vector3.UnitX) > 0.99f);
        Assert.Equal(0f, fixture.Animator.GetFloat("Speed"));
    }

    [Fact]
    public void During_a_knock_back_input_is_ignored_and_a_new_hit_restarts_it()
    {
        HeroFixture fixture = Hero();
        HeadlessHost host = fixture.Host;
        host.Step(10);
        fixture.Movement.SetKnockback();
        Quaternion facing = fixture.Hero.Transform.Rotation;
        // Half a second with the stick fully over must leave the rotation exactly equal, and takes
        // the count from 1 to about 0.5.
        host.SetAxis("Horizontal", 1f).Step(25);
        Assert.Equal(facing, fixture.Hero.Transform.Rotation);
        Assert.InRange(fixture.Movement.knockbackCount, 0.4f, 0.6f);

        fixture.Movement.SetKnockback();
        // The second hit sets the count back to 1 and does not add to the half that was left.
        Assert.Equal(1f, fixture.Movement.knockbackCount);
        // 55 steps are 1.1 s, just past the restarted count, after which root motion has to be on.
        host.Step(55);
        Assert.True(fixture.Movement.knockbackCount <= 0f);
        Assert.True(fixture.Animator.ApplyRootMotion);
    }

    /// <summary>
    /// Presses and releases the touch button around a single step, so callers must count that step
    /// in their timing. The button is built on the first call and found in Joystick.Buttons on
    /// later ones.
    /// </summary>
    private static void PressJump(HeadlessHost host)
    {
        // The jump button is the registered touch button "Jump": press it programmatically.
        if (!Joystick.Buttons.TryGetValue("Jump", out MobileButton? button))
        {
            SceneObject canvas = host.World.CreateObject("Controls");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            SceneObject jump = host.World.CreateObject("Jump", canvas);
            jump.AddComponent<RectTransform>();
            jump.AddComponent<Image>();
            using (host.World.BeginBuild())
            {
                button = jump.AddComponent<MobileButton>();
                // The name is set inside the same build scope as the AddComponent call, because
                // the button is looked up by it in Joystick.Buttons.
                button.inputName = "Jump";
            }
        }

        // Down and up must carry the same pointer id, and the step between them gives the game one
        // frame in which the button is held.
        host.World.GetSystem<UiSystem>().SendPointerDown(button.SceneObject, 5);
        host.Step();
        host.World.GetSystem<UiSystem>().SendPointerUp(button.SceneObject, 5);
    }
}
