/*
 * Covers what holding the block button does for a hero with and without a shield: damage,
 * knockback, sound, sparks, swinging and pace. Each test gets a settled hero from Hero(), sets the
 * button and steps two frames so that the static ShieldBlock.IsBlocking is up to date, then
 * strikes with a blade or moves the hero and reads the result.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Game.Tests.Player;

public sealed class ShieldBlockTests
{
    /// <summary>
    /// Ten frames of 0.02 s give the hero 0.2 s to come to rest on the ground, checked here because
    /// the tests measure knockback and walking from that state.
    /// </summary>
    private static CombatFixture Hero(bool shield = true)
    {
        var fixture = new CombatFixture(GameSetup.NewHost(frameTime: 0.02f), world => FightFixture.Arm(world.Find("Hero")!, shield));
        fixture.Host.Step(10);
        Assert.Empty(fixture.Host.Errors);
        Assert.True(fixture.Hero.Movement.IsGrounded);
        return fixture;
    }

    // The hero stands at the origin facing +Z: a blade at +Z is in front, at -Z behind.
    [Theory]
    [InlineData(true, 2f, 5f, false)]
    [InlineData(true, -2f, 20f, true)]
    [InlineData(false, 2f, 20f, true)]
    public void A_raised_shield_takes_a_blow_from_the_front_for_a_quarter_and_none_from_behind(bool held, float side, float loss, bool knockedBack)
    {
        CombatFixture fixture = Hero();
        World world = fixture.Host.World;
        Collider blade = FightFixture.Blade(world, "Soldier Blade", new Vector3(0.2f, 1f, side));
        fixture.Host.SetButton(ShieldBlock.BlockButton, held).Step(2);
        Assert.Equal(held, ShieldBlock.IsBlocking);

        FightFixture.Strike(fixture.Host, blade, fixture.Hero.Hero);

        // The full blow is 20 and a quarter of it 5, so health ends at 95 or 80.
        Assert.Equal(100f - loss, fixture.Health.CurrentHealth);
        Assert.Equal(knockedBack, fixture.Hero.Movement.knockbackCount > 0f);
        // In these rows a blow is either blocked or knocks back, so one flag settles the clang,
        // the sparks and the hurt sound.
        bool blocked = !knockedBack;
        Assert.Equal(blocked ? 1 : 0, world.Audio.CountPlayed("Clang"));
        Assert.Equal(blocked ? 1 : 0, world.FindAllWithTag(FightFixture.SparkTag).Length);
        Assert.Equal(blocked ? 0 : 1, world.Audio.CountPlayed("Hurt"));
        Assert.Equal([loss.ToString(System.Globalization.CultureInfo.InvariantCulture)], fixture.FloatingNumbers);
    }

    [Fact]
    public void Without_the_shield_the_block_key_does_nothing()
    {
        CombatFixture fixture = Hero(shield: false);
        Collider blade = FightFixture.Blade(fixture.Host.World, "Soldier Blade", new Vector3(0f, 1f, 2f));
        fixture.Host.SetButton(ShieldBlock.BlockButton, true).Step(2);
        Assert.False(ShieldBlock.IsBlocking);
        FightFixture.Strike(fixture.Host, blade, fixture.Hero.Hero);
        Assert.Equal(80f, fixture.Health.CurrentHealth);
    }

    [Fact]
    public void Behind_the_shield_the_hero_neither_swings_nor_runs_and_walks_at_half_pace()
    {
        CombatFixture fixture = Hero();
        HeadlessHost host = fixture.Host;
        host.SetButton(ShieldBlock.BlockButton, true).Step(2);
        fixture.Press("Fire1");
        // The press below starts a swing within the same ten frames, so waiting that long here is
        // enough to show none came.
        host.Step(10);
        Assert.Equal("Empty", fixture.Animator.GetCurrentStateName(AttackLayerIndex));
        Assert.False(AttackManager.IsAttacking);
        // Lowered, the same press swings.
        host.SetButton(ShieldBlock.BlockButton, false).Step(2);
        fixture.Press("Fire1");
        host.StepUntil(() => fixture.Animator.GetCurrentStateName(AttackLayerIndex) == "Attack 0", 10, "the swing once lowered");
        host.StepUntil(() => !AttackManager.IsAttacking, 60, "the end of the swing");

        // Thirty frames bring the hero to a steady pace before one second is measured, so the
        // distance is the speed; thirty more let him stop before the next call.
        float Walked(bool blocking)
        {
            host.SetButton(ShieldBlock.BlockButton, blocking).SetKey(Key.LeftShift, true).SetAxis("Vertical", 1f).Step(30);
            float from = fixture.Hero.Hero.Transform.Position.Z;
            host.StepSeconds(1f);
            float walked = fixture.Hero.Hero.Transform.Position.Z - from;
            host.SetAxis("Vertical", 0f).SetKey(Key.LeftShift, false).Step(30);
            return walked;
        }

        float guarded = Walked(blocking: true);
        float free = Walked(blocking: false);
        // The run carries 4.5 units a second; behind the shield only the walk's 1.6, at half pace.
        Assert.InRange(free, 4f, 5f);
        // Half of 1.6 is 0.8; an unhalved walk would fall outside.
        Assert.InRange(guarded, 0.6f, 1f);
    }

    private const int AttackLayerIndex = 3;
}
