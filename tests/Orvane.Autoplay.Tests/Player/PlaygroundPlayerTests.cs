using System.Numerics;
using Orvane.Autoplay.Player;
using Orvane.Content.Scenes;
using Orvane.Engine;

namespace Orvane.Autoplay.Tests.Player;

/// <summary>The built-in player in the Playground, by input alone.</summary>
public sealed class PlaygroundPlayerTests
{
    [Fact]
    public void It_walks_to_Brina_reads_her_conversation_through_and_takes_her_quest()
    {
        var run = new PlayedRun(PlaygroundScene.Name);
        int frames = run.PlayUntil(() => PlayerView.MissionText.Contains("Gather wood logs", StringComparison.Ordinal), 60 * 90);

        Assert.True(PlayerView.TrackedQuest is not null, run.Story);
        Assert.Contains(run.Player.Events, e => e.Contains("took the quest \"Gather wood logs\"", StringComparison.Ordinal));
        Assert.True(frames < 60 * 60, $"it took {frames} frames\n{run.Story}");
        Assert.Empty(run.Host.Errors);
    }

    // Approach, face, swing, and heal when hurt: the three soldiers by the camp fall, the hero stands.
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void It_fights_the_camp_soldiers_until_they_are_all_down(int seed)
    {
        var run = new PlayedRun(PlaygroundScene.Name, seed: seed);
        EnemyController[] soldiers = run.World.FindAll<EnemyController>();
        Assert.True(soldiers.Length >= 2, "the Playground should have soldiers to fight");

        run.PlayUntil(() => soldiers.All(s => s._CurrentLife <= 0f), 60 * 180);
        run.PlayUntil(() => false, 2);

        Assert.True(soldiers.All(s => s._CurrentLife <= 0f), run.Story);
        Assert.Equal(soldiers.Length, run.Player.Defeated);
        Assert.Empty(run.Host.Errors);
    }

    [Fact]
    public void A_fallen_hero_tries_again_from_the_checkpoint()
    {
        var run = new PlayedRun(PlaygroundScene.Name);
        run.PlayUntil(() => false, 30);
        int loads = run.World.Scenes.LoadCount;
        // The test, not the player, fells the hero.
        HealthBehaviour.Instance.TakeDamage(null, 1000f);

        run.PlayUntil(() => run.World.Scenes.LoadCount > loads && PlayerView.HasHero && PlayerView.HeroAlive, 60 * 15);

        Assert.True(run.World.Scenes.LoadCount > loads, run.Story);
        Assert.Equal(1, run.Player.Deaths);
        Assert.True(PlayerView.HeroAlive);
        Assert.Contains(run.Player.Events, e => e.Contains("fell at", StringComparison.Ordinal));
    }

    // A crate the navigation grid never saw stands in the way: the hero stalls, steps aside and goes on.
    [Fact]
    public void A_hero_stuck_behind_something_the_grid_does_not_know_gets_round_it()
    {
        var run = new PlayedRun(PlaygroundScene.Name);
        Vector3 hero = PlayerView.HeroPosition;
        Vector3 brina = run.World.Find(PlaygroundQuests.BrinaName)!.Transform.Position;
        Vector3 across = Vector3.Normalize(brina - hero);
        SceneObject crate = run.World.CreateObject("Unbaked Crate");
        crate.Transform.Position = hero + (across * 3f) + new Vector3(0f, 1f, 0f);
        crate.Transform.Rotation = Angles.LookRotation(across, Vector3.UnitY);
        crate.AddComponent<BoxCollider>().Size = new Vector3(2.5f, 2f, 0.6f);

        run.PlayUntil(() => PlayerView.DialogueOpen, 60 * 60);

        Assert.True(PlayerView.DialogueOpen, run.Story);
        Assert.True(run.Player.StuckCount >= 1, "the crate should have stopped the hero at least once\n" + run.Story);
    }

    [Fact]
    public void Past_the_time_limit_it_gives_up_saying_where_and_doing_what()
    {
        var run = new PlayedRun(PlaygroundScene.Name, new AutoPlayerOptions { TimeLimit = 2f });

        run.PlayUntil(() => false, 60 * 5);

        Assert.True(run.Player.GaveUp);
        Assert.Contains("time limit of 2 s", run.Player.Report, StringComparison.Ordinal);
        Assert.Matches(@"the hero at \(-?\d", run.Player.Report);
        Assert.Contains("going to talk to Brina", run.Player.Report, StringComparison.Ordinal);
        Assert.Equal(Vector2.Zero, new Vector2(run.World.Input.GetAxis("Horizontal"), run.World.Input.GetAxis("Vertical")));
    }
}
