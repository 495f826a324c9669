/*
 * Follows a sword attack from the button press through the animator's attack layer to the blade's
 * damage volume and the targets it hurts. Armed builds the scene and lets the hero settle on the
 * ground, because a press in the air is refused. Presses raise animator flags, the flags start
 * swings, and events inside the swing clips switch the blade on and off. Frames last 0.02 s, so
 * the frame counts in the tests are chosen against the clip times in CombatFixture.Controller.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Game.Tests.Player;

public sealed class AttackManagerTests
{
    private static CombatFixture Armed(Action<World>? extra = null, bool armed = true)
    {
        var fixture = new CombatFixture(GameSetup.NewHost(frameTime: 0.02f), extra, armed);
        Assert.Empty(fixture.Host.Errors);
        fixture.Host.Step(10);
        Assert.True(fixture.Hero.Movement.IsGrounded);
        return fixture;
    }

    /// <summary>
    /// Index 3 is the attack layer, which CombatFixture.Controller adds after the base layer and
    /// two bow layers.
    /// </summary>
    private static string AttackState(CombatFixture fixture) => fixture.Animator.GetCurrentStateName(3)!;

    [Fact]
    public void A_press_starts_the_first_swing_a_press_during_it_chains_the_second_and_a_press_during_that_starts_over()
    {
        CombatFixture fixture = Armed();
        Animator animator = fixture.Animator;

        fixture.Press("Fire1");
        Assert.True(animator.GetBool("Attack"));
        Assert.False(animator.GetBool("Attack1"));
        fixture.Host.Step();
        Assert.False(animator.GetBool("Attack"), "\"Attack\" is raised for one frame only");
        fixture.Host.StepUntil(() => AttackState(fixture) == "Attack 0", 10, "the first swing");

        // During the first swing a press raises "Attack1" instead of "Attack". The change of state
        // waits for half of the 0.72 s clip, about 18 frames, so the limit of 60 leaves ample
        // room.
        fixture.Press("Fire1");
        Assert.False(animator.GetBool("Attack"));
        Assert.True(animator.GetBool("Attack1"));
        fixture.Host.StepUntil(() => AttackState(fixture) == "Attack 1", 60, "the second swing");
        Assert.True(animator.GetBool("Attack1"), "\"Attack1\" stays raised until the next press");

        // Lets the blend into the second swing finish, so the next press falls within that swing
        // alone.
        fixture.Host.StepUntil(() => !fixture.Animator.IsInTransition(3), 30);
        fixture.Press("Fire1");
        Assert.True(animator.GetBool("Attack"));
        Assert.False(animator.GetBool("Attack1"));
    }

    public static TheoryData<string> Refusals => new() { "in the air", "gate closed" };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_press_in_the_air_or_with_the_input_gate_closed_starts_nothing(string when)
    {
        CombatFixture fixture = Armed();
        if (when == "gate closed")
        {
            Joystick.CanUseInput = false;
        }
        else
        {
            fixture.Hero.Body.Velocity = new Vector3(0f, 6f, 0f);
            fixture.Host.Step(8);
            Assert.False(fixture.Hero.Movement.IsGrounded);
        }

        // 20 frames are 0.4 s, while a swing would sound its swish 0.2 s in. Silence after that
        // time means no swing began.
        fixture.Press("Fire1");
        fixture.Host.Step(20);
        Assert.Equal("Empty", AttackState(fixture));
        Assert.Equal(0, fixture.Host.World.Audio.CountPlayed("Swish"));
    }

    [Fact]
    public void Is_attacking_follows_the_swing_blocks_the_jump_and_ends_with_the_sword_taken_away()
    {
        CombatFixture fixture = Armed();
        Assert.False(AttackManager.IsAttacking);

        fixture.Press("Fire1");
        // The rest state plays no clip, so the press frame itself does not count yet.
        Assert.False(AttackManager.IsAttacking);
        fixture.Host.StepUntil(() => AttackState(fixture) == "Attack 0", 10);
        Assert.True(AttackManager.IsAttacking);

        float ground = fixture.Hero.Hero.Transform.Position.Y;
        fixture.Press("Jump");
        fixture.Host.Step(10);
        Assert.False(fixture.Animator.GetBool("Jump"), "a jump during a swing is refused");
        Assert.True(fixture.Hero.Hero.Transform.Position.Y - ground < 0.05f);

        // 60 frames are 1.2 s. The swing starts to leave at 92% of 0.72 s, about 0.66 s, and fades
        // for 0.18 s, so it is over by then.
        fixture.Host.Step(60);
        Assert.False(AttackManager.IsAttacking);
        fixture.Press("Jump");
        Assert.True(fixture.Animator.GetBool("Jump"), "after the swing the jump works at once");

        // IsAttacking is static and has to answer false even when the component behind it is gone.
        fixture.Host.World.Destroy(AttackManager.Instance);
        fixture.Host.Step();
        Assert.False(AttackManager.IsAttacking);
    }

    [Fact]
    public void Without_the_sword_fire_does_nothing_and_is_attacking_stays_false()
    {
        CombatFixture fixture = Armed(armed: false);
        fixture.Press("Fire1");
        fixture.Host.Step(20);
        Assert.False(AttackManager.IsAttacking);
        Assert.Equal("Empty", AttackState(fixture));
    }

    [Fact]
    public void The_swing_events_switch_the_blade_on_with_a_swish_and_off_again()
    {
        CombatFixture fixture = Armed();
        Assert.False(fixture.BladeVolume.Enabled);
        fixture.Press("Fire1");
        fixture.Host.StepUntil(() => fixture.BladeVolume.Enabled, 30, "the blade switched on");
        Assert.Equal(1, fixture.Host.World.Audio.CountPlayed("Swish"));
        Assert.Equal("Attack 0", AttackState(fixture));
        // The blade goes off at 0.44 s, before the swing begins to leave at about 0.66 s, so the
        // state must still be the first swing.
        fixture.Host.StepUntil(() => !fixture.BladeVolume.Enabled, 30, "the blade switched off");
        Assert.Equal("Attack 0", AttackState(fixture));
    }

    // Two soldiers stand in the blade's path: the first one reached is hurt, once; the blade then
    // stays off until the next swing switches it on, and that swing hurts again.
    [Fact]
    public void One_swing_hurts_one_target_once_and_the_next_swing_hurts_again()
    {
        CombatFixture.HitCounter near = null!, far = null!;
        CombatFixture fixture = Armed(world =>
        {
            // The blade at rest spans z 0.2 to 1.4. The soldiers fill 0.65 to 0.95 and 1.05 to
            // 1.35, so both are within its reach and a second hit would show.
            near = CombatFixture.Dummy(world, "Soldier A", new Vector3(0.35f, 0f, 0.8f));
            far = CombatFixture.Dummy(world, "Soldier B", new Vector3(0.35f, 0f, 1.2f));
        });

        fixture.Press("Fire1");
        fixture.Host.Step(40);
        // Which soldier is reached first is left open, so the hits are added up and the sender is
        // read from whichever was hurt.
        Assert.Equal(1, near.Hits + far.Hits);
        Assert.Same(fixture.Blade.Transform, (near.Hits > 0 ? near : far).Senders[0]);
        Assert.Equal(1, fixture.Host.World.Audio.CountPlayed("Clang"));

        // Together with the steps above this is about 1.6 s, enough for the first swing to end, so
        // the next press starts a new one.
        fixture.Host.Step(40);
        fixture.Press("Fire1");
        fixture.Host.Step(40);
        Assert.Equal(2, near.Hits + far.Hits);
    }

    [Fact]
    public void A_blade_touching_the_ignored_tag_or_another_tag_stays_live_for_the_target()
    {
        CombatFixture.HitCounter friend = null!, crate = null!, soldier = null!;
        CombatFixture fixture = Armed(world =>
        {
            friend = CombatFixture.Dummy(world, "Friend", new Vector3(0.35f, 0f, 0.5f), tag: "Player");
            crate = CombatFixture.Dummy(world, "Crate", new Vector3(0.35f, 0f, 0.9f), tag: "Untagged");
        });
        fixture.Blade.ignoreTag = "Player";
        fixture.Blade.target = "Enemy";
        fixture.Press("Fire1");
        fixture.Host.StepUntil(() => fixture.BladeVolume.Enabled, 30);
        fixture.Host.Step();
        Assert.Equal(0, friend.Hits + crate.Hits);
        Assert.True(fixture.BladeVolume.Enabled, "the blade is still live");

        // A soldier steps into the live blade.
        soldier = CombatFixture.Dummy(fixture.Host.World, "Soldier", new Vector3(0.35f, 0f, 1.3f));
        // The soldier's box starts at z 1.15, inside the blade's reach of 1.4. The blade's live
        // window is 0.24 s, or 12 frames, and just a few have passed, so finding it off below is
        // the work of the hit and not of the clip's closing event.
        fixture.Host.Step(2);
        Assert.Equal(1, soldier.Hits);
        Assert.False(fixture.BladeVolume.Enabled);
    }
}
