namespace Orvane;

/// <summary>
/// Which device the player touched last. The game's own controls are the touch screen's; a host
/// with other devices reports each switch here, and the tips, the on-screen controls and the
/// mouse pointer follow.
/// </summary>
public static class DeviceInUse
{
    static DeviceInUse() => GameStatics.OnReset(static () =>
    {
        Current = InputDevice.Touch;
        Version = 0;
    });

    public static InputDevice Current { get; private set; } = InputDevice.Touch;

    /// <summary>Counts the switches, so what shows a device's names can tell a new one.</summary>
    public static int Version { get; private set; }

    public static void Use(InputDevice device)
    {
        if (device != Current)
        {
            Current = device;
            Version++;
        }
    }
}
