using System.Numerics;
using Orvane.Desktop.Devices;
using Orvane.Engine;
using Raylib_cs;

namespace Orvane.Desktop.Tests.Devices;

/// <summary>Scripted devices through the real device reader into a real headless world.</summary>
public sealed class DeviceInputTests
{
    private readonly ScriptedDevices _devices = new();
    private readonly HeadlessHost _host = new();
    private readonly DeviceInput _reader;

    public DeviceInputTests() => _reader = new DeviceInput(_devices);

    private InputState Input => _host.World.Input;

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
        _devices.ScreenHeight = 600;
        _devices.MousePosition = new Vector2(100, 50);
        _devices.MouseButtons.Add(MouseButton.Left);
        // Raylib also reports a held mouse as touch point 0: still one finger.
        _devices.Touches.Add((0, new Vector2(100, 50)));
        _devices.MouseWheel = 2f;
        Frame();
        Assert.Equal(new Touch(0, new Vector2(100, 550), Vector2.Zero, TouchPhase.Began), Assert.Single(Input.Touches) with { DeltaPosition = Vector2.Zero });
        Assert.Equal(600, Input.ScreenHeight);
        Assert.Equal(0.2f, Input.GetAxis(ControlBindings.ScrollWheel), 3);

        _devices.MousePosition = new Vector2(130, 50);
        _devices.Touches[0] = (0, new Vector2(130, 50));
        _devices.MouseWheel = 0f;
        Frame();
        Touch moved = Assert.Single(Input.Touches);
        Assert.Equal((TouchPhase.Moved, new Vector2(130, 550)), (moved.Phase, moved.Position));
        Assert.Equal(0f, Input.GetAxis(ControlBindings.ScrollWheel));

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
        Assert.Equal(
            [(DeviceInput.FirstTouchFinger, new Vector2(10, 700)), (DeviceInput.FirstTouchFinger + 1, new Vector2(500, 20))],
            Input.Touches.Select(t => (t.FingerId, t.Position)).Order());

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
        _reader.FindTouchButton = (_, tap) => tap.Button == "Jump" ? jump : null;

        _devices.Keys.Add(KeyboardKey.Space);
        Frame();
        Frame();
        Assert.Equal(["down"], log.Events);
        Assert.True(Input.GetButton("Jump"));
        Assert.True(Input.GetButton("JumpDialogue"));

        _devices.Keys.Clear();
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
    public void The_right_stick_drags_a_virtual_finger_on_the_right_of_the_screen()
    {
        _devices.IsGamepadAvailable = true;
        _devices.Axes[GamepadAxis.RightX] = 1f;
        Frame();
        Touch began = Assert.Single(Input.Touches);
        Assert.Equal((DeviceInput.StickFinger, TouchPhase.Began, new Vector2(960, 360)), (began.FingerId, began.Phase, began.Position));

        Frame();
        Touch moved = Assert.Single(Input.Touches);
        Assert.Equal(TouchPhase.Moved, moved.Phase);
        Assert.Equal(960 + (DeviceInput.StickFingerSpeed / 60f), moved.Position.X, 2);

        _devices.Axes[GamepadAxis.RightX] = 0f;
        Frame();
        Assert.Equal(TouchPhase.Ended, Assert.Single(Input.Touches).Phase);
    }

    private void Frame()
    {
        _reader.Read(_host.World, _host.FrameTime);
        _host.Step(1);
    }

    private sealed class PointerLog : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public List<string> Events { get; } = [];

        public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

        public void OnPointerUp(PointerEventData eventData) => Events.Add("up");

        public void OnPointerClick(PointerEventData eventData) => Events.Add("click");
    }
}
