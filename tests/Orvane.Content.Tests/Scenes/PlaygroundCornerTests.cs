using System.Numerics;
using Orvane.Content.Scenes;
using Orvane.Engine;

namespace Orvane.Content.Tests.Scenes;

[Collection(GameStaticsCollection.Name)]
public sealed class PlaygroundCornerTests
{
    [Fact]
    public void Coins_go_on_touch_the_villager_says_three_lines_and_the_corner_shows_its_name()
    {
        HeadlessHost host = PlaygroundSceneTests.Load();
        host.Step(30);
        SceneObject hero = MovementController.Instance.SceneObject;
        int coins() => host.World.FindAll<Coin>().Length;
        Assert.Equal(PlaygroundCorner.CoinCount, coins());

        hero.Transform.Position = PlaygroundCorner.FirstCoin with { Y = 0f };
        host.Step(5);
        Assert.Equal(PlaygroundCorner.CoinCount - 1, coins());
        Assert.Equal(1, host.World.Audio.CountPlayed("Coin"));

        hero.Transform.Position = PlaygroundCorner.CornerName with { Y = 0f };
        host.Step(5);
        TextLabel place = UIManager.Instance.locationNameText;
        Assert.True(place.SceneObject.ActiveSelf);
        Assert.Equal("Meadow Corner", place.Text);

        hero.Transform.Position = PlaygroundCorner.VillagerTrigger with { Y = 0f };
        host.Step(5);
        Assert.True(DialogueController.Instance.IsOpen);
        Assert.False(Joystick.CanUseInput);
        for (int line = 0; line < 3; line++)
        {
            Assert.Equal("Villager", host.World.Find("Owner")!.GetComponent<TextLabel>()!.Text);
            host.TapButton("JumpDialogue").Step(); // the rest of the line at once
            host.TapButton("JumpDialogue").Step(2); // the next line
        }

        Assert.False(DialogueController.Instance.IsOpen);
        Assert.True(Joystick.CanUseInput);
        Assert.Equal(3, DialogueLog.Count);
        Assert.Empty(host.Errors);
    }
}
