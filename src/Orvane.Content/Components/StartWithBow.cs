using Orvane.Engine;

namespace Orvane.Content.Components;

/// <summary>At the first frame, picks up the scene's bow and wears it, for scenes that start at the range.</summary>
public sealed class StartWithBow : Component
{
    protected override void OnStart()
    {
        if (World.FindFirst<Arche>() is { } bow && InventoryManager.Instance != null)
        {
            bow.Interact();
            bow.Equip();
        }

        World.Destroy(SceneObject);
    }
}
