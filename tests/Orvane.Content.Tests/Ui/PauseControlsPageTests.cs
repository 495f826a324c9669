using Orvane.Content.Scenes;
using Orvane.Content.Tests.Scenes;
using Orvane.Content.Ui;
using Orvane.Engine;

namespace Orvane.Content.Tests.Ui;

/// <summary>
/// The Controls page reached from the pause settings is the running HUD's own: a listener bound as a
/// closure over the template's page would open the template's, and nothing would show.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PauseControlsPageTests
{
    [Fact]
    public void Controls_from_the_pause_settings_opens_the_running_huds_own_page()
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        host.Load(PlaygroundScene.Name);
        host.Step(5);
        InGameMenu.Instance.Pause();
        host.Step();
        host.World.Find("Pause Box")!.Transform.GetChild("SettingsButton").SceneObject.GetComponent<Button>()!.Click.Invoke();
        host.Step();
        SceneObject settings = host.World.Find(SettingsPanel.Name)!;
        Assert.True(settings.ActiveInHierarchy);
        SceneObject page = settings.Transform.Parent!.GetChild(ControlsPanel.Name)!.SceneObject;
        Assert.False(page.ActiveSelf);

        settings.Transform.GetChild("Settings Controls").SceneObject.GetComponent<Button>()!.Click.Invoke();
        host.Step();

        Assert.True(page.ActiveInHierarchy);
        Assert.False(settings.ActiveSelf);
    }
}
