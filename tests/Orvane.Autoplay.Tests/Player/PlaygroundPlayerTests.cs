/*
 * Drives the automatic player through the Playground scene and checks what it gets done: taking a
 * quest, winning a fight, returning after a death, getting round an obstacle and giving up at a
 * time limit. Each test builds a PlayedRun and calls PlayUntil, which lets the player act, steps
 * the host and then tests the condition, frame by frame. PlayUntil also returns when the player is
 * finished or the frame budget is spent, so the tests assert the outcome afterwards instead of
 * relying on the return.
 */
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
        // The budget of 5400 frames is wider than the 3600 allowed below, so a slow run can still
        // reach the quest and fail with its real frame count.
        int frames = run.PlayUntil(() => PlayerView.MissionText.Contains("Gather wood logs", StringComparison.Ordinal), 60 * 90);

        Assert.True(PlayerView.TrackedQuest is not null, run.Story);
        Assert.Contains(run.Player.Events, e => e.Contains("took the quest \"Gather wood logs\"", StringComparison.Ordinal));
        Assert.True(frames < 60 * 60, $"it took {frames} frames\n{run.Story}");
        Assert.Empty(run.Host.Errors);
    }

    // Approach, face, swing, and heal when hurt: the soldiers by the camp fall, the hero stands.
    // (Told to take on any soldier in the field, so the test does not hang on where they walk.)
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void It_fights_the_camp_soldiers_until_they_are_all_down(int seed)
    {
        var run = new PlayedRun(PlaygroundScene.Name, new AutoPlayerOptions { FightRange = 80f }, seed);
        EnemyController[] soldiers = run.World.FindAll<EnemyController>();
        // All is true for an empty array, so with no soldiers the fight would end on its first
        // frame and 0 would equal 0 below.
        Assert.True(soldiers.Length >= 2, "the Playground should have soldiers to fight");

        run.PlayUntil(() => soldiers.All(s => s._CurrentLife <= 0f), 60 * 180);
        // The run above stops right after the step that fells the last soldier, before the player
        // acts again. Two more frames let it act on what it sees before its tally is compared.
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
        // Taken before the blow, so a higher count later means the scene was loaded again; a
        // living hero alone would not show that.
        int loads = run.World.Scenes.LoadCount;
        // The test, not the player, fells the hero.
        HealthBehaviour.Instance.TakeDamage(null, 1000f);

        run.PlayUntil(() => run.World.Scenes.LoadCount > loads && PlayerView.HasHero && PlayerView.HeroAlive, 60 * 15);

        Assert.True(run.World.Scenes.LoadCount > loads, run.Story);
        Assert.Equal(1, run.Player.Deaths);
        Assert.True(PlayerView.HeroAlive);
        Assert.Contains(run.Player.Events, e => e.Contains("fell at", StringComparison.Ordinal));
    }

    // Two fences the navigation grid never saw meet in a V across the way: the hero walks into the
    // corner, stalls, steps aside and goes on round.
    [Fact]
    public void A_hero_stuck_in_a_corner_the_grid_does_not_know_gets_out_and_on()
    {
        var run = new PlayedRun(PlaygroundScene.Name);
        run.PlayUntil(() => run.Player.Doing.StartsWith("going to talk to", StringComparison.Ordinal), 60 * 30);
        Vector3 hero = PlayerView.HeroPosition;
        Vector3 brina = run.World.Find(PlaygroundQuests.BrinaName)!.Transform.Position;
        // Across the way the grid's path takes, half way along its longest straight stretch.
        var path = new NavigationPath();
        run.World.GetSystem<NavigationSystem>().FindPath(hero, brina, path);
        (Vector3 apex, Vector3 across) = LongestStretchMiddle(path.Corners);
        // The arms run from the apex back towards the coming hero, 40 degrees to either side, so
        // the V opens to him. Each box is 3.2 long and centred 1.5 along its arm, reaching from
        // -0.1 to 3.1, so the two overlap at the apex and leave no gap.
        foreach (float turn in new[] { 40f, -40f })
        {
            Vector3 arm = Vector3.Transform(-across, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f));
            SceneObject fence = run.World.CreateObject("Unbaked Fence " + turn);
            fence.Transform.Position = apex + (arm * 1.5f) + new Vector3(0f, 1f, 0f);
            fence.Transform.Rotation = Angles.LookRotation(arm, Vector3.UnitY);
            fence.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 2f, 3.2f);
        }

        run.PlayUntil(() => PlayerView.DialogueOpen, 60 * 60);

        Assert.True(PlayerView.DialogueOpen, run.Story);
        Assert.True(run.Player.StuckCount >= 1, "the corner should have stopped the hero at least once\n" + run.Story);
    }

    /// <summary>
    /// Needs at least two corners, and a longest stretch that is not vertical, since its flattened
    /// direction is normalized. On a tie the earlier stretch wins. Corners (0,0,0), (0,0,2),
    /// (6,0,2) give the point (3,0,2) and the direction (1,0,0).
    /// </summary>
    private static (Vector3 Point, Vector3 Direction) LongestStretchMiddle(ReadOnlySpan<Vector3> corners)
    {
        int best = 1;
        for (int i = 2; i < corners.Length; i++)
        {
            if (Vector3.Distance(corners[i], corners[i - 1]) > Vector3.Distance(corners[best], corners[best - 1]))
            {
                best = i;
            }
        }

        Vector3 step = corners[best] - corners[best - 1];
        step.Y = 0f;
        return ((corners[best] + corners[best - 1]) / 2f, Vector3.Normalize(step));
    }

    [Fact]
    public void Past_the_time_limit_it_gives_up_saying_where_and_doing_what()
    {
        var run = new PlayedRun(PlaygroundScene.Name, new AutoPlayerOptions { TimeLimit = 2f });
        string lastDoing = "";

        // The condition serves only as a hook after each frame: it keeps the last activity seen
        // before giving up, because Doing then changes to the "gave up:" text.
        run.PlayUntil(() =>
        {
            if (!run.Player.GaveUp)
            {
                lastDoing = run.Player.Doing;
            }

            return false;
        }, 60 * 5);

        Assert.True(run.Player.GaveUp);
        Assert.Contains("time limit of 2 s", run.Player.Report, StringComparison.Ordinal);
        Assert.Matches(@"the hero at \(-?\d", run.Player.Report);
        Assert.NotEmpty(lastDoing);
        Assert.Contains(lastDoing, run.Player.Report, StringComparison.Ordinal);
        Assert.StartsWith("gave up:", run.Player.Doing, StringComparison.Ordinal);
        // Giving up must also let go of the movement axes, or the hero would walk on.
        Assert.Equal(Vector2.Zero, new Vector2(run.World.Input.GetAxis("Horizontal"), run.World.Input.GetAxis("Vertical")));
    }
}
