using Orvane.Engine;

namespace Orvane;

/// <summary>What the player's hands are on: the hero, or a panel.</summary>
public static class PlayState
{
    /// <summary>Whether a panel worked by pointing (dragging, tapping) is open: the inventory.</summary>
    public static bool PointingPanelOpen(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return InventoryManager.Instance is { } inventory && inventory != null && inventory.World == world && inventory.IsOpen;
    }

    /// <summary>Whether the hero is in the player's hands: a game scene running, no pause, conversation, inventory or game-over panel in the way.</summary>
    public static bool Playing(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // The gate is shut by a conversation, the open inventory and the hero's death.
        if (!Joystick.CanUseInput || world.Time.TimeScale == 0f)
        {
            return false;
        }

        return UIManager.Instance is { } hud && hud != null && hud.World == world && hud.IsActiveAndEnabled
            && MovementController.Instance is { } hero && hero != null && hero.World == world;
    }
}
