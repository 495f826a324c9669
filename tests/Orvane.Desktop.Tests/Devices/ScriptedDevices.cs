/*
 * Plays keyboard, mouse, touch and gamepad for tests with no hardware behind it. Held state (keys,
 * buttons, axes, touches) is read live from the public collections, while presses go through two
 * stages: a test fills the public press sets, and BeginFrame moves them into the private sets that
 * the Was...Pressed queries read. A press is therefore invisible until BeginFrame runs and lasts
 * until the next call. Holding and pressing are independent, so a test that needs both must fill
 * both sets.
 */
using System.Numerics;
using Orvane.Desktop.Devices;
using Raylib_cs;

namespace Orvane.Desktop.Tests.Devices;

/// <summary>
/// Devices a test holds and moves by hand, in window pixels from the top left. What a test puts in
/// the press sets went down since the last frame (held or already up); each read takes them once.
/// </summary>
internal sealed class ScriptedDevices : IDeviceState
{
    private readonly HashSet<KeyboardKey> _keyPresses = [];
    private readonly HashSet<MouseButton> _mousePresses = [];
    private readonly HashSet<GamepadButton> _padPresses = [];

    public HashSet<KeyboardKey> KeyPresses { get; } = [];

    public HashSet<MouseButton> MousePresses { get; } = [];

    public HashSet<GamepadButton> PadPresses { get; } = [];

    /// <summary>
    /// BeginFrame leaves this alone, and MousePosition does not feed it: it keeps its value until
    /// the test sets another.
    /// </summary>
    public Vector2 MouseDelta { get; set; }

    public bool IsWindowFocused { get; set; } = true;

    public bool IsCursorCaptured { get; private set; }

    public void BeginFrame()
    {
        Take(KeyPresses, _keyPresses);
        Take(MousePresses, _mousePresses);
        Take(PadPresses, _padPresses);
    }

    public void CaptureCursor(bool captured) => IsCursorCaptured = captured;

    public bool WasKeyPressed(KeyboardKey key) => _keyPresses.Contains(key);

    public bool WasMouseButtonPressed(MouseButton button) => _mousePresses.Contains(button);

    public bool WasGamepadButtonPressed(GamepadButton button) => _padPresses.Contains(button);

    private static void Take<T>(HashSet<T> scripted, HashSet<T> frame)
    {
        // Clearing first ends the last frame's presses; emptying the scripted set afterwards keeps
        // one press from showing in two frames.
        frame.Clear();
        frame.UnionWith(scripted);
        scripted.Clear();
    }

    public HashSet<KeyboardKey> Keys { get; } = [];

    public HashSet<MouseButton> MouseButtons { get; } = [];

    public HashSet<GamepadButton> PadButtons { get; } = [];

    public Dictionary<GamepadAxis, float> Axes { get; } = [];

    public List<(int Id, Vector2 Position)> Touches { get; } = [];

    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    public Vector2 MousePosition { get; set; }

    public float MouseWheel { get; set; }

    public int TouchCount => Touches.Count;

    public bool IsGamepadAvailable { get; set; }

    public bool IsKeyDown(KeyboardKey key) => Keys.Contains(key);

    public bool IsMouseButtonDown(MouseButton button) => MouseButtons.Contains(button);

    /// <summary>
    /// The index is the place in Touches, not the touch's Id, and one outside the list throws.
    /// </summary>
    public Vector2 TouchPosition(int index) => Touches[index].Position;

    public int TouchId(int index) => Touches[index].Id;

    /// <summary>
    /// An axis the test never set reads as 0.
    /// </summary>
    public float GamepadAxis(GamepadAxis axis) => Axes.GetValueOrDefault(axis);

    public bool IsGamepadButtonDown(GamepadButton button) => PadButtons.Contains(button);
}
