using Orvane.Content.Scenes;
using Orvane.Content.Ui;
using Orvane.Desktop.Devices;
using Orvane.Engine;
using Raylib_cs;

namespace Orvane.Desktop.Tests.Devices;

/// <summary>A key or pad button of the player's own through the device reader: it works, the old one stops, and the tips, prompts and overlay say so at once.</summary>
[Collection(DesktopStaticsCollection.Name)]
public sealed class RebindingTests
{
    [Fact]
    public void A_rebound_jump_key_jumps_the_old_one_does_not_and_the_tip_names_it()
    {
        var session = new DeviceSession(PlaygroundScene.Name);
        session.Frames(10);
        Assert.Equal("Jump with Space", ControlTips.Text(ControlTips.JumpTip));

        // Jump onto E: talking takes Space in the swap.
        GameSettings.Change(KeyBindings.Bind(GameSettings.Current, ControlNames.Jump, Key.E, out _), session.World);
        session.Frames(1);

        Assert.Equal("Jump with E", ControlTips.Text(ControlTips.JumpTip));
        Assert.Equal("Space: talk", ControlNames.Prompt(ControlNames.Interact, "talk"));
        Assert.Contains(("E", "jump"), ControlBindings.Describe(InputDevice.KeyboardMouse, GameSettings.Current));

        session.Devices.Keys.Add(KeyboardKey.E);
        session.Frames(1);
        Assert.True(session.World.Input.GetButton(ControlNames.Jump));
        session.Devices.Keys.Clear();
        session.Frames(2);

        session.Devices.Keys.Add(KeyboardKey.Space);
        session.Frames(1);
        Assert.False(session.World.Input.GetButton(ControlNames.Jump));
        session.Devices.Keys.Clear();
        session.Frames(1);

        // Back to the defaults, at once.
        GameSettings.Change(KeyBindings.Reset(GameSettings.Current), session.World);
        session.Frames(1);
        Assert.Equal("Jump with Space", ControlTips.Text(ControlTips.JumpTip));
        Assert.Equal("E: talk", ControlNames.Prompt(ControlNames.Interact, "talk"));
    }

    // From the main menu by mouse and keys: the page, a new key, a clash swapped and shown, Esc while
    // waiting, and the reset; the tip follows each at once.
    [Fact]
    public void The_controls_page_takes_a_pressed_key_swaps_a_clash_and_resets()
    {
        var session = new DeviceSession(MenuScene.Name);
        Click(session, MainMenuPanel.Settings);
        Click(session, "Settings Controls");
        SceneObject page = session.World.Find(ControlsPanel.Name)!;
        Assert.True(page.ActiveInHierarchy);
        Assert.False(page.GetComponent<SubPanel>()!.returnTo.ActiveSelf);
        TextLabel note = session.World.Find("Controls Note")!.GetComponent<TextLabel>()!;
        string Keys(string action) => session.World.Find(ControlsPanel.LineName(action) + " Keys")!.GetComponent<TextLabel>()!.Text;
        Assert.Equal("Space   ·   pad A", Keys(ControlNames.Jump));
        Assert.Equal("F / Left Ctrl   ·   pad X", Keys(ControlNames.Fire1));

        Click(session, ControlsPanel.LineName(ControlNames.Jump));
        session.QuickKey(KeyboardKey.J);
        session.Frames(1);
        Assert.Equal("J   ·   pad A", Keys(ControlNames.Jump));
        Assert.Equal("Jump with J", ControlTips.Text(ControlTips.JumpTip));

        // By keys alone: Enter on the talk line, then J, which jumping had: the two swap.
        MenuNavigator lines = page.GetComponent<MenuNavigator>()!;
        lines.Select(session.World.Find(ControlsPanel.LineName(ControlNames.Interact))!.GetComponent<Button>());
        session.QuickKey(KeyboardKey.Enter);
        session.QuickKey(KeyboardKey.J);
        session.Frames(1);
        Assert.Equal("J   ·   pad B", Keys(ControlNames.Interact));
        Assert.Equal("E   ·   pad A", Keys(ControlNames.Jump));
        Assert.Contains("Jump was on J; it moves to E", note.Text, StringComparison.Ordinal);
        Assert.Equal("J: talk", ControlNames.Prompt(ControlNames.Interact, "talk"));

        // A kept key is refused and changes nothing.
        PlayerSettings before = GameSettings.Current;
        Click(session, ControlsPanel.LineName(ControlNames.Dodge));
        session.QuickKey(KeyboardKey.W);
        session.Frames(1);
        Assert.Same(before, GameSettings.Current);
        Assert.Contains("kept for walking", note.Text, StringComparison.Ordinal);

        Click(session, "Controls Reset");
        Assert.Equal(PlayerSettings.Defaults, GameSettings.Current);
        Assert.Equal("Space   ·   pad A", Keys(ControlNames.Jump));
        Assert.Equal("Jump with Space", ControlTips.Text(ControlTips.JumpTip));

        // Esc while a line waits leaves the key as it was.
        Click(session, ControlsPanel.LineName(ControlNames.Jump));
        session.QuickKey(KeyboardKey.Escape);
        session.Frames(1);
        Assert.Equal(PlayerSettings.Defaults, GameSettings.Current);
        Assert.Empty(session.Host.Errors);
    }

    // By pad: A on a line, then the new button. A clash swaps; B and A answer the wait without
    // closing the page or waiting again; Start leaves it; a kept button is refused; the tip and the
    // binding table follow at once.
    [Fact]
    public void The_controls_page_takes_a_pressed_pad_button_swaps_a_clash_and_refuses_a_kept_one()
    {
        var session = new DeviceSession(MenuScene.Name, pad: true);
        Click(session, MainMenuPanel.Settings);
        Click(session, "Settings Controls");
        SceneObject page = session.World.Find(ControlsPanel.Name)!;
        ControlsPage controls = page.GetComponent<ControlsPage>()!;
        MenuNavigator lines = page.GetComponent<MenuNavigator>()!;
        TextLabel note = session.World.Find("Controls Note")!.GetComponent<TextLabel>()!;
        string Keys(string action) => session.World.Find(ControlsPanel.LineName(action) + " Keys")!.GetComponent<TextLabel>()!.Text;
        void Choose(string action, GamepadButton button)
        {
            lines.Select(session.World.Find(ControlsPanel.LineName(action))!.GetComponent<Button>());
            session.Pad(GamepadButton.RightFaceDown);
            Assert.Equal(action, controls.Listening);
            session.Pad(button);
            session.Frames(1);
        }

        Assert.Equal("T   ·   pad R3", Keys(ControlNames.LockOn)); // the name on the button, not Raylib's
        Choose(ControlNames.Jump, GamepadButton.RightFaceUp);
        Assert.Equal("Space   ·   pad Y", Keys(ControlNames.Jump));
        Assert.Equal("Tab / I   ·   pad A", Keys(ControlNames.OpenInventory));
        Assert.Contains("was on pad Y; it moves to A", note.Text, StringComparison.Ordinal);
        Assert.Equal(InputDevice.Gamepad, DeviceInUse.Current);
        Assert.Equal("Jump with Y", ControlTips.Text(ControlTips.JumpTip));
        Assert.Contains(("Y", "jump"), ControlBindings.Describe(InputDevice.Gamepad, GameSettings.Current));
        session.Devices.PadButtons.Add(GamepadButton.RightFaceUp);
        session.Frames(1);
        Assert.True(session.World.Input.GetButton(ControlNames.Jump));
        session.Devices.PadButtons.Clear();
        session.Frames(1);

        // B, the menus' back, as the answer: taken, and the page stays open.
        Choose(ControlNames.Dodge, GamepadButton.RightFaceRight);
        Assert.True(page.ActiveInHierarchy);
        Assert.Null(controls.Listening);
        Assert.Equal("C   ·   pad B", Keys(ControlNames.Dodge));
        Assert.Equal("E   ·   pad L3", Keys(ControlNames.Interact));

        PlayerSettings before = GameSettings.Current;
        Choose(ControlNames.Block, GamepadButton.MiddleRight); // Start: leave it
        Choose(ControlNames.Block, GamepadButton.LeftTrigger2); // LT aims
        Assert.Same(before, GameSettings.Current);
        Assert.Contains("kept for", note.Text, StringComparison.Ordinal);
        Assert.True(page.ActiveInHierarchy);

        Click(session, "Controls Reset");
        Assert.Equal(PlayerSettings.Defaults, GameSettings.Current);
        Assert.Equal("Space   ·   pad A", Keys(ControlNames.Jump));
        Assert.Empty(session.Host.Errors);
    }

    private static void Click(DeviceSession session, string name)
    {
        session.MoveMouseTo(session.PixelOf(session.World.Find(name)!));
        session.Devices.MousePresses.Add(MouseButton.Left);
        session.Frames(3);
    }
}
