/*
 * Checks how a soldier gains a threat, chases it and swings its sword. Some tests let the
 * detection volume find the hero; others assign the threat by hand to test the chase or the attack
 * alone. Results are read from the position, the "Walk" flag and the state on layer 0, where
 * "Attack 0" means a swing.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Game.Tests.Enemies;

public sealed class SoldierHuntTests
{
    [Fact]
    public void The_hero_stepping_into_the_detection_volume_becomes_the_threat_and_stays_it_after_leaving()
    {
        EnemyController soldier = null!;
        SceneObject hero = null!;
        HeadlessHost host = EnemyFixture.Field(world =>
        {
            soldier = EnemyFixture.Soldier(world, "Soldier", Vector3.Zero);
            hero = EnemyFixture.Threat(world, new Vector3(0f, 0f, 12f));
        });

        host.Step(10);
        Assert.Null(soldier.threat);
        // Moves from 12 units, outside the detection radius of 5, to 4 units inside it; a few
        // frames then let the trigger report the overlap.
        hero.Transform.Position = new Vector3(0f, 0f, 4f);
        host.Step(3);
        Assert.Same(hero.Transform, soldier.threat);

        // 18 units is far outside the volume again, so the threat is remembered and not tied to
        // the overlap.
        hero.Transform.Position = new Vector3(0f, 0f, 18f);
        host.Step(3);
        Assert.Same(hero.Transform, soldier.threat);
    }

    [Fact]
    public void Only_a_player_tagged_collider_is_noticed()
    {
        EnemyController soldier = null!;
        HeadlessHost host = EnemyFixture.Field(world =>
        {
            soldier = EnemyFixture.Soldier(world, "Soldier", Vector3.Zero);
            // At 3 units the body is well inside the volume, so the changed tag is the only reason
            // for it to be ignored.
            EnemyFixture.Threat(world, new Vector3(0f, 0f, 3f)).Tag = "Untagged";
        });

        host.Step(10);
        Assert.Null(soldier.threat);
    }

    [Fact]
    public void A_threat_exactly_two_units_away_is_attacked_at_once()
    {
        EnemyController soldier = null!;
        SceneObject hero = null!;
        HeadlessHost host = EnemyFixture.Field(world =>
        {
            soldier = EnemyFixture.Soldier(world, "Soldier", Vector3.Zero);
            hero = EnemyFixture.Threat(world, new Vector3(0f, 0f, 2f));
            // With the collider off, nothing can notice the hero or push it, so the attack depends
            // only on the assigned threat and the exact distance.
            hero.GetComponent<Collider>()!.Enabled = false;
        });
        Animator animator = soldier.GetComponent<Animator>()!;
        // Guards the setup: the case is the limit itself, so the distance must be exactly 2.
        Assert.Equal(2f, Vector3.Distance(hero.Transform.Position, soldier.Transform.Position));

        soldier.threat = hero.Transform;
        host.Step();
        Assert.Equal("Attack 0", animator.GetCurrentStateName(0));
    }

    [Fact]
    public void A_far_threat_is_chased_into_reach_and_the_soldier_stands_for_the_whole_swing()
    {
        EnemyController soldier = null!;
        SceneObject hero = null!;
        HeadlessHost host = EnemyFixture.Field(world =>
        {
            soldier = EnemyFixture.Soldier(world, "Soldier", Vector3.Zero);
            // About 12 units away, too far to be detected, so the chase rests on the threat
            // assigned below.
            hero = EnemyFixture.Threat(world, new Vector3(8f, 0f, 9f));
        });
        Animator animator = soldier.GetComponent<Animator>()!;
        soldier.threat = hero.Transform;

        host.Step(5);
        Assert.True(animator.GetBool("Walk"));
        host.StepUntil(() => animator.GetCurrentStateName(0) == "Attack 0", 60 * 10, "the first swing");
        Assert.InRange(Vector3.Distance(hero.Transform.Position, soldier.Transform.Position), 1.5f, 2f);

        // The hero backs off mid-swing: the soldier holds its ground until the clip is over.
        hero.Transform.Position += new Vector3(3f, 0f, 3f);
        // The position is recorded after two frames, once the swing is under way, and compared
        // exactly from then on.
        host.Step(2);
        Vector3 planted = soldier.Transform.Position;
        // Ends when the clip reaches its exit time and the controller returns to idle, about one
        // second after the swing began.
        while (animator.GetCurrentStateName(0) == "Attack 0")
        {
            host.Step();
            Assert.Equal(planted, soldier.Transform.Position);
        }

        host.Step(30);
        Assert.True(Vector3.Distance(planted, soldier.Transform.Position) > 0.5f);
    }

    [Fact]
    public void The_blade_is_live_only_between_the_swing_events_and_never_while_reeling()
    {
        EnemyController soldier = null!;
        HeadlessHost host = EnemyFixture.Field(world => soldier = EnemyFixture.Soldier(world, "Soldier", Vector3.Zero));
        Collider blade = soldier.damageCollider!;

        // Called directly instead of by the clip, so the test covers the method itself without a
        // swing.
        soldier.EnableSword();
        Assert.True(blade.Enabled);
        soldier.DisableSword();
        Assert.False(blade.Enabled);

        // Firing the trigger by hand makes the soldier reel without losing life. EnableSword must
        // then refuse, so a swing's event during a reel leaves the blade off.
        soldier.GetComponent<Animator>()!.SetTrigger("Hit");
        host.Step();
        Assert.Equal("Hit To Body", soldier.GetComponent<Animator>()!.GetCurrentStateName(2));
        soldier.EnableSword();
        Assert.False(blade.Enabled);
    }

    [Fact]
    public void A_dead_hero_is_chased_into_reach_but_never_attacked()
    {
        EnemyController soldier = null!;
        SceneObject hero = null!;
        HeadlessHost host = EnemyFixture.Field(world =>
        {
            soldier = EnemyFixture.Soldier(world, "Soldier", Vector3.Zero);
            hero = EnemyFixture.Threat(world, new Vector3(0f, 0f, 7f), alive: false);
        });
        Animator animator = soldier.GetComponent<Animator>()!;
        soldier.threat = hero.Transform;

        // 360 frames cover the walk from 7 units and the wait in reach, where a living hero would
        // be attacked.
        for (int frame = 0; frame < 60 * 6; frame++)
        {
            host.Step();
            Assert.NotEqual("Attack 0", animator.GetCurrentStateName(0));
        }

        // Reach is 2 units; the extra 0.05 allows for where the agent comes to rest.
        Assert.True(Vector3.Distance(hero.Transform.Position, soldier.Transform.Position) <= 2.05f);
        Assert.False(animator.GetBool("Walk"));
    }

    // The agent stops two units short in the ground plane; a hero a little above or below the
    // soldier's feet (settled into the ground, up a slope) must still be in reach.
    [Theory]
    [InlineData(-0.004f)]
    [InlineData(0.4f)]
    public void A_hero_standing_still_off_the_soldiers_level_is_reached_and_attacked(float heroHeight)
    {
        EnemyController soldier = null!;
        SceneObject hero = null!;
        HeadlessHost host = EnemyFixture.Field(world =>
        {
            soldier = EnemyFixture.Soldier(world, "Soldier", Vector3.Zero);
            hero = EnemyFixture.Threat(world, new Vector3(3f, heroHeight, 6f));
            hero.GetComponent<Collider>()!.Enabled = false;
        });
        soldier.threat = hero.Transform;
        host.StepUntil(() => soldier.GetComponent<Animator>()!.GetCurrentStateName(0) == "Attack 0", 60 * 5, "a swing");
    }
}
