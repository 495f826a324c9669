using Orvane.Engine;

namespace Orvane;

/// <summary>
/// The broken bridge: while the bridge quest is tracked, each use takes one wood log from the
/// inventory and brings the repair 20 points on; at 100 the broken bridge gives way to the whole
/// one. Coming near shows its tip and swaps the button's icon as any interactable does.
/// </summary>
public class FixBridgeController : InteractBase
{
    private const string ITEM_ID = "842bfb6c-be15-416b-b639-181d1ff99f6a";

    /// <summary>Repair points each log brings.</summary>
    public const float LogProgress = 20f;

    private float _ProgressFixBridge;

    /// <summary>The whole bridge, inactive until the repair is finished.</summary>
    public SceneObject? activeBridge;

    /// <summary>The repair so far, in points.</summary>
    public float Progress => _ProgressFixBridge;

    public override void Interact()
    {
        if (QuestManager.Instance?.currentQuest is not FixBridgeQuest || _ProgressFixBridge >= 100f)
        {
            return;
        }

        InventoryManager inventory = InventoryManager.Instance;
        if (inventory.HasItem(ITEM_ID))
        {
            inventory.GetItem(ITEM_ID)!.amount -= 1;
            _ProgressFixBridge += LogProgress;
            QuestManager.Instance.LogUsedOnBridge();
            inventory.RaiseUpdate();
        }

        if (_ProgressFixBridge >= 100f)
        {
            SceneObject.SetActive(false);
            activeBridge?.SetActive(true);
            if (_TipObject != null)
            {
                _TipObject.SetActive(false);
            }

            OnExit();
        }
    }
}
