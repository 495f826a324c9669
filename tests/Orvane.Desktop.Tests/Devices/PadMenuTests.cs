/*
 * Drives the main menu and the Playground's pause box on a headless host with a scripted gamepad
 * and keys. A test writes button, stick or key state into the scripted devices, and nothing
 * happens until Frames runs: the reader turns that state into the world's input, then the host
 * steps. The constructor loads the menu and runs three frames before each test body. The checks
 * then read the highlighted row, which panels are active, the time scale or the active scene.
 */
using Orvane.Content.Scenes;
using Orvane.Content.Ui;
using Orvane.Desktop.Devices;
using Orvane.Engine;
using Raylib_cs;

namespace Orvane.Desktop.Tests.Devices;

/// <summary>A gamepad, scripted through the device interface, drives the real main menu.</summary>
[Collection(DesktopStaticsCollection.Name)]
public sealed class PadMenuTests
{
    private readonly ScriptedDevices _devices = new() { IsGamepadAvailable = true };
    private readonly DeviceInput _reader;
    private readonly HeadlessHost _host;

    public PadMenuTests()
    {
        _reader = new DeviceInput(_devices);
        // At 0.05 s a frame, twenty frames make one second; the frame counts below rest on this.
        _host = GameSetup.NewHost(SceneCatalog.RegisterAll, frameTime: 0.05f);
        _host.Load(MenuScene.Name);
        Frames(3);
    }

    /// <summary>
    /// Looked up again at each use, so nothing is kept from a scene that has since been replaced.
    /// </summary>
    private MenuNavigator Column => _host.World.Find("Menu Column")!.GetComponent<MenuNavigator>()!;

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            // The read comes before the step, so the world acts on this frame's input and not on
            // the last one's.
            _reader.Read(_host.World, _host.FrameTime);
            _host.Step();
        }
    }

    /// <summary>
    /// One frame down and one frame up. Without the second frame, two taps of the same button in a
    /// row would look like one long hold.
    /// </summary>
    private void Tap(GamepadButton button)
    {
        _devices.PadButtons.Add(button);
        Frames(1);
        _devices.PadButtons.Remove(button);
        Frames(1);
    }

    [Fact]
    public void The_cross_and_the_stick_move_the_highlight_and_a_opens_the_settings_b_closes_them()
    {
        Assert.Equal(MainMenuPanel.NewGame, Column.Selected!.Name);
        Tap(GamepadButton.LeftFaceDown);
        Assert.Equal(MainMenuPanel.Practice, Column.Selected!.Name);
        Tap(GamepadButton.LeftFaceDown);
        Assert.Equal(MainMenuPanel.Settings, Column.Selected!.Name);

        // The stick pushed down and held: one step, then repeats after a pause.
        _devices.Axes[GamepadAxis.LeftY] = 0.9f;
        Frames(1);
        Assert.Equal(MainMenuPanel.Credits, Column.Selected!.Name);
        // The stick has now been held for five frames, 0.25 s, which is still inside the pause
        // before repeats.
        Frames(4);
        Assert.Equal(MainMenuPanel.Credits, Column.Selected!.Name);
        // The stick is centred for a frame first, so that the cross alone moves the highlight back
        // up.
        _devices.Axes[GamepadAxis.LeftY] = 0f;
        Frames(1);
        Tap(GamepadButton.LeftFaceUp);
        Assert.Equal(MainMenuPanel.Settings, Column.Selected!.Name);

        Tap(GamepadButton.RightFaceDown);
        SceneObject settings = _host.World.Find(SettingsPanel.Name)!;
        Assert.True(settings.ActiveInHierarchy);
        Tap(GamepadButton.RightFaceRight);
        Assert.False(settings.ActiveSelf);
        // Closing the settings puts the highlight back on the row that opened them.
        Assert.Equal(MainMenuPanel.Settings, Column.Selected!.Name);
    }

    [Fact]
    public void In_the_game_start_pauses_and_the_pad_works_the_pause_box_and_its_settings()
    {
        _host.Load(PlaygroundScene.Name);
        Frames(5);
        Tap(GamepadButton.MiddleRight);
        // The time scale stays at zero from here until the resume, so the pause box has to take
        // the pad while game time stands still.
        Assert.Equal(0f, _host.World.Time.TimeScale);
        SceneObject box = _host.World.Find("Pause Box")!;
        Tap(GamepadButton.LeftFaceDown);
        Assert.Equal("SettingsButton", box.GetComponent<MenuNavigator>()!.Selected!.Name);

        // A and B tap the game's jump and interact buttons here; the menus take them as well.
        Tap(GamepadButton.RightFaceDown);
        SceneObject settings = _host.World.Find(SettingsPanel.Name)!;
        Assert.NotNull(settings);
        Assert.False(box.ActiveSelf);
        Tap(GamepadButton.RightFaceRight);
        Assert.False(settings.ActiveSelf);
        Assert.True(box.ActiveSelf);

        // One row up from the settings button is the row that resumes, and A there sets the time
        // running again.
        Tap(GamepadButton.LeftFaceUp);
        Tap(GamepadButton.RightFaceDown);
        Assert.Equal(1f, _host.World.Time.TimeScale);
        Assert.Empty(_host.Errors);
    }

    [Fact]
    public void Alt_and_enter_is_the_window_s_and_does_not_press_the_menu()
    {
        _devices.Keys.UnionWith([KeyboardKey.LeftAlt, KeyboardKey.Enter]);
        Frames(2);
        _devices.Keys.Clear();
        // Thirty frames, 1.5 s, give a wrongly pressed row time to change the scene.
        Frames(30);
        Assert.Equal(MenuScene.Name, _host.World.Scenes.ActiveSceneName);

        // Enter without Alt does start the game, which shows that Alt was what held it back above.
        _devices.Keys.Add(KeyboardKey.Enter);
        Frames(1);
        _devices.Keys.Clear();
        _host.StepUntil(() => _host.World.Scenes.ActiveSceneName != MenuScene.Name, maxFrames: 60, "New game by Enter");
    }
}
