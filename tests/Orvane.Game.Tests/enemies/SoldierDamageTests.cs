/*
 * Covers a soldier's damage from the size of a single blow, through reeling and death, to saving
 * and restoring that death. Blows go straight to TakeDamageSingle, and frames are stepped only
 * where animation or movement has to react. The save tests go through the static SalvableObserver,
 * which keeps a life under the soldier's name plus "_CurrentLife".
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.SaveSystem;

namespace Orvane.Game.Tests.Enemies;

public sealed class SoldierDamageTests
{
    [Fact]
    public void Each_blow_takes_a_whole_30_to_59()
    {
        EnemyController soldier = null!;
        HeadlessHost host = EnemyFixture.Field(world => soldier = EnemyFixture.Soldier(world, "Soldier", Vector3.Zero));
        // 400 blows of at most 59 take 23,600, so the soldier stays alive throughout. Floats near
        // a million are still spaced 0.0625 apart, so whole differences come out exact.
        soldier._CurrentLife = 1e6f;
        var seen = new HashSet<float>();
        for (int i = 0; i < 400; i++)
        {
            float before = soldier._CurrentLife;
            soldier.TakeDamageSingle();
            seen.Add(before - soldier._CurrentLife);
        }

        Assert.Equal(30f, seen.Min());
        Assert.Equal(59f, seen.Max());
        Assert.All(seen, d => Assert.Equal(MathF.Round(d), d));
        // The whole numbers from 30 to 59 inclusive are 30 values, so every one of them must have
        // come up.
        Assert.Equal(30, seen.Count);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void A_soldier_of_100_falls_on_the_second_to_fourth_blow_reeling_before_and_dead_after(int seed)
    {
        EnemyController soldier = null!;
        MovementController hero = null!;
        HeadlessHost host = EnemyFixture.Field(
            world =>
            {
                soldier = EnemyFixture.Soldier(world, "Soldier", Vector3.Zero);
                // At 15 units the hero is outside the detection radius of 5, so the threat is
                // still null before the first blow.
                hero = EnemyFixture.Hero(world, new Vector3(0f, 0f, 15f));
            },
            seed);
        Animator animator = soldier.GetComponent<Animator>()!;
        host.Step(2);
        Assert.Null(soldier.threat);

        int blows = 0;
        while (soldier._CurrentLife > 0f)
        {
            soldier.TakeDamageSingle();
            blows++;
            host.Step();
            // One frame is enough to see the reel because the transition has no fade. The killing
            // blow is left out, as it leads to death instead.
            if (soldier._CurrentLife > 0f)
            {
                Assert.Equal("Hit To Body", animator.GetCurrentStateName(2));
                Assert.False(animator.GetBool("Dead"));
            }
        }

        // 100 / 59 needs two blows at the least, and 100 / 30 needs four at the most.
        Assert.InRange(blows, 2, 4);
        Assert.True(animator.GetBool("Dead"));
        Assert.False(soldier.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.False(soldier.GetComponent<NavigationAgent>()!.Enabled);

        // Struck from out of its sight, it had turned on the hero; dead, it no longer moves.
        Assert.Same(hero.Transform, soldier.threat);
        Vector3 fallen = soldier.Transform.Position;
        host.StepSeconds(2f);
        Assert.Equal(fallen, soldier.Transform.Position);
        Assert.False(animator.GetBool("Walk"));
    }

    [Fact]
    public void Only_a_dead_soldier_saves_its_life_under_its_name()
    {
        EnemyController living = null!, dead = null!;
        EnemyFixture.Field(world =>
        {
            living = EnemyFixture.Soldier(world, "Soldier2", Vector3.Zero);
            dead = EnemyFixture.Soldier(world, "Soldier3", new Vector3(4f, 0f, 0f));
        });
        // The lives are set without any blow, so what gets saved depends on the value alone: 40 is
        // skipped, -12 is written as it stands.
        living._CurrentLife = 40f;
        dead._CurrentLife = -12f;

        SalvableObserver.SaveAll();
        Assert.False(SalvableObserver.HasKey("Soldier2_CurrentLife"));
        Assert.Equal(-12f, SalvableObserver.ReadData<float>("Soldier3_CurrentLife"));
    }

    [Fact]
    public void A_stored_death_is_restored_on_load_and_soldiers_sharing_a_name_share_it()
    {
        EnemyController first = null!, twin = null!, other = null!;
        HeadlessHost host = EnemyFixture.Field(world =>
        {
            first = EnemyFixture.Soldier(world, "Soldier", Vector3.Zero);
            twin = EnemyFixture.Soldier(world, "Soldier", new Vector3(4f, 0f, 0f));
            other = EnemyFixture.Soldier(world, "Sentry", new Vector3(-4f, 0f, 0f));
        });
        // Written after the field is built, so LoadAll has to apply the death to soldiers that are
        // already standing. Only the "Soldier" key exists, which leaves "Sentry" at its full 100.
        host.World.Store.Write(SalvableObserver.Slot, "{\"Soldier_CurrentLife\":-3.0}");

        SalvableObserver.LoadAll();
        host.Step();
        foreach (EnemyController soldier in new[] { first, twin })
        {
            // The negative life comes back unchanged, not clamped to zero.
            Assert.Equal(-3f, soldier._CurrentLife);
            Assert.True(soldier.GetComponent<Animator>()!.GetBool("Dead"));
            Assert.False(soldier.GetComponent<CapsuleCollider>()!.Enabled);
            Assert.False(soldier.GetComponent<NavigationAgent>()!.Enabled);
        }

        Assert.Equal(100f, other._CurrentLife);
        Assert.False(other.GetComponent<Animator>()!.GetBool("Dead"));
    }
}
