namespace Orvane;

/// <summary>The kind of device the player is using now; prompts and on-screen controls follow it.</summary>
public enum InputDevice
{
    Touch,
    KeyboardMouse,
    Gamepad,
}
