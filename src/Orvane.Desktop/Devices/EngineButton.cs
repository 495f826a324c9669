namespace Orvane.Desktop.Devices;

/// <summary>Keys and pad buttons that hold an engine button by name.</summary>
internal readonly record struct EngineButton(string Name, Raylib_cs.KeyboardKey[] Keys, Raylib_cs.GamepadButton[] PadButtons);
