namespace Orvane.Desktop.Devices;

/// <summary>
/// Keys, pad buttons or a mouse button that tap an on-screen touch button: the one registered
/// under <see cref="Button"/> in the game's touch-button registry, else the active scene object
/// named in <see cref="ObjectNames"/>, the first a finger could touch now. <see cref="LookMouse"/>
/// taps it only while the window holds the pointer for mouse-look (the left button is a finger
/// otherwise).
/// </summary>
internal readonly record struct TouchTap(string Button, string Action, Raylib_cs.KeyboardKey[] Keys, Raylib_cs.GamepadButton[] PadButtons, Raylib_cs.MouseButton? Mouse = null, string[]? ObjectNames = null, Raylib_cs.MouseButton? LookMouse = null);
