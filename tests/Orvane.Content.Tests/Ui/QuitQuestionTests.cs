/*
 * Drives the pause box and the game-over panel in a headless world and checks that Quit first
 * opens a question that can be declined or accepted. Each test loads the playground, brings up its
 * panel and feeds it one input at a time through Press, Down or Click, which spend a world step on
 * the push and another on the release. Box finds the confirmation even while it is inactive. The
 * outcome is read from World.QuitRequested, so a yes ends nothing but the test's own expectations.
 */
using System.Numerics;
using Orvane.Content.Tests.Scenes;
using Orvane.Engine;

namespace Orvane.Content.Tests.Ui;

/// <summary>Quit from the pause and game-over panels asks first, by keys, pad and pointer alike.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class QuitQuestionTests
{
    /// <summary>
    /// The release gets a step of its own, so a following Press of the same button starts as a new
    /// press and not as one still held.
    /// </summary>
    private static void Press(HeadlessHost host, string button)
    {
        host.SetButton(button, true).Step();
        host.SetButton(button, false).Step();
    }

    /// <summary>
    /// The axis goes back to zero after each push, which makes every round one separate move down
    /// the list.
    /// </summary>
    private static void Down(HeadlessHost host, int times)
    {
        for (int i = 0; i < times; i++)
        {
            host.SetAxis(MenuNavigator.VerticalAxis, -0.5f).Step();
            host.SetAxis(MenuNavigator.VerticalAxis, 0f).Step();
        }
    }

    /// <summary>
    /// The centre is read once and used for both steps, so the finger goes up where it went down
    /// and counts as a click, not a drag.
    /// </summary>
    private static void Click(HeadlessHost host, Button button)
    {
        Vector2 at = button.GetComponent<RectTransform>()!.ScreenRect.Center;
        host.TouchDown(0, at).Step();
        host.TouchUp(0, at).Step();
    }

    private static Confirmation Box(HeadlessHost host) => host.World.FindAll<Confirmation>(includeInactive: true).Single();

    // Over the game the pad's A and B tap touch buttons ("Jump", "Interact"); the box answers them too.
    [Theory]
    [InlineData(MenuNavigator.CancelButton, MenuNavigator.SubmitButton)]
    [InlineData("Interact", "Jump")]
    public void Quit_from_the_pause_box_asks_backing_out_keeps_playing_and_yes_quits(string no, string yes)
    {
        HeadlessHost host = PlaygroundSceneTests.Load();
        InGameMenu.Instance.Pause();
        host.Step();
        SceneObject pauseBox = host.World.Find("Pause Box")!;
        MenuNavigator buttons = pauseBox.GetComponent<MenuNavigator>()!;
        // Resume, Settings, Restart, Main menu, Quit.
        Down(host, 4);
        // The highlight starts on Resume, entry 0, so four moves end on Quit, entry 4.
        Assert.Equal("QuitButton", buttons.Selected!.Name);

        Press(host, MenuNavigator.SubmitButton);
        Confirmation box = Box(host);
        Assert.True(box.Asking, "Quit should ask first");
        Assert.False(host.World.QuitRequested);
        Assert.False(pauseBox.ActiveSelf);
        // The highlight opens on the declining answer, so a repeated confirm does not quit.
        Assert.Same(box.no, box.answers.Selected);

        Press(host, no);
        Assert.False(box.Asking);
        Assert.False(host.World.QuitRequested);
        Assert.True(pauseBox.ActiveSelf);
        // A time scale of zero shows that declining returns to the paused game and does not resume
        // it.
        Assert.Equal(0f, host.World.Time.TimeScale);

        // No moves are needed here: the box came back with Quit still highlighted. The single Down
        // after it goes from no to yes.
        Press(host, MenuNavigator.SubmitButton);
        Down(host, 1);
        Press(host, yes);
        Assert.True(host.World.QuitRequested);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Quit_from_the_game_over_panel_asks_and_a_click_answers()
    {
        HeadlessHost host = PlaygroundSceneTests.Load();
        SceneObject hero = MovementController.Instance.SceneObject;
        for (int hit = 0; hit < 5; hit++)
        {
            hero.SendMessage("TakeDamageSingle", hero.Transform);
        }

        SceneObject gameOver = host.World.Find("MainCanvas")!.Transform.GetChild("GameOver").SceneObject;
        host.StepUntil(() => gameOver.ActiveInHierarchy, 300, "the game-over panel");
        host.Step();
        Button quit = gameOver.Transform.GetChild("Game Over Quit").SceneObject.GetComponent<Button>()!;
        Click(host, quit);
        Confirmation box = Box(host);
        Assert.True(box.Asking);
        Assert.False(gameOver.ActiveSelf);
        Assert.Contains("checkpoint", box.question.Text, StringComparison.Ordinal);

        Click(host, box.no);
        Assert.True(gameOver.ActiveSelf);
        Assert.False(host.World.QuitRequested);

        // The second asking is answered through the same box object found earlier.
        Click(host, quit);
        Click(host, box.yes);
        Assert.True(host.World.QuitRequested);
        Assert.Empty(host.Errors);
    }
}
