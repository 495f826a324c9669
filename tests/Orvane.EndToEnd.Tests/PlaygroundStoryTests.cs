using Orvane.Autoplay.Player;
using Orvane.Content.Scenes;

namespace Orvane.EndToEnd.Tests;

/// <summary>
/// The Playground's whole story played by the built-in player: gear worn, Brina's two quests in
/// their order (the logs, then the footbridge mended with more logs), the camp's soldiers fought
/// on the way. About 140 s of game time; a few seconds headless.
/// </summary>
public sealed class PlaygroundStoryTests
{
    private static bool ChainDone(AutoPlayer player) => player.CompletedQuests.Count >= 2 && PlayerView.TrackedQuest is null && !PlayerView.DialogueOpen;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Brinas_chain_is_played_through_in_order_by_input_alone(int seed)
    {
        GamePlaythrough run = GamePlaythrough.Play(PlaygroundScene.Name, seed, ChainDone, timeLimit: 420f);

        Assert.True(run.Player.Succeeded, run.Story);
        Assert.Equal(["PlaygroundGatherLogs", "PlaygroundRepairFootbridge"], run.Player.CompletedQuests);
        Assert.True(run.Host.World.FindFirst<FixBridgeController>() is null, "the broken footbridge should be gone\n" + run.Story);
        Assert.Empty(run.Errors);
    }
}
