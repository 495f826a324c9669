using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content.Templates;

/// <summary>
/// The part every item template shares: a root with the item's component and the trigger volume
/// the hero's detector meets, and a "Model" child, a little above the ground, that bobs and turns
/// so the item is seen.
/// </summary>
public static class LyingItem
{
    public const string ModelName = "Model";

    /// <summary>Height of the model's centre above the item's origin.</summary>
    public const float ModelHeight = 0.45f;

    public static T Build<T>(World world, string name, string id, Sprite icon, out SceneObject model) where T : WoodLogItem, new()
    {
        ArgumentNullException.ThrowIfNull(world);
        SceneObject root = world.CreateTemplate(name);
        // Casts look through it: the camera and the hero's feet never meet an item's volume.
        root.Layer = GameLayers.IgnoreRaycast;
        BoxCollider volume = root.AddComponent<BoxCollider>();
        volume.Size = new Vector3(1.4f, 1.6f, 1.4f);
        volume.Center = new Vector3(0f, 0.8f, 0f);
        volume.IsTrigger = true;
        T item = root.AddComponent<T>();
        item.id = id;
        item.itemName = name;
        item.icon = icon;

        model = world.CreateObject(ModelName, root);
        model.Transform.LocalPosition = new Vector3(0f, ModelHeight, 0f);
        model.AddComponent<ItemBob>();
        return item;
    }

    /// <summary>A template root for the copy worn on a bone.</summary>
    public static SceneObject Worn(World world, string name)
    {
        ArgumentNullException.ThrowIfNull(world);
        SceneObject worn = world.CreateTemplate(name);
        worn.Layer = GameLayers.Player;
        return worn;
    }
}
