/*
 * Brings the hero down in the playground, waits for the game-over panel and chooses from it by
 * axis and button alone. Each case gives the number of moves down and the scene that must open:
 * none restarts the playground, one leads to the menu.
 */
using Orvane.Content.Scenes;
using Orvane.Engine;

namespace Orvane.Content.Tests.Scenes;

/// <summary>The game-over panel worked with keys or a pad alone, as the menus are.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GameOverKeysTests
{
    [Theory]
    [InlineData(0, PlaygroundScene.Name)]
    [InlineData(1, MenuScene.Name)]
    public void The_highlight_starts_on_try_again_and_the_arrows_and_enter_choose(int downs, string opens)
    {
        HeadlessHost host = PlaygroundSceneTests.Load();
        SceneObject hero = MovementController.Instance.SceneObject;
        for (int hit = 0; hit < 5; hit++)
        {
            hero.SendMessage("TakeDamageSingle", hero.Transform);
        }

        SceneObject gameOver = host.World.Find("MainCanvas")!.Transform.GetChild("GameOver").SceneObject;
        host.StepUntil(() => gameOver.ActiveInHierarchy, 300, "the game-over panel");
        MenuNavigator navigator = gameOver.GetComponent<MenuNavigator>()!;
        host.Step();
        Assert.Equal("Game Over Restart", navigator.Selected?.SceneObject.Name);

        for (int i = 0; i < downs; i++)
        {
            // The frame back at zero ends the move, so each pass counts as a separate step.
            host.SetAxis(MenuNavigator.VerticalAxis, -0.5f).Step();
            host.SetAxis(MenuNavigator.VerticalAxis, 0f).Step();
        }

        host.SetButton(MenuNavigator.SubmitButton, true).Step();
        host.SetButton(MenuNavigator.SubmitButton, false).Step();
        // A restart opens a scene of the same name, so the old panel's destruction is the sign
        // that the choice took effect.
        host.StepUntil(() => gameOver.IsDestroyed, 300, "the panel's choice");
        Assert.Equal(opens, host.World.Scenes.ActiveSceneName);
        Assert.Empty(host.Errors);
    }
}
