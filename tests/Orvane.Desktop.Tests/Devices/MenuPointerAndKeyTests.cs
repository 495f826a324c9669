using System.Numerics;
using Orvane.Content.Scenes;
using Orvane.Content.Ui;
using Orvane.Engine;
using Raylib_cs;

namespace Orvane.Desktop.Tests.Devices;

/// <summary>Menus by mouse and keys through the device reader: hover, clicks and taps shorter than a frame, keys held as a screen opens.</summary>
[Collection(DesktopStaticsCollection.Name)]
public sealed class MenuPointerAndKeyTests
{
    private static MenuNavigator Column(DeviceSession session) => session.World.Find("Menu Column")!.GetComponent<MenuNavigator>()!;

    [Fact]
    public void The_line_under_the_mouse_lights_up_and_a_click_shorter_than_a_frame_presses_it()
    {
        var session = new DeviceSession(MenuScene.Name);
        SceneObject credits = session.World.Find(MainMenuPanel.Credits)!;
        SceneObject settingsEntry = session.World.Find(MainMenuPanel.Settings)!;
        Assert.NotEqual(MainMenuPanel.Credits, Column(session).Selected!.Name);

        session.MoveMouseTo(session.PixelOf(credits));
        Assert.Equal(MainMenuPanel.Credits, Column(session).Selected!.Name);
        // A resting mouse leaves the keys their own choice.
        session.QuickKey(KeyboardKey.Up);
        session.Frames(3);
        Assert.Equal(MainMenuPanel.Settings, Column(session).Selected!.Name);

        session.MoveMouseTo(session.PixelOf(settingsEntry) + new Vector2(0f, 4f));
        session.Devices.MousePresses.Add(MouseButton.Left); // down and up again before the frame read it
        session.Frames(3);
        Assert.True(session.World.Find(SettingsPanel.Name)!.ActiveInHierarchy);
        Assert.Empty(session.Host.Errors);
    }

    // The window library may report the mouse as touch point 0, also for a click shorter than a
    // frame and on the frame the button comes up: it is the mouse all the same, so the on-screen
    // touch controls stay away. A finger elsewhere is touch; the mouse moving takes it back.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_click_in_a_menu_keeps_the_keyboard_and_mouse_in_use_and_a_real_touch_still_switches(bool shorterThanAFrame)
    {
        var session = new DeviceSession(MenuScene.Name);
        Vector2 at = session.PixelOf(session.World.Find(MainMenuPanel.Settings)!);
        session.MoveMouseTo(at);
        session.Devices.Touches.Add((0, at));
        session.Devices.MousePresses.Add(MouseButton.Left);
        if (!shorterThanAFrame)
        {
            session.Devices.MouseButtons.Add(MouseButton.Left);
            session.Frames(2);
            session.Devices.MouseButtons.Remove(MouseButton.Left);
        }

        session.Frames(1);
        session.Devices.Touches.Clear();
        session.Frames(2);
        Assert.True(session.World.Find(SettingsPanel.Name)!.ActiveInHierarchy); // the click did press
        Assert.Equal(InputDevice.KeyboardMouse, DeviceInUse.Current);

        session.Devices.Touches.Add((1, new Vector2(900f, 500f)));
        session.Frames(1);
        Assert.Equal(InputDevice.Touch, DeviceInUse.Current);
        session.Devices.Touches.Clear();
        session.MoveMouseTo(at + new Vector2(30f, 0f));
        Assert.Equal(InputDevice.KeyboardMouse, DeviceInUse.Current);
    }

    [Fact]
    public void Key_taps_shorter_than_a_frame_move_the_highlight_and_press()
    {
        var session = new DeviceSession(MenuScene.Name);
        string first = Column(session).Selected!.Name;
        session.QuickKey(KeyboardKey.Down);
        string second = Column(session).Selected!.Name;
        Assert.NotEqual(first, second);
        session.QuickKey(KeyboardKey.Down);
        Assert.Equal(MainMenuPanel.Settings, Column(session).Selected!.Name);

        session.QuickKey(KeyboardKey.Enter);
        session.Frames(1);
        SceneObject settings = session.World.Find(SettingsPanel.Name)!;
        Assert.True(settings.ActiveInHierarchy);
        // The Enter that opened the settings did not also step their first line.
        Assert.Equal(PlayerSettings.Defaults, GameSettings.Current);
        session.QuickKey(KeyboardKey.Escape);
        Assert.False(settings.ActiveSelf);
    }

    // A key held as the hero falls, through the game-over panel's opening: no scrolling onto Quit,
    // no press, until it is let go and pressed again.
    [Theory]
    [InlineData(KeyboardKey.S)]
    [InlineData(KeyboardKey.Down)]
    [InlineData(KeyboardKey.Enter)]
    public void A_key_held_at_death_does_nothing_on_the_game_over_panel_until_pressed_again(KeyboardKey key)
    {
        var session = new DeviceSession(PlaygroundScene.Name);
        session.Devices.Keys.Add(key);
        session.Frames(2);
        HealthBehaviour.Instance.TakeDamage(null, 1000f);
        SceneObject panel = session.World.Find("MainCanvas")!.Transform.GetChild("GameOver").SceneObject;
        for (int i = 0; i < 200 && !panel.ActiveInHierarchy; i++)
        {
            session.Frames(1);
        }

        Assert.True(panel.ActiveInHierarchy);
        MenuNavigator menu = panel.GetComponent<MenuNavigator>()!;
        session.Frames(40); // two seconds held: past the repeat delay many times over
        Assert.Equal("Game Over Restart", menu.Selected!.Name);
        Assert.Equal(PlaygroundScene.Name, session.World.Scenes.ActiveSceneName);
        Assert.False(session.World.Find("MainCanvas")!.Transform.GetChild("Fade").SceneObject.ActiveSelf);

        session.Devices.Keys.Remove(key);
        session.Frames(1);
        session.QuickKey(key);
        if (key == KeyboardKey.Enter)
        {
            Assert.True(session.World.Find("MainCanvas")!.Transform.GetChild("Fade").SceneObject.ActiveSelf); // "Try again" pressed
        }
        else
        {
            Assert.Equal("Game Over Menu", menu.Selected!.Name);
        }
    }
}
