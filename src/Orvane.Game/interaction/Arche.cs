using Orvane.Engine;

namespace Orvane;

/// <summary>
/// The bow: worn in the hand with the bow layers, the bow component and the aim button; it is
/// worn alone, so it takes off the sword and the shield.
/// </summary>
public class Arche : EquipableItem
{
    private const int BowArmLayer = 1;
    private const int BowStringLayer = 2;

    /// <summary>The arrow template the bow shoots.</summary>
    public SceneObject? arrowPrefab;

    public override void Equip()
    {
        InstantiateEquipableItem();
        SetLayers(1f, BowArmLayer, BowStringLayer);
        ArcheController bow = MovementController.Instance.AddComponent<ArcheController>();
        // The nocked arrow: the second child of the worn copy's first child (a bare copy has none).
        Transform worn = equipable!.Transform;
        bow.arrowPoint = worn.ChildCount > 0 && worn.GetChild(0).ChildCount > 1 ? worn.GetChild(0).GetChild(1) : null;
        bow.arrowObject = arrowPrefab;
        UnEquipAll<Shield>();
        UnEquipAll<Sword>();
        AimButton()?.SetActive(true);
    }

    public override void UnEquip()
    {
        base.UnEquip();
        SetLayers(0f, BowArmLayer, BowStringLayer);
        AimButton()?.SetActive(false);
        RemoveFromHero<ArcheController>();
    }

    private SceneObject? AimButton() => World.Find("Controls")?.Transform.Find("Buttons")?.GetChild("AimButton")?.SceneObject;
}
