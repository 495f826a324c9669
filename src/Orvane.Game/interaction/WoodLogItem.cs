using Orvane.Engine;

namespace Orvane;

/// <summary>
/// An item lying in the world, picked up with "Interact" into the inventory. The plain item is
/// the wood log; equipment derives from it. The <see cref="id"/> names the kind: every copy of one
/// template shares it, which is how the bridge finds logs and a saved game finds its items again.
/// </summary>
public class WoodLogItem : InteractBase
{
    /// <summary>The picture an inventory slot shows.</summary>
    public Sprite? icon;

    public string itemName = "";

    /// <summary>How many units this object stands for; a stack is one object whose amount grows.</summary>
    public int amount = 1;

    /// <summary>Whether a pickup merges into a slot that already holds the same id.</summary>
    public bool isStackable;

    /// <summary>The kind of item: a GUID text, compared exactly.</summary>
    public string id = Guid.NewGuid().ToString("D");

    private bool _Prompting;

    /// <summary>What the tip line says while the item is in reach, with the key or button that takes it.</summary>
    public string PickUpPrompt => ControlNames.Prompt(ControlNames.Interact, Texts.Get("pick up {0}").Replace("{0}", Texts.Get(itemName), StringComparison.Ordinal));

    // Built afresh, in the language shown and with the names of the device in use.
    protected override string ShownTip => PickUpPrompt;

    /// <summary>Picks the item up; a full inventory leaves it where it lies.</summary>
    public override void Interact()
    {
        if (!InventoryManager.Instance.AddItem(this))
        {
            return;
        }

        // Taken: its prompt and the button's pick-up icon go with it.
        OnExit();

        // Any item counts toward a gathering quest, whatever its kind.
        QuestManager.Instance?.Count(QuestEvent.ItemTaken(amount));
    }

    // In reach, an item lying in the world names itself and the control that takes it; one that
    // was picked up (switched off, still current until the hero walks away) says nothing.
    public override void OnExit()
    {
        if (_Prompting)
        {
            _Prompting = false;
            base.OnExit();
        }
    }

    public override void OnEnter()
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }

        tip = PickUpPrompt;
        _Prompting = true;
        base.OnEnter();
    }

    public virtual void Use()
    {
    }

    protected override void OnStart()
    {
        // Items listed in the registry were added at its creation and win over placed ones.
        if (ItemController.Instance != null)
        {
            ItemController.Instance.allItems.TryAdd(id, SceneObject);
        }
    }
}
