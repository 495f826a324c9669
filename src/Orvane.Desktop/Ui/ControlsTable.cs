using Orvane.Desktop.Devices;

namespace Orvane.Desktop.Ui;

/// <summary>The controls overlay's heading and lines in the language shown.</summary>
internal static class ControlsTable
{
    private const string Or = " / ";

    public static string Heading(InputDevice device) => Texts.Get(device switch
    {
        InputDevice.Gamepad => "Controls: gamepad (F1 to close)",
        InputDevice.Touch => "Controls: touch (F1 to close)",
        _ => "Controls: keyboard and mouse (F1 to close)",
    });

    public static (string Control, string Action)[] Lines(InputDevice device, PlayerSettings settings) =>
        [.. ControlBindings.Describe(device, settings).Select(line => (Names(line.Control), Texts.Get(line.Action)))];

    // "F / Left Ctrl": each name on its own, the letters as they are.
    private static string Names(string control) =>
        control.Contains(Or, StringComparison.Ordinal) ? string.Join(Or, control.Split(Or).Select(Texts.Name)) : Texts.Name(control);
}
