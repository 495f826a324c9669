using Orvane.Engine;

namespace Orvane;

/// <summary>The sword: worn in the hand with the swing layers and the two-swing combo; it excludes the bow.</summary>
public class Sword : EquipableItem
{
    private const int AttackLayer = 3;
    private const int SwordArmLayer = 4;

    public override void Equip()
    {
        InstantiateEquipableItem();
        SetLayers(1f, SwordArmLayer, AttackLayer);
        AttackManager attack = MovementController.Instance.SceneObject.AddComponent<AttackManager>();
        // The blade's damage volume may sit on a child placed along the blade.
        attack.sword = equipable!.GetComponentInChildren<Collider>(includeInactive: true);
        UnEquipAll<Arche>();
    }

    public override void UnEquip()
    {
        base.UnEquip();
        SetLayers(0f, SwordArmLayer, AttackLayer);
        RemoveFromHero<AttackManager>();
    }
}
