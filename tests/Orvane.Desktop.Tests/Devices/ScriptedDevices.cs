/*
 * Holds device state in plain sets, lists and properties that a test fills, and answers the
 * reader's IDeviceState queries straight from them. Nothing changes between frames by itself, so a
 * press lasts until the test removes it.
 */
using System.Numerics;
using Orvane.Desktop.Devices;
using Raylib_cs;

namespace Orvane.Desktop.Tests.Devices;

/// <summary>Devices a test holds and moves by hand, in window pixels from the top left.</summary>
internal sealed class ScriptedDevices : IDeviceState
{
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
    /// The index is the place in the list, not the touch id: removing an entry shifts the later
    /// ones down while their ids stay.
    /// </summary>
    public Vector2 TouchPosition(int index) => Touches[index].Position;

    public int TouchId(int index) => Touches[index].Id;

    /// <summary>
    /// An axis that was never set reads as 0, a stick at rest.
    /// </summary>
    public float GamepadAxis(GamepadAxis axis) => Axes.GetValueOrDefault(axis);

    public bool IsGamepadButtonDown(GamepadButton button) => PadButtons.Contains(button);
}
