/*
 * Checks which quests a soldier's or the boss's death advances, and that a death is counted once.
 * Each test strikes directly through TakeDamageSingle until the enemy is dead, with the tracked
 * quest taken from the QuestManager singleton.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Game.Tests.Enemies;

public sealed class KillCountingTests
{
    /// <summary>
    /// The numbers are the progress expected from one soldier's death and one boss's death. The
    /// "KillTheBoss" row expects zero for both, so even the boss's death does not add to that
    /// quest's progress here.
    /// </summary>
    [Theory]
    [InlineData("KillEnemyQuest", 1f, 0f)]
    [InlineData("SaveKaty", 1f, 1f)]
    [InlineData("GrabWoodLog", 0f, 0f)]
    [InlineData("KillTheBoss", 0f, 0f)]
    public void A_death_counts_only_for_the_quest_kinds_it_advances(string kind, float soldierCounts, float bossCounts)
    {
        EnemyController soldier = null!;
        BossAttack boss = null!;
        HeadlessHost host = EnemyFixture.Field(world =>
        {
            soldier = EnemyFixture.Soldier(world, "Soldier", new Vector3(5f, 0f, 0f));
            boss = EnemyFixture.Boss(world, new Vector3(-6f, 0f, 0f));
            // About 13 units from either enemy, outside both detection volumes.
            EnemyFixture.Hero(world, new Vector3(0f, 0f, -12f));
        });
        QuestBase quest = kind switch
        {
            "KillEnemyQuest" => new KillEnemyQuest(),
            "SaveKaty" => new SaveKaty(),
            "GrabWoodLog" => new GrabWoodLog(),
            _ => new KillTheBoss(),
        };
        // Two deaths can add at most 2, so a requirement of 10 keeps the quest from being
        // completed during the test.
        quest.requiredProgress = 10f;
        QuestManager.Instance.currentQuest = quest;

        while (soldier._CurrentLife > 0f)
        {
            soldier.TakeDamageSingle();
        }

        Assert.Equal(soldierCounts, quest.currentProgress);
        // More blows on the fallen soldier are not more deaths.
        soldier.TakeDamageSingle();
        Assert.Equal(soldierCounts, quest.currentProgress);

        while (!BossAttack.IsDead)
        {
            boss.TakeDamageSingle();
        }

        boss.TakeDamageSingle();
        // For "SaveKaty" this is 1 + 1 = 2; the extra blow on the dead boss just above must not
        // make it 3.
        Assert.Equal(soldierCounts + bossCounts, quest.currentProgress);
        host.Step();
    }

    [Fact]
    public void With_no_tracked_quest_a_death_counts_for_nothing_and_breaks_nothing()
    {
        EnemyController soldier = null!;
        HeadlessHost host = EnemyFixture.Field(world =>
        {
            soldier = EnemyFixture.Soldier(world, "Soldier", Vector3.Zero);
            EnemyFixture.Hero(world, new Vector3(0f, 0f, -12f));
        });
        Assert.Null(QuestManager.Instance.currentQuest);
        while (soldier._CurrentLife > 0f)
        {
            soldier.TakeDamageSingle();
        }

        // Frames are run so that errors raised in updates after the death also reach the log.
        host.Step(5);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
