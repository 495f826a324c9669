namespace Orvane.Desktop.Devices;

/// <summary>A key or pad button that taps an on-screen touch button registered under a name.</summary>
internal readonly record struct TouchTap(string Button, Raylib_cs.KeyboardKey[] Keys, Raylib_cs.GamepadButton[] PadButtons, Raylib_cs.MouseButton? Mouse = null);
