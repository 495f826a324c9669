/*
 * Checks the chief's fight as a player meets it: a visible and audible warning before a punch,
 * answers that avoid or soften it, and guards that wait their turn. Scenes come from EnemyFixture,
 * and the tests step frame by frame, reading animator state names, the wind-up count, the hero's
 * health and distances. The names and timings must match the clips and layers of the fixture's
 * controllers. Chief, shield and health are partly reached through static members, so a test
 * follows one host at a time.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Game.Tests.Player;

namespace Orvane.Game.Tests.Enemies;

/// <summary>The chief as a fight: a wind-up ahead of every punch, and guards that stand off while he fights.</summary>
public sealed class ChiefFightTests
{
    /// <summary>
    /// Layer 0 holds the wind-up states, one for either fist.
    /// </summary>
    private static bool WindingUp(Animator chief) => chief.GetCurrentStateName(0) is "Wind Up Left" or "Wind Up Right";

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_punch_is_wound_up_with_a_pose_and_a_growl_about_half_a_second_before_the_fist_is_live(int seed)
    {
        BossAttack boss = null!;
        HeadlessHost host = EnemyFixture.Field(world =>
        {
            boss = EnemyFixture.Boss(world, Vector3.Zero);
            SceneObject hero = EnemyFixture.Threat(world, new Vector3(0f, 0f, 1f));
            hero.GetComponent<Collider>()!.Enabled = false;
            boss.threat = hero.Transform;
        }, seed);
        Animator animator = boss.GetComponent<Animator>()!;

        for (int punch = 1; punch <= 3; punch++)
        {
            host.StepUntil(() => WindingUp(animator), 60 * 4, $"wind-up {punch}");
            // The count runs on over the whole test, so equality with the punch number means
            // exactly one growl per wind-up, already played when the pose is first seen.
            Assert.Equal(punch, host.World.Audio.CountPlayed("Growl"));
            float woundAt = host.World.Time.Time;
            Collider hand = boss.damageCollider!;
            host.StepUntil(() => hand.Enabled, 60 * 2, $"punch {punch} live");
            // The lead covers the pose and the start of the punch clip, whose enabling event sits
            // at 0.3 of a one-second clip. A lead of 0.45 thus leaves about 0.15 seconds of pose,
            // and a lead of 1 about 0.7.
            float lead = host.World.Time.Time - woundAt;
            Assert.InRange(lead, 0.45f, 1f);
            host.StepUntil(() => !boss.InAttack, 60 * 4, $"the end of punch {punch}");
        }

        Assert.Equal(3, boss.WindUps);
    }

    public static TheoryData<string> Answers => new() { "none", "dodge", "block" };

    // The hero stands in front of the chief, facing him, and answers every wind-up it sees.
    [Theory]
    [MemberData(nameof(Answers))]
    public void A_hero_that_dodges_every_punch_takes_none_and_one_that_blocks_takes_only_the_shield_s_share(string answer)
    {
        BossAttack boss = null!;
        MovementController hero = null!;
        HeadlessHost host = EnemyFixture.Field(world =>
        {
            boss = EnemyFixture.Boss(world, new Vector3(0f, 0f, 2.5f));
            hero = EnemyFixture.Hero(world, Vector3.Zero);
            FightFixture.Arm(hero.SceneObject, shield: answer == "block");
        });
        Animator chief = boss.GetComponent<Animator>()!;
        boss.threat = hero.Transform;
        host.Step(10);
        if (answer == "block")
        {
            // The button is held down for the rest of the fight, so the shield does not depend on
            // timing.
            host.SetButton(ShieldBlock.BlockButton, true);
        }

        // Holds whether the previous frame was a wind-up, so the dodge fires on the first frame of
        // one: a pose seen on frames 50 to 70 gives one roll, at frame 50. It clears itself when
        // the pose ends.
        bool answered = false;
        bool knockedBack = false;
        for (int frame = 0; frame < 60 * 14; frame++)
        {
            bool winding = WindingUp(chief);
            if (answer == "dodge" && winding && !answered)
            {
                // The ground direction away from the chief becomes the stick direction, X to X and
                // Z to Y. At the starting places this is (0, -2.5), normalised to (0, -1):
                // straight back.
                Vector3 away = hero.Transform.Position - boss.Transform.Position;
                var stick = Vector2.Normalize(new Vector2(away.X, away.Z));
                host.SetAxis("Horizontal", stick.X).SetAxis("Vertical", stick.Y).TapButton(DodgeRoll.DodgeButton);
                host.SetAxis("Horizontal", 0f).SetAxis("Vertical", 0f);
            }

            answered = winding;
            host.Step();
            // Latched, because the knockback counter may have run out again by the time the loop
            // ends.
            knockedBack |= hero.knockbackCount > 0f;
        }

        float health = HealthBehaviour.Instance.CurrentHealth;
        // Fewer than three wind-ups would make an unhurt hero a matter of too little fighting.
        Assert.True(boss.WindUps >= 3, $"only {boss.WindUps} wind-ups");
        switch (answer)
        {
            case "none":
                Assert.True(health < 100f, "the punches never landed, so the answers below prove nothing");
                break;
            case "dodge":
                Assert.Equal(100f, health);
                Assert.False(knockedBack);
                break;
            default:
                Assert.True(ShieldBlock.Instance.Blocked >= 1, $"no punch met the shield (health {health}, raised {ShieldBlock.IsBlocking})");
                // A blocked punch costs 5, so three blocks leave exactly 85; a punch that slipped
                // past the shield would break the equality.
                Assert.Equal(100f - (5f * ShieldBlock.Instance.Blocked), health);
                Assert.False(knockedBack);
                break;
        }
    }

    [Fact]
    public void While_the_chief_fights_his_guards_keep_their_distance_and_close_in_once_he_falls()
    {
        BossAttack boss = null!;
        EnemyController guard = null!;
        SceneObject hero = null!;
        HeadlessHost host = EnemyFixture.Field(world =>
        {
            boss = EnemyFixture.Boss(world, new Vector3(0f, 0f, 1f));
            guard = EnemyFixture.Soldier(world, "Guard", new Vector3(8f, 0f, 0f));
            hero = EnemyFixture.Threat(world, Vector3.Zero);
            boss.threat = hero.Transform;
            guard.threat = hero.Transform;
        });
        Animator animator = guard.GetComponent<Animator>()!;
        // Keeps the smallest ground distance over the run, since the guard's last position alone
        // would hide a brief approach.
        float nearest = float.MaxValue;
        for (int frame = 0; frame < 60 * 6; frame++)
        {
            host.Step();
            nearest = MathF.Min(nearest, EnemyController.GroundDistance(guard.Transform.Position, hero.Transform.Position));
            Assert.NotEqual("Attack 0", animator.GetCurrentStateName(0));
        }

        // The two bounds form a band of 0.8 either side of the stand-off ring: the lower catches a
        // guard that crowds the hero, the upper one that never comes near.
        Assert.True(nearest > EnemyController.StandOffDistance - 0.8f, $"the guard came within {nearest}");
        Assert.True(nearest < EnemyController.StandOffDistance + 0.8f, $"the guard stayed {nearest} off, never nearing the ring");

        while (!BossAttack.IsDead)
        {
            boss.TakeDamageSingle();
        }

        // The same guard and threat are kept, so the chief's death is what the swing has to follow
        // from.
        host.StepUntil(() => animator.GetCurrentStateName(0) == "Attack 0", 60 * 6, "the guard's swing once the chief is down");
    }
}
