using Orvane.Autoplay.Player;
using Orvane.Content.Scenes;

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
        Assert.Contains("Gather wood logs", PlayerView.MissionText, StringComparison.Ordinal);
        Assert.Contains(run.Player.Events, e => e.Contains("took the quest \"Gather wood logs\"", StringComparison.Ordinal));
        Assert.True(frames < 60 * 60, $"it took {frames} frames\n{run.Story}");
        Assert.Empty(run.Host.Errors);
    }
}
