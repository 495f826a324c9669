/*
 * Plays the chief's fight on headless hosts: the blows he withstands, what outlives a scene reload
 * or a save, whom he notices and follows, and how his fists are armed. The field tests catch the
 * boss in a variable from the build callback, give him a threat or let him find one, then step
 * frames and read his fields and animator. His life and death flag are static on BossAttack,
 * shared by whichever chief stands in the scene, and the reload and save tests turn on that. A new
 * host is expected to start with a living chief.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Game.Tests.Enemies;

public sealed class BossAttackTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_boss_falls_after_seven_to_ten_blows_and_flinches_at_each_that_does_not_kill(int seed)
    {
        BossAttack boss = null!;
        HeadlessHost host = EnemyFixture.Field(world => boss = EnemyFixture.Boss(world, Vector3.Zero), seed);
        Animator animator = boss.GetComponent<Animator>()!;
        Assert.Equal(500f, BossAttack._CurrentLife);

        int blows = 0;
        while (!BossAttack.IsDead)
        {
            boss.TakeDamageSingle();
            blows++;
            host.Step();
            if (!BossAttack.IsDead)
            {
                // Index 2 is the Hit layer of the fixture's controller. Its transition has no
                // fade, so the reel already shows after one step; the killing blow is exempt
                // through the IsDead check above.
                Assert.Equal("Hit To Body", animator.GetCurrentStateName(2));
                Assert.False(animator.GetBool("Dead"));
            }
        }

        // The bounds fit blows of 50 to 79 against a life of 500: six take at most 474 and cannot
        // kill, seven can take 553, and ten take at least 500.
        Assert.InRange(blows, 7, 10);
        Assert.True(animator.GetBool("Dead"));
        Assert.False(boss.GetComponent<CapsuleCollider>()!.Enabled);
    }

    [Fact]
    public void The_boss_life_outlasts_a_reload_of_the_scene()
    {
        HeadlessHost host = GameSetup.NewHost();
        // Registering the scene by name lets the same builder run again on a second Load, which is
        // what makes a reload.
        host.Register("Arena", world => EnemyFixture.Boss(world, Vector3.Zero));
        host.Load("Arena");
        BossAttack boss = host.World.FindFirst<BossAttack>()!;
        boss.TakeDamageSingle();
        boss.TakeDamageSingle();
        float left = BossAttack._CurrentLife;
        // Two blows of 50 to 79 take 100 to 158 together, so 342 to 400 remain.
        Assert.InRange(left, 500f - 158f, 500f - 100f);

        host.Load("Arena");
        BossAttack again = host.World.FindFirst<BossAttack>()!;
        // A different instance proves the scene was rebuilt, so the equal life below comes from
        // the static field and not from a surviving object.
        Assert.NotSame(boss, again);
        Assert.Equal(left, BossAttack._CurrentLife);

        // Writing the static life makes IsDead true without running the chief's fall, so the next
        // load meets a dead chief nobody struck.
        BossAttack._CurrentLife = 0f;
        host.Load("Arena");
        Assert.True(BossAttack.IsDead);
        // A fresh chief stands without its death pose and does not hunt.
        BossAttack fresh = host.World.FindFirst<BossAttack>()!;
        // His own transform serves as a threat at distance zero. Without a threat, InAttack could
        // stay false merely for want of a target.
        fresh.threat = fresh.Transform;
        host.Step(5);
        Assert.False(fresh.GetComponent<Animator>()!.GetBool("Dead"));
        Assert.False(fresh.InAttack);
    }

    // A save after the chief fell, continued in a later run, stood the chief up again with the
    // rescue already complete: nothing counted it any more and the story's end stayed shut.
    [Fact]
    public void The_chiefs_fall_is_kept_by_the_save_for_a_later_run_and_a_standing_chief_saves_nothing()
    {
        // Starts a separate run per call, returning the host with its chief so that each run's
        // store can be reached.
        static (HeadlessHost Host, BossAttack Boss) Arena()
        {
            HeadlessHost host = GameSetup.NewHost();
            host.Register("Arena", world => EnemyFixture.Boss(world, Vector3.Zero));
            host.Load("Arena");
            return (host, host.World.FindFirst<BossAttack>()!);
        }

        var first = Arena();
        SaveSystem.SalvableObserver.SaveAll();
        Assert.DoesNotContain(first.Boss.LifeKey, first.Host.World.Store.Read("slot2"), StringComparison.Ordinal);
        while (!BossAttack.IsDead)
        {
            first.Boss.TakeDamageSingle();
        }

        // The text is taken out before the second arena exists and written into that host's own
        // store below, so the save is what carries the death across.
        SaveSystem.SalvableObserver.SaveAll();
        string saved = first.Host.World.Store.Read("slot2");

        var second = Arena();
        Assert.False(BossAttack.IsDead);
        second.Host.World.Store.Write("slot2", saved);
        SaveSystem.SalvableObserver.LoadAll();
        Assert.True(BossAttack.IsDead);
        // No frame is stepped after LoadAll, so loading itself must set the death pose and switch
        // the body off; an IsDead flag alone would not satisfy these checks.
        Assert.True(second.Boss.GetComponent<Animator>()!.GetBool("Dead"));
        Assert.False(second.Boss.GetComponent<CapsuleCollider>()!.Enabled);
    }

    [Fact]
    public void The_boss_stands_until_it_notices_the_hero_then_faces_and_follows_it()
    {
        BossAttack boss = null!;
        SceneObject hero = null!;
        HeadlessHost host = EnemyFixture.Field(world =>
        {
            boss = EnemyFixture.Boss(world, Vector3.Zero);
            // This spot is 15 units away, well outside the chief's detection sphere of radius 6.
            hero = EnemyFixture.Threat(world, new Vector3(-12f, 0f, 9f));
        });
        host.StepSeconds(2f);
        Assert.Equal(Vector3.Zero, boss.Transform.Position);

        // From here the distance is 5 (a 3-4-5 triangle), inside the sphere. The threat is not
        // assigned by hand, so detection has to find it.
        hero.Transform.Position = new Vector3(-3f, 0f, 4f);
        host.Step(2);
        Assert.Same(hero.Transform, boss.threat);
        for (int i = 0; i < 20; i++)
        {
            host.Step();
            Vector3 to = hero.Transform.Position - boss.Transform.Position;
            // Height is dropped so that only the heading counts. A dot product above 0.999 allows
            // an error of about 2.5 degrees.
            Vector3 flat = Vector3.Normalize(new Vector3(to.X, 0f, to.Z));
            Assert.True(Vector3.Dot(boss.Transform.Forward, flat) > 0.999f);
        }

        host.StepUntil(() => Vector3.Distance(hero.Transform.Position, boss.Transform.Position) <= 1.05f, 60 * 5, "the boss at the hero");
    }

    [Fact]
    public void A_hero_exactly_one_unit_away_is_punched_with_one_fist_at_a_time()
    {
        BossAttack boss = null!;
        SceneObject hero = null!;
        HeadlessHost host = EnemyFixture.Field(world =>
        {
            boss = EnemyFixture.Boss(world, Vector3.Zero);
            hero = EnemyFixture.Threat(world, new Vector3(0f, 0f, 1f));
            // With the collider off, the detection sphere has nothing to meet, which is why the
            // threat is set by hand below.
            hero.GetComponent<Collider>()!.Enabled = false;
        });
        Animator animator = boss.GetComponent<Animator>()!;
        boss.threat = hero.Transform;

        host.StepUntil(() => boss.InAttack, 30, "a punch");
        // The chief may pick either fist, so the chosen one is remembered here and the clip's side
        // is checked against it.
        Collider hand = boss.damageCollider!;
        Assert.True(hand == boss.damageColliderLefttHand || hand == boss.damageColliderRightHand);
        Assert.False(animator.GetBool("Walk"));
        // InAttack is already true during the wind-up, so the punch clip has to be waited for
        // separately.
        host.StepUntil(() => animator.GetCurrentStateName(0) is "Punch Left" or "Punch Right", 40, "the punch clip");
        Assert.Equal(hand == boss.damageColliderLefttHand ? "Punch Left" : "Punch Right", animator.GetCurrentStateName(0));

        // The fist is live from the clip's first event to its second.
        host.StepUntil(() => hand.Enabled, 40, "the fist switched on");
        host.StepUntil(() => !hand.Enabled, 40, "the fist switched off");
        host.StepUntil(() => !boss.InAttack, 60 * 3, "the end of the punch");
        Assert.Equal(Vector3.Zero, boss.Transform.Position);
    }

    [Fact]
    public void A_dead_hero_in_reach_is_not_punched_and_the_boss_stands_at_it()
    {
        BossAttack boss = null!;
        SceneObject hero = null!;
        HeadlessHost host = EnemyFixture.Field(world =>
        {
            boss = EnemyFixture.Boss(world, Vector3.Zero);
            hero = EnemyFixture.Threat(world, new Vector3(0f, 0f, 6f), alive: false);
            hero.GetComponent<Collider>()!.Enabled = false;
        });
        // A dead hero is still handed over as the threat, so refusing to punch must come from its
        // empty health while the walk up to it goes on.
        boss.threat = hero.Transform;
        for (int frame = 0; frame < 60 * 5; frame++)
        {
            host.Step();
            Assert.False(boss.InAttack);
        }

        // The reach is one unit; the extra 0.05 is slack for where the last step ends.
        Assert.True(Vector3.Distance(hero.Transform.Position, boss.Transform.Position) <= 1.05f);
        Assert.False(boss.GetComponent<Animator>()!.GetBool("Walk"));
    }

    [Fact]
    public void A_blow_during_a_punch_disarms_the_punching_hand_for_the_rest_of_it()
    {
        BossAttack boss = null!;
        MovementController hero = null!;
        HeadlessHost host = EnemyFixture.Field(world =>
        {
            boss = EnemyFixture.Boss(world, Vector3.Zero);
            hero = EnemyFixture.Hero(world, new Vector3(0f, 0f, 2.5f));
        });
        boss.threat = hero.Transform;
        host.StepUntil(() => boss.InAttack, 120, "a punch");
        SwordDamage hand = boss.damageCollider!.GetComponent<SwordDamage>()!;
        // The hand is armed as soon as the attack begins, before the clip switches its collider
        // on.
        Assert.True(hand.CanApplyDamage);

        boss.TakeDamageSingle();
        Assert.False(hand.CanApplyDamage);
        // The clip event still enables the collider after the blow. Collider and CanApplyDamage
        // are separate switches, and the second must stay off for the punch to be harmless.
        host.StepUntil(() => boss.damageCollider!.Enabled, 60, "the fist switched on by the clip");
        Assert.False(hand.CanApplyDamage);

        // The next punch arms its hand again.
        host.StepUntil(() => !boss.InAttack, 60 * 4, "the end of the punch");
        Assert.Same(hero.Transform, boss.threat);
        host.StepUntil(() => boss.InAttack, 60 * 3, "the next punch");
        // The hand is looked up anew because the next punch may use the other fist.
        Assert.True(boss.damageCollider!.GetComponent<SwordDamage>()!.CanApplyDamage);
    }
}
