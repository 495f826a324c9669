namespace Orvane.Desktop.Devices;

/// <summary>Keys and pad buttons that hold an engine button by name; <see cref="Action"/> says what it does, for the controls overlay.</summary>
internal readonly record struct EngineButton(string Name, string Action, Raylib_cs.KeyboardKey[] Keys, Raylib_cs.GamepadButton[] PadButtons);
