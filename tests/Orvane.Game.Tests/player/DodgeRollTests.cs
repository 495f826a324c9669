/*
 * Plays DodgeRoll against a hero on the ground: when a blow is evaded, how far and which way a
 * roll goes, and when none may start. Hero builds and settles the scene, a tap of the dodge button
 * starts the roll, and the tests then step the host until DodgeRoll.IsRolling drops.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Game.Tests.Player;

public sealed class DodgeRollTests
{
    /// <summary>
    /// The hero is armed without a shield, so no block can be mistaken for an evaded blow. Ten
    /// frames of 0.02 s let him settle, since the tests start from a grounded hero.
    /// </summary>
    private static CombatFixture Hero(Action<World>? extra = null)
    {
        var fixture = new CombatFixture(GameSetup.NewHost(frameTime: 0.02f), world =>
        {
            FightFixture.Arm(world.Find("Hero")!, shield: false);
            extra?.Invoke(world);
        });
        fixture.Host.Step(10);
        Assert.Empty(fixture.Host.Errors);
        Assert.True(fixture.Hero.Movement.IsGrounded);
        return fixture;
    }

    [Fact]
    public void A_blow_in_the_first_part_of_a_roll_passes_by_and_one_after_it_lands()
    {
        CombatFixture fixture = Hero();
        HeadlessHost host = fixture.Host;
        Collider blade = FightFixture.Blade(host.World, "Soldier Blade", new Vector3(0f, 1f, 3f));
        host.TapButton(DodgeRoll.DodgeButton);
        Assert.True(DodgeRoll.IsEvading);

        FightFixture.Strike(host, blade, fixture.Hero.Hero);
        Assert.Equal(100f, fixture.Health.CurrentHealth);
        // Unchanged health alone could mean that the blade missed; the count shows that the blow
        // arrived and was evaded.
        Assert.Equal(1, DodgeRoll.Instance.Evaded);
        Assert.Equal(0f, fixture.Hero.Movement.knockbackCount);

        host.StepUntil(() => !DodgeRoll.IsRolling, 60, "the end of the roll");
        // Strike places the blade anew beside the hero, so the distance he rolled does not matter.
        // The blow costs 20, from 100 to 80.
        FightFixture.Strike(host, blade, fixture.Hero.Hero);
        Assert.Equal(80f, fixture.Health.CurrentHealth);
    }

    [Fact]
    public void A_roll_goes_the_stick_s_way_about_three_units_and_a_wall_stops_it()
    {
        CombatFixture fixture = Hero(world =>
        {
            SceneObject wall = world.CreateObject("Wall");
            wall.Transform.Position = new Vector3(-2f, 1f, 0f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 2f, 4f);
        });
        HeadlessHost host = fixture.Host;
        Transform hero = fixture.Hero.Hero.Transform;

        // The camera looks along +Z: the stick to the right rolls toward +X.
        host.SetAxis("Horizontal", 1f).TapButton(DodgeRoll.DodgeButton).SetAxis("Horizontal", 0f);
        Assert.True(DodgeRoll.IsRolling);
        host.StepUntil(() => !DodgeRoll.IsRolling, 60, "the end of the roll");
        host.Step(10);
        Assert.InRange(hero.Position.X, 2.6f, 3.6f);
        Assert.InRange(MathF.Abs(hero.Position.Z), 0f, 0.2f);

        // Back to the left, into the wall 2 units off: the capsule stops against it.
        host.StepSeconds(0.6f);
        // The pause before this tap lets the cool-down pass, or the roll would be refused. The
        // stick is released only after the tap, so it still points left when the roll starts.
        host.SetAxis("Horizontal", -1f).TapButton(DodgeRoll.DodgeButton).SetAxis("Horizontal", 0f);
        host.StepUntil(() => !DodgeRoll.IsRolling, 60, "the end of the second roll");
        // The wall's near face is at -2 plus half of its 0.2 width, or -1.9; the 0.29 leaves room
        // for the hero's body.
        Assert.True(hero.Position.X > -1.9f + 0.29f, $"the hero passed into the wall, at x {hero.Position.X}");
        Assert.True(hero.Position.X < 0.5f, "the second roll went the other way");
    }

    [Theory]
    [InlineData("during a swing")]
    [InlineData("in the cool-down")]
    public void No_roll_starts(string when)
    {
        CombatFixture fixture = Hero();
        HeadlessHost host = fixture.Host;
        if (when == "during a swing")
        {
            fixture.Press("Fire1");
            host.StepUntil(() => fixture.Animator.GetCurrentStateName(3) == "Attack 0", 10, "the swing");
        }
        else
        {
            host.TapButton(DodgeRoll.DodgeButton);
            host.StepUntil(() => !DodgeRoll.IsRolling, 60, "the end of the roll");
        }

        // Counted after the setup, because the cool-down case has already rolled once.
        int rolls = DodgeRoll.Instance.Rolls;
        host.TapButton(DodgeRoll.DodgeButton);
        Assert.False(DodgeRoll.IsRolling);
        Assert.Equal(rolls, DodgeRoll.Instance.Rolls);
    }
}
