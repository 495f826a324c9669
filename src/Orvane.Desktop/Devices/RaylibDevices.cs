/*
 * Forwards each query straight to Raylib and keeps no state of its own, so an answer is as fresh
 * as Raylib's last input poll.
 */
using System.Numerics;
using Raylib_cs;

namespace Orvane.Desktop.Devices;

/// <summary>The window's real devices, through Raylib; the first gamepad only.</summary>
internal sealed class RaylibDevices : IDeviceState
{
    public int ScreenWidth => Raylib.GetScreenWidth();

    public int ScreenHeight => Raylib.GetScreenHeight();

    /// <summary>
    /// Counted from the top left as the interface requires; DeviceInput flips Y afterwards, so
    /// flipping here too would undo it.
    /// </summary>
    public Vector2 MousePosition => Raylib.GetMousePosition();

    public float MouseWheel => Raylib.GetMouseWheelMove();

    public int TouchCount => Raylib.GetTouchPointCount();

    public bool IsGamepadAvailable => Raylib.IsGamepadAvailable(0);

    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    public bool IsMouseButtonDown(MouseButton button) => Raylib.IsMouseButtonDown(button);

    public Vector2 TouchPosition(int index) => Raylib.GetTouchPosition(index);

    public int TouchId(int index) => Raylib.GetTouchPointId(index);

    /// <summary>
    /// Raw axis value: DeviceInput applies the dead zone and negates Y.
    /// </summary>
    public float GamepadAxis(GamepadAxis axis) => Raylib.GetGamepadAxisMovement(0, axis);

    public bool IsGamepadButtonDown(GamepadButton button) => Raylib.IsGamepadButtonDown(0, button);
}
