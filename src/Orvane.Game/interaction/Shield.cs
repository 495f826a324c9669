using Orvane.Engine;

namespace Orvane;

/// <summary>The shield: worn on the forearm with its arm layer, raised on "Block"; it excludes the bow.</summary>
public class Shield : EquipableItem
{
    private const int ShieldArmLayer = 5;

    /// <summary>The on-screen block button under the controls' "Buttons", shown while the shield is worn.</summary>
    public const string BlockButtonName = "BlockButton";

    /// <summary>The spark struck where a blow meets the raised shield.</summary>
    public SceneObject? blockSpark;

    public override void Equip()
    {
        InstantiateEquipableItem();
        SetLayers(1f, ShieldArmLayer);
        ShieldBlock block = MovementController.Instance.SceneObject.AddComponent<ShieldBlock>();
        // The clang rings from the worn shield itself.
        block.clang = equipable!.GetComponentInChildren<AudioSource>(includeInactive: true);
        block.spark = blockSpark;
        UnEquipAll<Arche>();
        BlockButton()?.SetActive(true);
    }

    public override void UnEquip()
    {
        base.UnEquip();
        SetLayers(0f, ShieldArmLayer);
        RemoveFromHero<ShieldBlock>();
        BlockButton()?.SetActive(false);
    }

    private SceneObject? BlockButton() => World.Find("Controls")?.Transform.Find("Buttons")?.GetChild(BlockButtonName)?.SceneObject;
}
