/*
 * Opens each covering panel in the practice yard and checks that the sign labels, floating numbers
 * and world texts are hidden by it. Open brings a panel up the way the game does, by a menu call,
 * a button or the hero's death, and steps the host until the change has taken effect. The labels
 * and numbers are judged by their canvas group's alpha, the world texts by a rendering flag.
 */
using Orvane.Content.Components;
using Orvane.Content.Scenes;
using Orvane.Engine;

namespace Orvane.Content.Tests.Ui;

/// <summary>
/// The signposts' labels, the floating numbers and the world's texts keep out of sight while a
/// panel covers the view, and come back when it goes.
/// </summary>
[Collection(Scenes.GameStaticsCollection.Name)]
public sealed class CoveringPanelTests
{
    public static TheoryData<string> Panels => ["Pause", "Inventory", "GameOver"];

    private static void Open(HeadlessHost host, string panel)
    {
        switch (panel)
        {
            case "Pause":
                InGameMenu.Instance.Pause();
                host.Step(2);
                break;
            case "Inventory":
                Scenes.StoryScript.Tap(host, "OpenInventory");
                host.Step(30);
                break;
            // Any name but the first two ends here. The panel does not follow the damage at once,
            // so the host steps until it is active, for at most 600 steps.
            default:
                HealthBehaviour.Instance.TakeDamage(null, 1000f);
                host.StepUntil(() => host.World.Find("MainCanvas")!.Transform.GetChild("GameOver").SceneObject.ActiveInHierarchy, 600, "the game-over panel");
                host.Step(2);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void Labels_and_numbers_hide_under_a_covering_panel(string panel)
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        host.Load(PracticeYardScene.Name);
        host.Step(30);
        CanvasGroup numbers = host.World.Find("MainCanvas")!.Transform.GetChild("Floating Texts").SceneObject.GetComponent<CanvasGroup>()!;
        SignLabel[] labels = host.World.FindAll<SignLabel>();
        // Something must show beforehand, or the check for zero alpha would also pass with no
        // labels or with labels that never appeared.
        Assert.Contains(labels, l => l.GetComponent<CanvasGroup>()!.Alpha > 0f);
        Assert.False(host.World.Rendering.HideWorldTexts);
        Assert.Equal(1f, numbers.Alpha);

        Open(host, panel);

        Assert.All(labels, l => Assert.Equal(0f, l.GetComponent<CanvasGroup>()!.Alpha));
        Assert.True(host.World.Rendering.HideWorldTexts, "the world's texts should not be drawn under " + panel);
        Assert.Equal(0f, numbers.Alpha);
        // And the labels' canvas lies under the HUD's whatever shows.
        Assert.True(labels[0].SceneObject.GetComponentInParent<Canvas>()!.RootCanvas.SortingOrder < host.World.Find("MainCanvas")!.GetComponent<Canvas>()!.SortingOrder);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Closing_the_pause_panel_brings_the_labels_back()
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        host.Load(PracticeYardScene.Name);
        host.Step(30);
        Open(host, "Pause");
        // The call that opened the panel also closes it, so a second one resumes the game.
        InGameMenu.Instance.Pause();
        host.Step(2);

        // One visible label is enough, the same measure the other test takes before its panel
        // opens.
        Assert.Contains(host.World.FindAll<SignLabel>(), l => l.GetComponent<CanvasGroup>()!.Alpha > 0f);
        Assert.False(host.World.Rendering.HideWorldTexts);
    }
}
