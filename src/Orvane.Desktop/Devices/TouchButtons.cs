using Orvane;
using Orvane.Engine;

namespace Orvane.Desktop.Devices;

/// <summary>
/// Finds the touch button a key taps: only one a finger could touch now, so a key does not reach
/// a button that is hidden, blocks no rays or lies under a panel (Escape under an open dialogue);
/// on-screen controls hidden because touch is not in use count as there.
/// </summary>
internal static class TouchButtons
{
    public static SceneObject? Find(World world, TouchTap tap)
    {
        if (world.TryGetSystem<UiSystem>() is not { } ui)
        {
            return null;
        }

        if (Joystick.Buttons.TryGetValue(tap.Button, out MobileButton? button) && button != null && Touchable(ui, button.SceneObject))
        {
            return button.SceneObject;
        }

        foreach (string name in tap.ObjectNames ?? [])
        {
            if (world.Find(name) is { } found && Touchable(ui, found))
            {
                return found;
            }
        }

        return null;
    }

    private static bool Touchable(UiSystem ui, SceneObject element) => ui.CanTouch(element) || TouchControlsView.WouldTouch(ui, element);
}
