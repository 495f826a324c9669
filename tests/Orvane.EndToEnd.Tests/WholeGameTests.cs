using System.Numerics;
using System.Text.Json;
using Orvane.Autoplay.Player;
using Orvane.Content.Scenes;
using Orvane.SaveSystem;

namespace Orvane.EndToEnd.Tests;

/// <summary>
/// The whole game, played by the built-in player by input alone: the opening screen, the menu's
/// New game, Tobren Valley from Maren's first quest to the chief's defeat and Katy's rescue, and
/// the return to the menu. About 210 s of game time (12,600 frames at 60 a second); a few seconds
/// of wall time headless.
/// </summary>
public sealed class WholeGameTests
{
    private static readonly string[] QuestChain = ["MarenGatherLogs", "MarenRepairBridge", "MarenClearTheCamp", "MarenRescueKaty"];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void From_New_game_to_the_chiefs_defeat_and_back_to_the_menu(int seed)
    {
        var arrowKills = new ArrowKills();
        GamePlaythrough run = GamePlaythrough.Play(IntroScene.Name, seed, AutoPlayer.WonTheGame, timeLimit: 900f, afterStep: arrowKills.Watch);

        Assert.True(run.Player.Succeeded, run.Story);
        Assert.Contains(run.Player.Events, e => e.Contains("tapped \"New game\"", StringComparison.Ordinal));
        // At least one soldier fell while the hero held the bow and no sword: an arrow brought him down.
        Assert.True(arrowKills.Count >= 1, "no enemy fell to an arrow\n" + run.Story);
        Assert.Contains(run.Player.Events, e => e.Contains("down with the bow", StringComparison.Ordinal));
        Assert.Equal(QuestChain, run.Player.CompletedQuests);
        Assert.True(BossAttack.IsDead, "the chief should be dead\n" + run.Story);
        Assert.Equal(MenuScene.Name, run.Host.World.Scenes.ActiveSceneName);
        // The chief is a fight: he winds up at least three punches before he falls, and the player rolls away from them.
        Assert.True(run.Player.WindUpsSeen >= 3, $"the chief wound up only {run.Player.WindUpsSeen} punches\n" + run.Story);
        Assert.True(run.Player.Defences.Rolls >= 1, "the player never rolled away from a punch\n" + run.Story);
        Assert.True(run.Player.LocksTaken >= 1, "the player never locked on to a foe\n" + run.Story);
        Assert.Empty(run.Errors);

        // Each checkpoint on the way saved as the player passed it, and the saved game puts the
        // hero back at the last one, before the arena.
        Assert.True(run.Player.Saves >= ValleyScene.Checkpoints.Count, $"saved {run.Player.Saves} times\n{run.Story}");
        using var saved = JsonDocument.Parse(run.Host.World.Store.Read(SalvableObserver.Slot));
        Vector2 last = ValleyScene.Checkpoints[^1].At;
        Assert.Equal(last.X, saved.RootElement.GetProperty("PlayerX").GetSingle(), 3);
        Assert.Equal(last.Y, saved.RootElement.GetProperty("PlayerZ").GetSingle(), 3);
        Assert.True(run.Camera.Frames > 1000 && run.Camera.Bad == 0, run.Camera.Summary);
    }

    // A window that draws slowly hands the game longer frames: the player still gets through.
    [Theory]
    [InlineData(3, 30)]
    public void The_whole_game_also_at_a_slow_frame_rate(int seed, int framesPerSecond)
    {
        GamePlaythrough run = GamePlaythrough.Play(IntroScene.Name, seed, AutoPlayer.WonTheGame, timeLimit: 900f, frameTime: 1f / framesPerSecond);

        Assert.True(run.Player.Succeeded, run.Story);
        Assert.Equal(QuestChain, run.Player.CompletedQuests);
        Assert.Empty(run.Errors);
        Assert.True(run.Camera.Bad == 0, run.Camera.Summary);
    }
}
