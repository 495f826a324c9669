using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content.Templates;

/// <summary>
/// The part every item template shares: a root with the item's component and the trigger volume
/// the hero's detector meets, and a "Model" child, a little above the ground, that bobs and turns
/// so the item is seen. In reach, the item names itself on the tip line and the "Interact" button
/// shows the pick-up icon.
/// </summary>
public static class LyingItem
{
    public const string ModelName = "Model";

    /// <summary>Height of the model's centre above the item's origin.</summary>
    public const float ModelHeight = 0.45f;

    /// <summary>
    /// Width of a pickup's volume on the ground: with the hero's radius, he reaches it from about
    /// 1.2 m of its middle on every side. Coins and hearts share it.
    /// </summary>
    public const float ReachWidth = 1.8f;

    /// <summary>How far the volume reaches below the item's origin: a hero on the ground reaches an item on a stump or a table.</summary>
    public const float ReachBelow = 1.2f;

    /// <summary>How far it reaches above the origin.</summary>
    public const float ReachAbove = 1.8f;

    public static T Build<T>(World world, string name, string id, Sprite icon, Sprite pickUpIcon, out SceneObject model) where T : WoodLogItem, new()
    {
        ArgumentNullException.ThrowIfNull(world);
        SceneObject root = world.CreateTemplate(name);
        // Casts look through it: the camera and the hero's feet never meet an item's volume.
        root.Layer = GameLayers.IgnoreRaycast;
        BoxCollider volume = root.AddComponent<BoxCollider>();
        volume.Size = new Vector3(ReachWidth, ReachBelow + ReachAbove, ReachWidth);
        volume.Center = new Vector3(0f, (ReachAbove - ReachBelow) / 2f, 0f);
        volume.IsTrigger = true;
        T item = root.AddComponent<T>();
        item.id = id;
        item.itemName = name;
        item.icon = icon;
        item.showTip = true;
        item.talkSprite = pickUpIcon;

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
