/*
 * Checks how keys, mouse, touch points and a gamepad become the engine's axes, buttons and
 * touches. A test changes the scripted devices, calls Frame, which lets the reader translate them
 * and then steps the world, and looks at the world's input or at the pointer events a button
 * received. A key or pad button may act as a tap on an on-screen button or hold an engine button,
 * and several tests pin down which of the two happens. Screen positions arrive with y pointing
 * down and are expected with y pointing up.
 */
using System.Numerics;
using Orvane.Desktop.Devices;
using Orvane.Engine;
using Raylib_cs;

namespace Orvane.Desktop.Tests.Devices;

/// <summary>Scripted devices through the real device reader into a real headless world.</summary>
[Collection(DesktopStaticsCollection.Name)]
public sealed class DeviceInputTests
{
    /// <summary>
    /// The reader holds this same object, so whatever a test changes here is seen at the next
    /// Frame.
    /// </summary>
    private readonly ScriptedDevices _devices = new();
    private readonly HeadlessHost _host = new();
    private readonly DeviceInput _reader;

    /// <summary>
    /// Built in the constructor because a field initializer cannot refer to another instance field.
    /// </summary>
    public DeviceInputTests() => _reader = new DeviceInput(_devices);

    private InputState Input => _host.World.Input;

    /// <summary>
    /// The columns are the held keys, whether a pad is present, the stick's x and y, and the
    /// expected horizontal and vertical axes. A and D cancel out, -0.5 + 0.5 = 0. With W held and
    /// the stick at 0.9 sideways the result is (0.9, 0) and not (0.9, 0.5): one source is taken
    /// whole, the two are not mixed.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyboardKey.W }, false, 0f, 0f, 0f, 0.5f)] // keys alone walk
    [InlineData(new[] { KeyboardKey.W, KeyboardKey.LeftShift }, false, 0f, 0f, 0f, 1f)] // the run key gives the full axis
    [InlineData(new[] { KeyboardKey.Left, KeyboardKey.Down }, false, 0f, 0f, -0.5f, -0.5f)]
    [InlineData(new[] { KeyboardKey.A, KeyboardKey.D }, false, 0f, 0f, 0f, 0f)]
    [InlineData(new[] { KeyboardKey.W }, true, 0.9f, 0f, 0.9f, 0f)] // the stick pushed further wins over the keys
    [InlineData(new KeyboardKey[0], true, 0f, -0.8f, 0f, 0.8f)] // pad y points down, the axis up
    [InlineData(new KeyboardKey[0], true, 0.1f, 0.1f, 0f, 0f)] // a resting stick's drift is ignored
    public void Keys_and_the_left_stick_feed_the_movement_axes(KeyboardKey[] keys, bool pad, float stickX, float stickY, float horizontal, float vertical)
    {
        _devices.Keys.UnionWith(keys);
        _devices.IsGamepadAvailable = pad;
        _devices.Axes[GamepadAxis.LeftX] = stickX;
        _devices.Axes[GamepadAxis.LeftY] = stickY;

        Frame();

        Assert.Equal(horizontal, Input.GetAxis(ControlBindings.Horizontal), 3);
        Assert.Equal(vertical, Input.GetAxis(ControlBindings.Vertical), 3);
    }

    [Fact]
    public void The_mouse_is_finger_0_with_y_up_and_the_wheel_is_an_axis()
    {
        // With a height of 600 the mouse at y 50 must appear at 600 - 50 = 550.
        _devices.ScreenHeight = 600;
        _devices.MousePosition = new Vector2(100, 50);
        _devices.MouseButtons.Add(MouseButton.Left);
        // Raylib also reports a held mouse as touch point 0: still one finger.
        _devices.Touches.Add((0, new Vector2(100, 50)));
        _devices.MouseWheel = 2f;
        Frame();
        // The delta is blanked before comparing, so only the finger, position and phase are
        // checked on the first frame.
        Assert.Equal(new Touch(0, new Vector2(100, 550), Vector2.Zero, TouchPhase.Began), Assert.Single(Input.Touches) with { DeltaPosition = Vector2.Zero });
        Assert.Equal(600, Input.ScreenHeight);
        // A wheel reading of 2 becomes 0.2 on the axis, a tenth of the notches.
        Assert.Equal(0.2f, Input.GetAxis(ControlBindings.ScrollWheel), 3);

        _devices.MousePosition = new Vector2(130, 50);
        _devices.Touches[0] = (0, new Vector2(130, 50));
        _devices.MouseWheel = 0f;
        Frame();
        Touch moved = Assert.Single(Input.Touches);
        Assert.Equal((TouchPhase.Moved, new Vector2(130, 550)), (moved.Phase, moved.Position));
        Assert.Equal(0f, Input.GetAxis(ControlBindings.ScrollWheel));

        // Letting go takes two frames to disappear: the touch is reported once as ended, and is
        // gone on the frame after.
        _devices.MouseButtons.Clear();
        _devices.Touches.Clear();
        Frame();
        Assert.Equal(TouchPhase.Ended, Assert.Single(Input.Touches).Phase);
        Frame();
        Assert.Empty(Input.Touches);
    }

    [Fact]
    public void Real_touch_points_are_their_own_fingers_and_end_when_lifted()
    {
        _devices.Touches.Add((0, new Vector2(10, 20)));
        _devices.Touches.Add((1, new Vector2(500, 700)));
        Frame();
        // The ids start at FirstTouchFinger, which keeps them apart from the mouse's finger 0. The
        // y values are flipped in a height of 720: 20 gives 700, and 700 gives 20. Sorting
        // compares the ids first, and as they differ the positions are never compared.
        Assert.Equal(
            [(DeviceInput.FirstTouchFinger, new Vector2(10, 700)), (DeviceInput.FirstTouchFinger + 1, new Vector2(500, 20))],
            Input.Touches.Select(t => (t.FingerId, t.Position)).Order());

        // The remaining point moves to index 0 of the list but keeps its id 1, so its finger must
        // carry on and only the lifted one may end.
        _devices.Touches.RemoveAt(0);
        Frame();
        Assert.Equal(TouchPhase.Ended, Input.Touches.Single(t => t.FingerId == DeviceInput.FirstTouchFinger).Phase);
        Assert.NotEqual(TouchPhase.Ended, Input.Touches.Single(t => t.FingerId == DeviceInput.FirstTouchFinger + 1).Phase);
    }

    [Fact]
    public void A_key_taps_its_touch_button_down_on_press_and_up_on_release_and_holds_the_engine_button()
    {
        SceneObject jump = _host.World.CreateObject("Jump Button");
        PointerLog log = jump.AddComponent<PointerLog>();
        _host.World.GetSystem<UiSystem>();
        // Replaces the search for a touchable button with a lookup by name, so this test needs no
        // canvas or layout.
        _reader.FindTouchButton = (_, tap) => tap.Button == "Jump" ? jump : null;

        _devices.Keys.Add(KeyboardKey.Space);
        // Two frames with the key held must still give a single down.
        Frame();
        Frame();
        Assert.Equal(["down"], log.Events);
        Assert.True(Input.GetButton("Jump"));
        Assert.False(Input.GetButton("JumpDialogue")); // the press went to the touch button, and only there

        _devices.Keys.Clear();
        // The release brings the up and then the click, and a further frame adds nothing.
        Frame();
        Frame();
        Assert.Equal(["down", "up", "click"], log.Events);
        Assert.False(Input.GetButton("Jump"));

        // The pad's A button is the same tap.
        _devices.IsGamepadAvailable = true;
        _devices.PadButtons.Add(GamepadButton.RightFaceDown);
        Frame();
        Frame();
        Assert.Equal(["down", "up", "click", "down"], log.Events);
    }

    [Fact]
    public void The_right_stick_drags_a_virtual_finger_on_the_right_of_the_screen_and_feeds_its_sideways_push()
    {
        _devices.IsGamepadAvailable = true;
        _devices.Axes[GamepadAxis.RightX] = 1f;
        Frame();
        Assert.Equal(1f, Input.GetAxis(LockOn.FlickAxis));
        Touch began = Assert.Single(Input.Touches);
        // The stick's finger starts at a fixed point, halfway up the 720 high screen, on the frame
        // the stick is first pushed; it does not move until the next one.
        Assert.Equal((DeviceInput.StickFinger, TouchPhase.Began, new Vector2(960, 360)), (began.FingerId, began.Phase, began.Position));

        Frame();
        Touch moved = Assert.Single(Input.Touches);
        Assert.Equal(TouchPhase.Moved, moved.Phase);
        // A full push moves the finger by its speed times the frame time, here one sixtieth of a
        // second.
        Assert.Equal(960 + (DeviceInput.StickFingerSpeed / 60f), moved.Position.X, 2);

        // A stick back at rest lifts the finger, so the next push begins a new touch.
        _devices.Axes[GamepadAxis.RightX] = 0f;
        Frame();
        Assert.Equal(TouchPhase.Ended, Assert.Single(Input.Touches).Phase);
        Assert.Equal(0f, Input.GetAxis(LockOn.FlickAxis));
    }

    // A pad or wheel reporting garbage must not put a huge or undefined number into the game.
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(1e22f)]
    [InlineData(float.NegativeInfinity)]
    public void A_pad_or_wheel_reading_that_is_not_a_sane_number_is_held_in_range_or_read_as_rest(float reading)
    {
        _devices.IsGamepadAvailable = true;
        _devices.MouseWheel = reading;
        foreach (GamepadAxis axis in new[] { GamepadAxis.LeftX, GamepadAxis.LeftY, GamepadAxis.RightX, GamepadAxis.RightY })
        {
            _devices.Axes[axis] = reading;
        }

        // Several frames are run because the stick's finger carries its position from one to the
        // next, where a bad reading could build up.
        for (int i = 0; i < 3; i++)
        {
            Frame();
            foreach (string axis in new[] { ControlBindings.Horizontal, ControlBindings.Vertical, ControlBindings.ScrollWheel, LockOn.FlickAxis })
            {
                // NaN fails this check as well, since .NET's ordering places it below every
                // number.
                Assert.InRange(Input.GetAxis(axis), -1f, 1f);
            }

            Assert.All(Input.Touches, touch => Assert.True(float.IsFinite(touch.Position.X) && float.IsFinite(touch.Position.Y) && Math.Abs(touch.Position.X) < 1e5f, touch.ToString()));
        }
    }

    // E is "Interact" and "JumpDialogue": while the interact button can be touched a press is a tap
    // on it alone; once the conversation has hidden the controls, the next press is the dialogue's.
    [Fact]
    public void A_key_reaches_a_touch_button_only_while_a_finger_could_and_otherwise_holds_its_engine_button()
    {
        (SceneObject interact, CanvasGroup controls) = Controls("Interact", "Interact");
        PointerLog log = interact.AddComponent<PointerLog>();
        _host.Step();

        _devices.Keys.Add(KeyboardKey.E);
        Frame();
        Frame();
        Assert.Equal(["down"], log.Events);
        Assert.False(Input.GetButton("JumpDialogue"));

        controls.BlocksRaycasts = false; // a conversation opened under the held key
        Frame();
        Assert.False(Input.GetButton("JumpDialogue")); // the held press stays the tap's
        _devices.Keys.Clear();
        // The up and the click still go to the button that took the down, although its group no
        // longer blocks raycasts.
        Frame();
        Frame();
        Assert.Equal(["down", "up", "click"], log.Events);

        _devices.Keys.Add(KeyboardKey.E);
        Frame();
        // The key was let go in between, so this is a new press and the reader chooses its target
        // afresh.
        Assert.True(Input.GetButtonDown("JumpDialogue"));
        Frame();
        Assert.Equal(["down", "up", "click"], log.Events);
    }

    /// <summary>
    /// Alpha and blocks set the state of the controls group, and paused switches the resume button
    /// on. The last column is the button expected to be clicked, or null for none.
    /// </summary>
    [Theory]
    [InlineData(1f, true, false, "PauseButton")] // playing: the pause button
    [InlineData(0f, false, true, "ResumeButton")] // paused: the controls are hidden, the panel's resume button
    [InlineData(0f, false, false, null)] // a conversation hides the controls: Escape taps nothing
    public void Escape_taps_the_first_pause_button_a_finger_could_touch(float alpha, bool blocks, bool paused, string? expected)
    {
        (SceneObject pauseButton, CanvasGroup controls) = Controls("PauseButton", null);
        controls.Alpha = alpha;
        controls.BlocksRaycasts = blocks;
        // Placed beside the controls group and not inside it, so hiding the controls leaves it
        // touchable.
        SceneObject resume = _host.World.CreateObject("ResumeButton", controls.SceneObject.Parent);
        resume.AddComponent<RectTransform>().Anchor(new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 80f), new Vector2(0.5f));
        resume.AddComponent<Orvane.Engine.Image>();
        resume.SetActive(paused);
        var taps = new List<string>();
        pauseButton.AddComponent<PointerLog>().Events.Clear();
        foreach (SceneObject button in (SceneObject[])[pauseButton, resume])
        {
            string name = button.Name;
            button.AddComponent<Button>().Click.Add(() => taps.Add(name));
        }

        _host.Step();
        _devices.Keys.Add(KeyboardKey.Escape);
        Frame();
        // Escape holds the engine button only when it found nothing to tap; a press that went to a
        // touch button does not reach it.
        Assert.Equal(expected is null, Input.GetButton("CloseInventory"));
        _devices.Keys.Clear();
        Frame();
        Frame();
        // Compared after the key is released, because the click comes with the release.
        Assert.Equal(expected is null ? [] : [expected], taps);
    }

    // A scene with a canvas at 1280 x 720 and a "Controls" group holding one button at the bottom
    // right, registered as a touch button under inputName when one is given.
    private (SceneObject Button, CanvasGroup Controls) Controls(string name, string? inputName)
    {
        (SceneObject button, CanvasGroup controls) = (null!, null!);
        // The callback fills both locals before Load returns, so the caller receives the finished
        // objects.
        _host.Load(world =>
        {
            SceneObject canvas = world.CreateObject("MainCanvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>().ReferenceResolution = new Vector2(1280f, 720f);
            SceneObject group = world.CreateObject("Controls", canvas);
            group.AddComponent<RectTransform>().Stretch();
            controls = group.AddComponent<CanvasGroup>();
            button = world.CreateObject(name, group);
            // Anchored to the bottom right corner and moved 100 in and 100 up, the 120 wide button
            // has its centre at (1180, 100) on the 1280 by 720 canvas.
            button.AddComponent<RectTransform>().Anchor(new Vector2(1f, 0f), new Vector2(-100f, 100f), new Vector2(120f, 120f), new Vector2(0.5f));
            button.AddComponent<Orvane.Engine.Image>();
            if (inputName is not null)
            {
                // The registry is static and outlives a test, so an entry under this name is
                // dropped before the new button takes it.
                Orvane.Joystick.Buttons.Remove(inputName);
                button.AddComponent<Orvane.MobileButton>().inputName = inputName;
            }
        });
        return (button, controls);
    }

    /// <summary>
    /// The read comes before the step, so the step already works with this frame's input. In the
    /// other order each check would see the devices one frame late.
    /// </summary>
    private void Frame()
    {
        _reader.Read(_host.World, _host.FrameTime);
        _host.Step(1);
    }

    /// <summary>
    /// Writes the pointer events into one list in order of arrival, so a test can compare the whole
    /// sequence; down, up, click is one complete tap.
    /// </summary>
    private sealed class PointerLog : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public List<string> Events { get; } = [];

        public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

        public void OnPointerUp(PointerEventData eventData) => Events.Add("up");

        public void OnPointerClick(PointerEventData eventData) => Events.Add("click");
    }
}
