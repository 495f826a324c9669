using Orvane.Engine;

namespace Orvane;

/// <summary>
/// Equipment: an item the hero can wear. Wearing puts a copy of <see cref="equipableItem"/> on the
/// hero's bone <see cref="boneName"/>; the classes below add their animation layers and combat
/// component, and take off what they exclude.
/// </summary>
public class EquipableItem : WoodLogItem
{
    /// <summary>The object in the hero's hierarchy (a bone) that carries the worn copy.</summary>
    public string boneName = "";

    /// <summary>The visible equipment copied onto the bone.</summary>
    public SceneObject? equipableItem;

    /// <summary>The copy currently worn; destroyed by taking it off.</summary>
    [NotCopied]
    public SceneObject? equipable;

    public override void Use()
    {
    }

    public virtual void Equip() => InstantiateEquipableItem();

    public virtual void UnEquip()
    {
        InventoryManager.Instance.equippedItems.Remove(this);
        if (equipable != null)
        {
            World.Destroy(equipable);
        }
    }

    /// <summary>Puts a copy on the bone, keeping the bone's place, and lists the item as worn.</summary>
    public void InstantiateEquipableItem()
    {
        Transform bone = MovementController.Instance.Transform.GetChild(boneName);
        equipable = World.Instantiate(equipableItem!, bone.Position, bone.Rotation);
        equipable.Transform.SetParent(bone, keepWorldPlacement: true);
        InventoryManager.Instance.equippedItems.Add(this);
    }

    /// <summary>Takes off every item of type <typeparamref name="T"/> in the inventory, worn or not.</summary>
    protected static void UnEquipAll<T>() where T : EquipableItem
    {
        foreach (WoodLogItem? item in InventoryManager.Instance.myItens)
        {
            if (item is T equipment)
            {
                equipment.UnEquip();
            }
        }
    }

    protected static void SetLayers(float weight, params ReadOnlySpan<int> layers)
    {
        Animator animator = MovementController.Instance.animator;
        foreach (int layer in layers)
        {
            animator.SetLayerWeight(layer, weight);
        }
    }

    protected static void RemoveFromHero<T>() where T : Component
    {
        // At once, so a component added again in the same frame is the one found next time.
        T? component = MovementController.Instance.GetComponent<T>();
        if (component != null)
        {
            MovementController.Instance.World.DestroyImmediate(component);
        }
    }
}
