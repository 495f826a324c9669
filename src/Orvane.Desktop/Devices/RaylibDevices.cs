/*
 * Answers device queries by asking Raylib at the moment of the call, apart from the captured flag
 * and the presses that BeginFrame gathers. BeginFrame has to run once a frame before WasKeyPressed
 * and WasMouseButtonPressed are asked, since it empties Raylib's key queue and the hook's counters
 * into the fields those two read.
 */
using System.Numerics;
using Raylib_cs;

namespace Orvane.Desktop.Devices;

/// <summary>The window's real devices, through Raylib; the first gamepad only.</summary>
internal sealed class RaylibDevices : IDeviceState
{
    // Raylib queues every key press as it happens, so a tap shorter than a frame is still there.
    private readonly HashSet<KeyboardKey> _pressed = [];
    // Mouse presses are not queued: the hook counts them as the window hears them.
    private readonly bool[] _mousePressed = new bool[8];
    private bool _hookTried;
    private bool _captured;

    public int ScreenWidth => Raylib.GetScreenWidth();

    public int ScreenHeight => Raylib.GetScreenHeight();

    public Vector2 MousePosition => Raylib.GetMousePosition();

    public Vector2 MouseDelta => Raylib.GetMouseDelta();

    public float MouseWheel => Raylib.GetMouseWheelMove();

    public int TouchCount => Raylib.GetTouchPointCount();

    public bool IsGamepadAvailable => Raylib.IsGamepadAvailable(0);

    public bool IsWindowFocused => Raylib.IsWindowFocused();

    public bool IsCursorCaptured => _captured;

    public void BeginFrame()
    {
        // Install needs an open window, so it waits for the first frame. The flag is set whatever
        // the result: a failed install is not tried again.
        if (!_hookTried)
        {
            _hookTried = true;
            MouseButtonHook.Install();
        }

        // Taking the presses also zeroes the hook's counters, so a second call in one frame would
        // lose them.
        if (MouseButtonHook.Installed)
        {
            MouseButtonHook.TakePresses(_mousePressed);
        }

        _pressed.Clear();
        for (KeyboardKey key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            _pressed.Add(key);
        }
    }

    public void CaptureCursor(bool captured)
    {
        // Cursor calls reach Raylib only when the state changes, so callers may repeat the same
        // wish each frame.
        if (captured == _captured)
        {
            return;
        }

        _captured = captured;
        if (captured)
        {
            Raylib.DisableCursor();
        }
        else
        {
            Raylib.EnableCursor();
        }
    }

    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    public bool WasKeyPressed(KeyboardKey key) => _pressed.Contains(key);

    public bool IsMouseButtonDown(MouseButton button) => Raylib.IsMouseButtonDown(button);

    /// <summary>
    /// Either source is enough; without the hook the array stays false and Raylib alone decides.
    /// The cast to uint makes a negative button fail the range check.
    /// </summary>
    public bool WasMouseButtonPressed(MouseButton button) => Raylib.IsMouseButtonPressed(button) || ((uint)button < (uint)_mousePressed.Length && _mousePressed[(int)button]);

    public Vector2 TouchPosition(int index) => Raylib.GetTouchPosition(index);

    public int TouchId(int index) => Raylib.GetTouchPointId(index);

    public float GamepadAxis(GamepadAxis axis) => Raylib.GetGamepadAxisMovement(0, axis);

    public bool IsGamepadButtonDown(GamepadButton button) => Raylib.IsGamepadButtonDown(0, button);

    public bool WasGamepadButtonPressed(GamepadButton button) => Raylib.IsGamepadButtonPressed(0, button);
}
