using Orvane.Engine;
using Orvane.SaveSystem;

namespace Orvane;

/// <summary>
/// The broken bridge: while the bridge quest is tracked, each use takes one wood log from the
/// inventory and brings the repair 20 points on; at 100 the broken bridge gives way to the whole
/// one. Coming near shows its tip and swaps the button's icon as any interactable does. The repair
/// is kept with the saved game: the bridge quest is over once the bridge is whole, so a hero put
/// back at a checkpoint in front of a broken bridge again could never cross.
/// </summary>
public class FixBridgeController : InteractBase, ISalvable
{
    private const string ITEM_ID = "842bfb6c-be15-416b-b639-181d1ff99f6a";

    /// <summary>Repair points each log brings.</summary>
    public const float LogProgress = 20f;

    private float _ProgressFixBridge;

    /// <summary>The whole bridge, inactive until the repair is finished.</summary>
    public SceneObject? activeBridge;

    /// <summary>The repair so far, in points.</summary>
    public float Progress => _ProgressFixBridge;

    /// <summary>The save key of this bridge's repair.</summary>
    public string ProgressKey => SceneObject.Name + "ProgressFixBridge";

    protected override void OnCreated()
    {
        base.OnCreated();
        SalvableObserver.Register(this);
    }

    protected override void OnUpdate()
    {
        // The quest starts over with each scene: a repair brought back from a save is ahead of it.
        if (_ProgressFixBridge > 0f && QuestManager.Instance?.currentQuest is { } quest && ServesBridge(quest) && quest.currentProgress < _ProgressFixBridge)
        {
            quest.Evalute(_ProgressFixBridge - quest.currentProgress);
        }
    }

    public void Save() => SalvableObserver.SetData(ProgressKey, _ProgressFixBridge);

    public void DeclareKeys(SaveSchemaBuilder keys) => keys?.Number(ProgressKey);

    public void Load()
    {
        if (!SalvableObserver.HasKey(ProgressKey))
        {
            return;
        }

        float saved = SalvableObserver.ReadData<float>(ProgressKey);
        if (!float.IsFinite(saved))
        {
            World.Log.Warning($"The saved repair of '{SceneObject.Name}' is not a number; the bridge stays as it is.");
            return;
        }

        _ProgressFixBridge = Math.Clamp(saved, 0f, 100f);
        if (_ProgressFixBridge >= 100f)
        {
            Finish();
        }
    }

    public override void Interact()
    {
        if (QuestManager.Instance?.currentQuest is not { } quest || !ServesBridge(quest) || _ProgressFixBridge >= 100f)
        {
            return;
        }

        InventoryManager inventory = InventoryManager.Instance;
        if (inventory.HasItem(ITEM_ID))
        {
            inventory.GetItem(ITEM_ID)!.amount -= 1;
            _ProgressFixBridge += LogProgress;
            QuestManager.Instance.Count(QuestEvent.LogOnBridge);
            inventory.RaiseUpdate();
        }

        if (_ProgressFixBridge >= 100f)
        {
            Finish();
        }
    }

    // The bridge serves the quests that count a log laid on it.
    private static bool ServesBridge(QuestBase quest) => quest.Counts(QuestEvent.LogOnBridge) is not null;

    private void Finish()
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
