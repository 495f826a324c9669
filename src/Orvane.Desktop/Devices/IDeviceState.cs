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

    /// <summary>How far the mouse moved since the last frame, in pixels (also while the pointer is held by the window).</summary>
    Vector2 MouseDelta { get; }

    /// <summary>Wheel notches turned since the last frame.</summary>
    float MouseWheel { get; }

    int TouchCount { get; }

    bool IsGamepadAvailable { get; }

    bool IsWindowFocused { get; }

    /// <summary>Whether the window holds the mouse pointer, hidden, for mouse-look.</summary>
    bool IsCursorCaptured { get; }

    /// <summary>Starts a frame's reading: presses since the last frame are gathered here.</summary>
    void BeginFrame();

    void CaptureCursor(bool captured);

    bool IsKeyDown(KeyboardKey key);

    /// <summary>Whether the key went down since the last frame, even if it is up again already.</summary>
    bool WasKeyPressed(KeyboardKey key);

    bool IsMouseButtonDown(MouseButton button);

    /// <summary>Whether the button went down since the last frame, even if it is up again already.</summary>
    bool WasMouseButtonPressed(MouseButton button);

    Vector2 TouchPosition(int index);

    int TouchId(int index);

    float GamepadAxis(GamepadAxis axis);

    bool IsGamepadButtonDown(GamepadButton button);

    /// <summary>Whether the pad button went down since the last frame, even if it is up again already.</summary>
    bool WasGamepadButtonPressed(GamepadButton button);
}
