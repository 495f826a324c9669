using System.Numerics;
using Raylib_cs;

namespace Orvane.Desktop.Devices;

/// <summary>
/// What the devices say this frame, in the window's own terms (pixels from the top left). The
/// window reads Raylib; tests script it.
/// </summary>
internal interface IDeviceState
{
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    Vector2 MousePosition { get; }

    /// <summary>Wheel notches turned since the last frame.</summary>
    float MouseWheel { get; }

    int TouchCount { get; }

    bool IsGamepadAvailable { get; }

    bool IsKeyDown(KeyboardKey key);

    bool IsMouseButtonDown(MouseButton button);

    Vector2 TouchPosition(int index);

    int TouchId(int index);

    float GamepadAxis(GamepadAxis axis);

    bool IsGamepadButtonDown(GamepadButton button);
}
