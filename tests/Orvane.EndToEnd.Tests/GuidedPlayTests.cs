using Orvane.Autoplay.Player;
using Orvane.Content.Scenes;

namespace Orvane.EndToEnd.Tests;

/// <summary>
/// A new player's first quarter of an hour: from the menu's New game, knowing no place but the
/// way the pointer shows and what comes onto the screen, Maren found, her logs gathered and the
/// old bridge mended.
/// </summary>
public sealed class GuidedPlayTests
{
    private static readonly string[] FirstQuests = ["MarenGatherLogs", "MarenRepairBridge"];

    private static bool FirstTwoDone(AutoPlayer player) => FirstQuests.All(player.CompletedQuests.Contains);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Guided_by_the_screen_alone_the_player_finds_Maren_and_completes_her_first_two_quests(int seed)
    {
        GamePlaythrough run = GamePlaythrough.Play(IntroScene.Name, seed, FirstTwoDone, timeLimit: 900f, guided: true);

        Assert.True(run.Player.Succeeded, run.Story);
        Assert.Equal(FirstQuests, run.Player.CompletedQuests);
        Assert.Empty(run.Errors);
    }
}
