using Orvane;
using Orvane.Engine;

namespace Orvane.Desktop.Devices;

/// <summary>Finds the touch button a key taps.</summary>
internal static class TouchButtons
{
    public static SceneObject? Find(World world, TouchTap tap)
    {
        if (Joystick.Buttons.TryGetValue(tap.Button, out MobileButton? button) && button != null && button.SceneObject.ActiveInHierarchy)
        {
            return button.SceneObject;
        }

        return tap.ObjectName is { } name ? world.Find(name) : null;
    }
}
