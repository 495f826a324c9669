using Orvane.Content.Scenes;
using Orvane.Desktop.Devices;
using Orvane.Engine;
using Raylib_cs;

namespace Orvane.Desktop.Tests.Devices;

/// <summary>A key of the player's own through the device reader: it works, the old one stops, and the tips, prompts and overlay say so at once.</summary>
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
}
