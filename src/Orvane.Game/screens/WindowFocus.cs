using Orvane.Engine;

namespace Orvane;

/// <summary>What the game does when its window loses the focus: it pauses, as the pause button would, and waits for the player to resume.</summary>
public static class WindowFocus
{
    /// <summary>Pauses a running game scene; a paused game, or a scene with no pause menu (the menus), stays as it is.</summary>
    public static bool Lost(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // After a scene change the handle still names the old scene's menu until a new one is made.
        if (InGameMenu.Instance is not { } menu || menu == null || !menu.IsActiveAndEnabled || menu.World != world)
        {
            return false;
        }

        if (world.Time.TimeScale == 0f || menu.pause == null || UIManager.Instance is not { } hud || hud == null || !hud.IsActiveAndEnabled)
        {
            return false;
        }

        menu.Pause();
        return true;
    }
}
