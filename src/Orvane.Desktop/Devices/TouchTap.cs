namespace Orvane.Desktop.Devices;

/// <summary>
/// Keys, pad buttons or a mouse button that tap an on-screen touch button: the one registered
/// under <see cref="Button"/> in the game's touch-button registry, else the active scene object
/// named <see cref="ObjectName"/>.
/// </summary>
internal readonly record struct TouchTap(string Button, Raylib_cs.KeyboardKey[] Keys, Raylib_cs.GamepadButton[] PadButtons, Raylib_cs.MouseButton? Mouse = null, string? ObjectName = null);
