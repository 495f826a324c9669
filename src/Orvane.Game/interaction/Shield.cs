namespace Orvane;

/// <summary>The shield: worn on the forearm with its arm layer; it excludes the bow.</summary>
public class Shield : EquipableItem
{
    private const int ShieldArmLayer = 5;

    public override void Equip()
    {
        InstantiateEquipableItem();
        SetLayers(1f, ShieldArmLayer);
        UnEquipAll<Arche>();
    }

    public override void UnEquip()
    {
        base.UnEquip();
        SetLayers(0f, ShieldArmLayer);
    }
}
