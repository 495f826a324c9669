using Orvane.Content.Scenes;
using Orvane.Content.Tests.Scenes;
using Orvane.Content.Ui;
using Orvane.Engine;

namespace Orvane.Content.Tests.Ui;

/// <summary>The settings from the pause panel: reached by keys, applied to the running game, closed with the panel.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PauseSettingsTests
{
    private static void Press(HeadlessHost host, string button)
    {
        host.SetButton(button, true).Step();
        host.SetButton(button, false).Step();
    }

    private static void Axis(HeadlessHost host, string axis, float value)
    {
        host.SetAxis(axis, value).Step();
        host.SetAxis(axis, 0f).Step();
    }

    [Fact]
    public void Settings_open_from_the_pause_box_change_the_running_camera_and_close_with_the_panel()
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        host.Load(PlaygroundScene.Name);
        host.Step(5);
        ThirdPersonOrbitCamBasic orbit = ThirdPersonOrbitCamBasic.Instance;
        float vertical = orbit.verticalAimingSpeed;
        Assert.True(vertical > 0f);

        InGameMenu.Instance.Pause();
        host.Step();
        SceneObject box = host.World.Find("Pause Box")!;
        Assert.NotNull(box);
        Axis(host, MenuNavigator.VerticalAxis, -0.5f);
        Assert.Equal("SettingsButton", box.GetComponent<MenuNavigator>()!.Selected!.Name);
        Press(host, MenuNavigator.SubmitButton);
        SceneObject settings = host.World.Find(SettingsPanel.Name)!;
        Assert.NotNull(settings);
        Assert.False(box.ActiveSelf);

        // Down to the vertical look, then flip it: the paused game's camera takes it at once.
        MenuNavigator lines = settings.GetComponent<MenuNavigator>()!;
        while (lines.Selected!.Name != SettingsPanel.LineName(SettingKind.InvertVerticalLook))
        {
            Axis(host, MenuNavigator.VerticalAxis, -0.5f);
        }

        Axis(host, MenuNavigator.HorizontalAxis, 0.5f);
        Assert.True(GameSettings.Current.InvertVerticalLook);
        Assert.Equal(-vertical, orbit.verticalAimingSpeed);

        // Resuming with the settings open, then pausing again, shows the pause box, not the settings.
        InGameMenu.Instance.Pause();
        host.Step();
        InGameMenu.Instance.Pause();
        host.Step();
        Assert.True(box.ActiveInHierarchy);
        Assert.False(settings.ActiveSelf);
        Assert.Empty(host.Errors);
    }
}
