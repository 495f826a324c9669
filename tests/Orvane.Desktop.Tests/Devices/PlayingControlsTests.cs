/*
 * Plays the Playground through scripted devices and checks what the device reader makes of them:
 * camera look, pointer capture, aim, touch controls, control names and pausing. Tests that need
 * the scene start from Playground, change device state or settings, then run frames, because a
 * change counts only once a frame has read it. The camera, the buttons, the settings and the
 * device in use are reached through statics, and the shared xUnit collection keeps its classes
 * from running at the same time.
 */
using System.Numerics;
using Orvane.Content.Scenes;
using Orvane.Content.Ui;
using Orvane.Desktop.Devices;
using Orvane.Engine;
using Raylib_cs;

namespace Orvane.Desktop.Tests.Devices;

/// <summary>
/// The hero in the Playground by scripted mouse, keys, pad and touch through the device reader:
/// mouse-look and when it lets the pointer go, the held aim, the on-screen controls and the names
/// of the device in use, the pause key in a conversation.
/// </summary>
[Collection(DesktopStaticsCollection.Name)]
public sealed class PlayingControlsTests
{
    private static ThirdPersonOrbitCamBasic Orbit => ThirdPersonOrbitCamBasic.Instance;

    /// <summary>
    /// The ten frames let the scene start up before a test looks at it. The flag only connects a
    /// pad; the pad becomes the device in use when something on it is pressed.
    /// </summary>
    private static DeviceSession Playground(bool pad = false)
    {
        var session = new DeviceSession(PlaygroundScene.Name, pad);
        session.Frames(10);
        return session;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Moving_the_mouse_turns_the_camera_with_the_pointer_held_and_invert_flips_the_pitch(bool invert)
    {
        DeviceSession session = Playground();
        // The copy changes one setting and keeps the others, and the frames after it let the
        // change take hold.
        GameSettings.Change(GameSettings.Current with { InvertVerticalLook = invert }, session.World);
        session.Frames(2);
        Assert.True(session.Reader.Captured);
        Assert.True(session.Devices.IsCursorCaptured);

        float yaw = Orbit.GetH, pitch = Orbit.GetV;
        // Right and up, a long way: the virtual finger lifts at the edge and goes down again.
        for (int i = 0; i < 40; i++)
        {
            // Forty frames of this make 1600 pixels to the right and 240 up, since a negative Y is
            // up.
            session.Devices.MouseDelta = new Vector2(40f, -6f);
            session.Frames(1);
        }

        session.Devices.MouseDelta = Vector2.Zero;
        session.Frames(1);
        Assert.True(Orbit.GetH > yaw + 90f, $"yaw {yaw} -> {Orbit.GetH}");
        // Mouse up raises the pitch, or lowers it when inverted. An unmoved pitch would also pass
        // here with invert off, so the next line rules that out.
        Assert.Equal(invert, Orbit.GetV < pitch);
        Assert.NotEqual(pitch, Orbit.GetV);
    }

    // The mouse-look finger used to stop the camera while it passed over a hidden touch button: the
    // pointer left the camera's region for the button. Only the two frames of a re-centring may stall.
    [Fact]
    public void The_camera_keeps_turning_while_the_look_finger_passes_where_the_hidden_buttons_are()
    {
        DeviceSession session = Playground();
        Assert.True(session.Devices.IsCursorCaptured);
        Rect interact = Joystick.Buttons["Interact"].GetComponent<RectTransform>()!.ScreenRect;
        // Three counts: frames in a row without a turn, the longest such run, and frames with the
        // look finger inside the button's place.
        int stall = 0, longest = 0, over = 0;
        for (int i = 0; i < 90; i++)
        {
            float yaw = Orbit.GetH;
            // Right and a little down the screen: across the interact button's place.
            session.Devices.MouseDelta = new Vector2(25f, 4f);
            session.Frames(1);
            stall = Orbit.GetH > yaw ? 0 : stall + 1;
            // The first two frames are left out while the look gets going. After that, a run of
            // turn, still, still, turn counts 0, 1, 2, 0 and passes; a third still frame would
            // fail.
            longest = Math.Max(longest, i < 2 ? 0 : stall);
            over += session.World.Input.Touches.Count(t => t.FingerId == DeviceInput.LookFinger && interact.Contains(t.Position));
        }

        // Without this, a finger that took another path would pass the test and prove nothing.
        Assert.True(over > 0, "the finger never passed over the interact button");
        Assert.True(longest <= 2, $"the camera stalled for {longest} frames");
    }

    [Fact]
    public void With_the_touch_controls_hidden_a_click_where_a_button_sits_is_no_press()
    {
        DeviceSession session = Playground();
        // With mouse-look off the pointer is free, so a click lands at a place on the screen.
        GameSettings.Change(GameSettings.Current with { MouseLook = false }, session.World);
        session.Frames(2);
        MobileButton jump = Joystick.Buttons["Jump"];
        int presses = 0;
        jump.OnPointerDownEvent.Add(() => presses++);
        session.Devices.MousePosition = session.PixelOf(jump.SceneObject);
        session.Devices.MousePresses.Add(MouseButton.Left);
        session.Frames(3);
        Assert.Equal(0, presses);

        // The key does reach the hidden button, which also shows that the counter above was
        // listening.
        session.QuickKey(KeyboardKey.Space);
        Assert.Equal(1, presses);
    }

    /// <summary>
    /// Each name needs its case in the switch below. A name without one would leave the hero in
    /// play with the pointer still held, and the test would fail.
    /// </summary>
    public static TheoryData<string> Releases => ["pause", "inventory", "conversation", "focus lost", "drag chosen", "pad in use", "touch in use", "main menu"];

    [Theory]
    [MemberData(nameof(Releases))]
    public void The_pointer_is_let_go_wherever_the_hero_is_not_in_the_player_s_hands(string where)
    {
        DeviceSession session = Playground(pad: true);
        // The pad is connected in each case, yet the pointer is held: being plugged in does not
        // release it, only being used does.
        Assert.True(session.Devices.IsCursorCaptured);
        switch (where)
        {
            case "pause":
                session.Key(KeyboardKey.Escape);
                Assert.Equal(0f, session.World.Time.TimeScale);
                break;
            case "inventory":
                session.Key(KeyboardKey.Tab);
                Assert.True(InventoryManager.Instance.IsOpen);
                break;
            case "conversation":
                DialogueController.Instance.StartDialogue(Conversation("Hello there."), null, null);
                session.Frames(1);
                break;
            case "focus lost":
                session.Devices.IsWindowFocused = false;
                session.Frames(1);
                break;
            case "drag chosen":
                GameSettings.Change(GameSettings.Current with { MouseLook = false }, session.World);
                session.Frames(1);
                break;
            case "pad in use":
                session.Pad(GamepadButton.RightFaceDown);
                break;
            case "touch in use":
                session.Devices.Touches.Add((3, new Vector2(200f, 500f)));
                session.Frames(1);
                break;
            case "main menu":
                session.Host.Load(MenuScene.Name);
                session.Frames(2);
                break;
        }

        session.Frames(1); // a button acts on its release: the pointer goes at the next read
        Assert.False(session.Devices.IsCursorCaptured);
        // A look finger that has just lifted may still be listed in its last phase; only one that
        // is still down counts as a failure.
        Assert.DoesNotContain(session.World.Input.Touches, t => t.FingerId == DeviceInput.LookFinger && t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled));
    }

    [Fact]
    public void With_drag_chosen_the_left_button_drags_the_camera_and_while_the_pointer_is_held_it_attacks()
    {
        DeviceSession session = Playground();
        int presses = 0;
        Joystick.Buttons["Fire1"].OnPointerDownEvent.Add(() => presses++);
        // Mouse-look is on here, so the left button attacks. It is down for two frames and must
        // count as one press, not one a frame.
        session.Devices.MouseButtons.Add(MouseButton.Left);
        session.Frames(2);
        session.Devices.MouseButtons.Clear();
        session.Frames(2);
        Assert.Equal(1, presses);

        GameSettings.Change(GameSettings.Current with { MouseLook = false }, session.World);
        session.Frames(1);
        float yaw = Orbit.GetH;
        // The button goes down for a frame before the pointer moves, so the drag starts from a
        // known place. Five moves of 30 pixels then make 150.
        session.Devices.MousePosition = new Vector2(900f, 300f);
        session.Devices.MouseButtons.Add(MouseButton.Left);
        session.Frames(1);
        for (int i = 0; i < 5; i++)
        {
            session.Devices.MousePosition += new Vector2(30f, 0f);
            session.Frames(1);
        }

        session.Devices.MouseButtons.Clear();
        session.Frames(2);
        Assert.True(Orbit.GetH > yaw + 10f);
        Assert.Equal(1, presses); // the drag pressed no attack
    }

    // The game's aim button toggles; held, the right button (or LT) aims and letting go ends it.
    [Theory]
    [InlineData(AimMode.Hold, false)]
    [InlineData(AimMode.Hold, true)]
    [InlineData(AimMode.Toggle, false)]
    public void The_aim_follows_the_held_button_or_toggles_as_chosen(AimMode mode, bool pad)
    {
        DeviceSession session = Playground(pad);
        GameSettings.Change(GameSettings.Current with { Aim = mode }, session.World);
        // What equipping the bow does to the aim button.
        session.World.Find("Controls")!.Transform.GetChild("AimButton").SceneObject.SetActive(true);
        session.Frames(1);
        AimBehaviourBasic aim = AimBehaviourBasic.Instance;

        // Holds or frees the aim control of the device under test, so that the steps below read
        // the same for mouse and pad.
        void Hold(bool down)
        {
            if (pad)
            {
                if (down)
                {
                    session.Devices.PadButtons.Add(GamepadButton.LeftTrigger2);
                }
                else
                {
                    session.Devices.PadButtons.Remove(GamepadButton.LeftTrigger2);
                }
            }
            else if (down)
            {
                session.Devices.MouseButtons.Add(MouseButton.Right);
            }
            else
            {
                session.Devices.MouseButtons.Remove(MouseButton.Right);
            }
        }

        Hold(true);
        session.Frames(10);
        Assert.True(aim.WantsToAim);
        Hold(false);
        session.Frames(10);
        // After letting go, the toggled aim stays on and the held aim has ended.
        Assert.Equal(mode == AimMode.Toggle, aim.WantsToAim);

        // A click shorter than a frame: a blip of aim when held, a toggle when toggling.
        session.Devices.MousePresses.Add(MouseButton.Right);
        // Both devices get the short press, whichever one the case is about.
        session.Devices.PadPresses.Add(GamepadButton.LeftTrigger2);
        session.Frames(10);
        // Both modes end without aim, for different reasons: in hold mode the blip is over within
        // the ten frames, and in toggle mode the aim was still on from before, so this press turns
        // it off.
        Assert.False(aim.WantsToAim);
    }

    /// <summary>
    /// Auto shows the controls only while touch is in use; Always and Never take no notice of the
    /// device.
    /// </summary>
    [Theory]
    [InlineData(TouchControlsMode.Auto, InputDevice.KeyboardMouse, false)]
    [InlineData(TouchControlsMode.Auto, InputDevice.Gamepad, false)]
    [InlineData(TouchControlsMode.Auto, InputDevice.Touch, true)]
    [InlineData(TouchControlsMode.Always, InputDevice.KeyboardMouse, true)]
    [InlineData(TouchControlsMode.Never, InputDevice.Touch, false)]
    public void The_touch_controls_show_as_chosen_for_the_device_in_use_and_keys_still_reach_them(TouchControlsMode mode, InputDevice device, bool shown)
    {
        DeviceSession session = Playground(pad: true);
        GameSettings.Change(GameSettings.Current with { TouchControls = mode }, session.World);
        switch (device)
        {
            case InputDevice.Touch:
                // One frame of touch is enough: touch stays the device in use after the finger
                // lifts.
                session.Devices.Touches.Add((1, new Vector2(640f, 100f)));
                session.Frames(1);
                session.Devices.Touches.Clear();
                break;
            case InputDevice.Gamepad:
                // Y opens the inventory and the second Y closes it again. Left open, it would be
                // closed by the Tab at the end, which has to open it.
                session.Pad(GamepadButton.RightFaceUp);
                session.Pad(GamepadButton.RightFaceUp);
                break;
            default:
                session.QuickKey(KeyboardKey.W);
                break;
        }

        session.Frames(2);
        Assert.Equal(device, DeviceInUse.Current);
        TouchControlsView view = session.World.Find("Controls")!.GetComponent<TouchControlsView>()!;
        // The count comes first because Assert.All passes on an empty list.
        Assert.Equal(3, view.parts.Count);
        Assert.All(view.parts, part => Assert.Equal(shown ? 1f : 0f, part.Alpha));

        // Hidden or not, Tab opens the inventory through its button.
        session.Key(KeyboardKey.Tab);
        Assert.True(InventoryManager.Instance.IsOpen);
    }

    [Fact]
    public void Tips_the_inventory_s_help_line_and_the_controls_overlay_name_the_device_in_use_and_switch_with_it()
    {
        // The pad is connected but not yet used, so the first names are still those of keyboard
        // and mouse.
        DeviceSession session = Playground(pad: true);
        TextLabel hint = session.World.Find("Inventory Hint")!.GetComponent<TextLabel>()!;
        Assert.Equal("Jump with Space", ControlTips.Text(ControlTips.JumpTip));
        Assert.Equal("E: talk", ControlNames.Prompt(ControlNames.Interact, "talk"));
        Assert.Equal("Aim with Right mouse, shoot with Left mouse", ControlTips.Text(ControlTips.BowTip));
        Assert.Equal("Drag to move  ·  Click to equip or drop  ·  Tab: close", hint.Text);

        // Any use of the pad switches the names; the extra frame below lets the help line on the
        // screen follow.
        session.Pad(GamepadButton.RightFaceLeft);
        Assert.Equal(InputDevice.Gamepad, DeviceInUse.Current);
        session.Frames(1);
        Assert.Equal("Jump with A", ControlTips.Text(ControlTips.JumpTip));
        Assert.Equal("Aim with LT, shoot with X", ControlTips.Text(ControlTips.BowTip));
        Assert.Equal("Drag to move  ·  A to equip or drop  ·  Y: close", hint.Text);

        session.Devices.Touches.Add((1, new Vector2(640f, 100f)));
        session.Frames(2);
        Assert.Equal("Jump with the jump button", ControlTips.Text(ControlTips.JumpTip));
        Assert.Equal("Drag to move  ·  Tap to equip or drop  ·  The cross: close", hint.Text);
        Assert.Equal("The hand button: talk", ControlNames.Prompt(ControlNames.Interact, "talk"));

        // The drag setting gives the attack back to F.
        GameSettings.Change(GameSettings.Current with { MouseLook = false }, session.World);
        session.Devices.Touches.Clear();
        // The finger is lifted before the key, so that touch does not claim the device again. With
        // drag chosen the left button turns the camera, and the tip names F for the strike.
        session.QuickKey(KeyboardKey.W);
        Assert.Equal("Strike with F", ControlTips.Text(ControlTips.AttackTip));
    }

    // The overlay speaks a player's words for every device: no input names of the game's own.
    [Theory]
    [InlineData(InputDevice.KeyboardMouse, "Space", "Right mouse")]
    [InlineData(InputDevice.Gamepad, "A", "LT")]
    [InlineData(InputDevice.Touch, "the jump button", "the aim button")]
    public void The_controls_overlay_lists_the_device_s_controls_in_words(InputDevice device, string jump, string aim)
    {
        // The names are static, so they are set from the defaults first and do not depend on what
        // an earlier test left behind.
        ControlNames.Use(InputDevice.KeyboardMouse, ControlBindings.Names(InputDevice.KeyboardMouse, PlayerSettings.Defaults));
        ControlNames.Use(InputDevice.Gamepad, ControlBindings.Names(InputDevice.Gamepad, PlayerSettings.Defaults));
        IReadOnlyList<(string Control, string Action)> lines = ControlBindings.Describe(device, PlayerSettings.Defaults);
        Assert.Contains((jump, "jump"), lines);
        Assert.Contains(lines, l => l.Control == aim && l.Action.StartsWith("aim the bow", StringComparison.Ordinal));
        string[] internals = ["Fire1", "JumpDialogue", "Submit", "Cancel", "OpenInventory", "CloseInventory", "Aim Shoulder", "tap "];
        // The match is case-sensitive, so an ordinary lower-case word such as "cancel" in an
        // action would be allowed.
        Assert.All(lines, l => Assert.DoesNotContain(internals, word => l.Control.Contains(word, StringComparison.Ordinal) || l.Action.Contains(word, StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Esc_or_start_pauses_a_conversation_the_typing_waits_and_resuming_keeps_the_controls_hidden(bool pad)
    {
        DeviceSession session = Playground(pad);
        DialogueController dialogue = DialogueController.Instance;
        // The phrase must be too long to finish in three frames, or there would be no typing left
        // to stop and later resume.
        dialogue.StartDialogue(Conversation("A long line that takes a good many frames to type out."), null, null);
        session.Frames(3);
        TextLabel line = session.World.Find("Dialogue")!.Transform.GetChild("Text").SceneObject.GetComponent<TextLabel>()!;
        CanvasGroup controls = UIManager.Instance.controls!;
        Assert.Equal(0f, controls.Alpha);

        // The same button pauses and resumes, so the second call below undoes the first.
        void Pause()
        {
            if (pad)
            {
                session.Pad(GamepadButton.MiddleRight);
            }
            else
            {
                session.Key(KeyboardKey.Escape);
            }
        }

        Pause();
        Assert.Equal(0f, session.World.Time.TimeScale);
        // Kept to compare with twice: the text must be the same after the pause and longer once
        // time runs again.
        string typed = line.Text;
        session.Frames(10);
        session.Key(KeyboardKey.E); // the dialogue's skip key (Space would press Resume)
        Assert.Equal(0f, session.World.Time.TimeScale);
        Assert.Equal(typed, line.Text);

        Pause();
        Assert.Equal(1f, session.World.Time.TimeScale);
        Assert.True(dialogue.IsOpen);
        // Two frames in which closing the pause box could wrongly bring the controls back. The
        // conversation is still open, so they must stay invisible and let presses through.
        session.Frames(2);
        Assert.Equal(0f, controls.Alpha);
        Assert.False(controls.BlocksRaycasts);
        Assert.True(line.Text.Length > typed.Length);
        Assert.Empty(session.Host.Errors);
    }

    /// <summary>
    /// A conversation of a single phrase, so the text on the screen can only come from that phrase.
    /// </summary>
    private static DialogueData Conversation(string phrase) => new() { dialogues = [new Dialogue { owner = "Brina", phrase = phrase }] };
}
