using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Orvane.Engine;
using Orvane.SaveSystem;

namespace Orvane;

/// <summary>
/// What the hero carries: one item object per slot, stacks by id where the item allows it, the
/// worn equipment, the inventory screen (opened on "OpenInventory", closed on "CloseInventory",
/// holding the input gate closed meanwhile) and its equip, unequip and drop buttons. Every change
/// raises <see cref="OnUpdateInventoryEventHandler"/>, on which the slot views redraw.
/// </summary>
public class InventoryManager : Singleton<InventoryManager>, ISalvable
{
    public const string ItemsKey = "MyItens";
    public const string EquippedKey = "EquippedItems";

    /// <summary>
    /// Every slot with its amount and worn mark. The two keys above keep one entry per id and no
    /// amounts; a save without this key still loads from them.
    /// </summary>
    public const string SlotsKey = "MyItensSlots";

    /// <summary>
    /// The scene objects taken from the world (by path), stacked, worn or used up alike: a
    /// restart or a Continue must not lay them out again beside the saved stack.
    /// </summary>
    public const string TakenKey = "TakenItems";

    /// <summary>The slot whose action buttons were opened last; the buttons act on its item.</summary>
    public SlotController? currentSlot;

    public Button? equip;
    public Button? unequip;
    public Button? drop;

    /// <summary>The update event: listeners are called in the order they were added.</summary>
    public readonly List<Action> OnUpdateInventoryEventHandler = [];

    /// <summary>The worn equipment in the order it was put on; kept by the equipment itself.</summary>
    public List<WoodLogItem> equippedItems = [];

    /// <summary>The slots, one per view under "Inventory Slots"; an empty slot holds none.</summary>
    public WoodLogItem?[] myItens = [];

    private CanvasGroup? _InventoryPanel;
    private SceneObject? _InventoryButtons;

    // Paths of the item objects picked up and not dropped since, in the order taken.
    private readonly List<string> _Taken = [];

    // The HUD parts the open screen hides besides the controls, and whether each was showing.
    private readonly List<SceneObject> _HiddenHud = new(2);

    /// <summary>Whether the inventory screen is showing.</summary>
    public bool IsOpen => _InventoryPanel != null && _InventoryPanel.Alpha > 0f;

    protected override void OnCreated()
    {
        base.OnCreated();
        SalvableObserver.Register(this);
        SceneObject? slots = World.Find("Inventory Slots");
        myItens = new WoodLogItem?[slots?.Transform.ChildCount ?? 0];
    }

    protected override void OnStart()
    {
        // A scene without the inventory screen (a test field) simply has no screen to open.
        _InventoryPanel = World.Find("Inventory")?.GetComponent<CanvasGroup>();
        _InventoryButtons = _InventoryPanel?.Transform.Find("Inventory Buttons")?.SceneObject;
        if (_InventoryButtons == null)
        {
            return;
        }

        equip = _InventoryButtons.Transform.GetChild(0).SceneObject.GetComponent<Button>();
        unequip = _InventoryButtons.Transform.GetChild(1).SceneObject.GetComponent<Button>();
        drop = _InventoryButtons.Transform.GetChild(2).SceneObject.GetComponent<Button>();
        equip?.Click.Add(EquipCurrent);
        unequip?.Click.Add(UnEquipCurrent);
        drop?.Click.Add(DropCurrent);
    }

    protected override void OnUpdate()
    {
        if (_InventoryPanel == null)
        {
            return;
        }

        if (Joystick.GetButtonDown("OpenInventory") && _InventoryPanel.Alpha <= 0f)
        {
            Open();
        }
        else if (Joystick.GetButtonDownIgnore("CloseInventory") && _InventoryPanel.Alpha > 0f)
        {
            Close();
        }
    }

    private void Open()
    {
        _InventoryPanel!.Alpha = 1f;
        _InventoryPanel.BlocksRaycasts = true;
        _InventoryButtons?.SetActive(false);
        Joystick.CanUseInput = false;
        ShowHud(false);
    }

    private void Close()
    {
        _InventoryPanel!.BlocksRaycasts = false;
        _InventoryPanel.Alpha = 0f;
        Joystick.CanUseInput = true;
        ShowHud(true);
    }

    // The screen stands alone: the controls, the health bar and the mission panel step aside.
    private void ShowHud(bool show)
    {
        UIManager? hud = UIManager.Instance;
        if (hud?.controls != null)
        {
            hud.controls.Alpha = show ? 1f : 0f;
            hud.controls.BlocksRaycasts = show;
        }

        if (show)
        {
            foreach (SceneObject part in _HiddenHud)
            {
                if (part != null)
                {
                    part.SetActive(true);
                }
            }

            _HiddenHud.Clear();
            return;
        }

        Hide(hud?.healthHud);
        Hide(World.Find("MainCanvas")?.Transform.GetChild("CurrentMission")?.SceneObject);
    }

    private void Hide(SceneObject? part)
    {
        if (part != null && part.ActiveSelf)
        {
            part.SetActive(false);
            _HiddenHud.Add(part);
        }
    }

    /// <summary>Calls the update event's listeners.</summary>
    public void RaiseUpdate()
    {
        foreach (Action listener in OnUpdateInventoryEventHandler)
        {
            listener();
        }
    }

    /// <summary>Whether slot <paramref name="index"/> is occupied; an exhausted stack there is destroyed and the slot emptied.</summary>
    public bool HasItem(int index)
    {
        WoodLogItem? item = myItens[index];
        if (item == null)
        {
            return false;
        }

        if (item.amount > 0)
        {
            return true;
        }

        World.Destroy(item.SceneObject);
        myItens[index] = null;
        return false;
    }

    /// <summary>The object in slot <paramref name="index"/>, or none.</summary>
    public WoodLogItem? GetItem(int index) => myItens[index];

    /// <summary>Whether any slot holds an item of this id (its amount not looked at).</summary>
    public bool HasItem(string id) => GetItem(id) != null;

    /// <summary>The item of the first slot holding this id, or none.</summary>
    public WoodLogItem? GetItem(string id)
    {
        foreach (WoodLogItem? item in myItens)
        {
            if (item != null && item.id == id)
            {
                return item;
            }
        }

        return null;
    }

    /// <summary>Takes a picked-up item: merged into a stack of its id when stackable, else into the first free slot.</summary>
    public bool AddItem(WoodLogItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!item.SceneObject.ActiveSelf)
        {
            return false;
        }

        if (item.isStackable)
        {
            for (int i = 0; i < myItens.Length; i++)
            {
                if (HasItem(i) && myItens[i]!.id == item.id)
                {
                    myItens[i]!.amount += item.amount;
                    item.SceneObject.SetActive(false);
                    MarkTaken(item);
                    RaiseUpdate();
                    return true;
                }
            }
        }

        for (int i = 0; i < myItens.Length; i++)
        {
            if (!HasItem(i))
            {
                myItens[i] = item;
                item.SceneObject.SetActive(false);
                MarkTaken(item);
                break;
            }
        }

        RaiseUpdate();
        return !item.SceneObject.ActiveSelf;
    }

    /// <summary>Moves the item of <paramref name="main"/> onto <paramref name="next"/>, swapping when that slot is occupied.</summary>
    public void ChanceSlot(SlotController main, SlotController next)
    {
        ArgumentNullException.ThrowIfNull(main);
        ArgumentNullException.ThrowIfNull(next);
        if (ReferenceEquals(main, next))
        {
            return;
        }

        if (HasItem(next.slotIndex))
        {
            (myItens[main.slotIndex], myItens[next.slotIndex]) = (myItens[next.slotIndex], myItens[main.slotIndex]);
        }
        else
        {
            myItens[next.slotIndex] = myItens[main.slotIndex];
            myItens[main.slotIndex] = null;
        }

        RaiseUpdate();
    }

    private void EquipCurrent()
    {
        if (CurrentItem() is EquipableItem equipment)
        {
            equipment.Equip();
        }

        _InventoryButtons?.SetActive(false);
        // The slots redraw their worn marks.
        RaiseUpdate();
    }

    private void UnEquipCurrent()
    {
        if (CurrentItem() is EquipableItem equipment)
        {
            equipment.UnEquip();
        }

        _InventoryButtons?.SetActive(false);
        RaiseUpdate();
    }

    private void DropCurrent()
    {
        WoodLogItem? item = CurrentItem();
        if (item is EquipableItem equipment)
        {
            equipment.UnEquip();
        }

        _InventoryButtons?.SetActive(false);
        if (item == null)
        {
            return;
        }

        // Back into the world just above the hero; its model bobs wherever it lies.
        item.Transform.Position = MovementController.Instance.Transform.Position + new Vector3(0f, 0.5f, 0f);
        item.SceneObject.SetActive(true);
        _Taken.Remove(item.SceneObject.Path);
        myItens[currentSlot!.slotIndex] = null;
        RaiseUpdate();
    }

    private WoodLogItem? CurrentItem() => currentSlot == null ? null : GetItem(currentSlot.slotIndex);

    public void DeclareKeys(SaveSchemaBuilder keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        keys.Items(SlotsKey).Items(ItemsKey).Items(EquippedKey).Text(TakenKey);
        if (ItemController.Instance != null)
        {
            keys.ItemIds(ItemController.Instance.allItems.Keys);
        }
    }

    public void Save()
    {
        var items = new Dictionary<string, int>(StringComparer.Ordinal);
        var equipped = new List<string>();
        var slots = new List<SavedSlot>();
        for (int i = 0; i < myItens.Length; i++)
        {
            WoodLogItem? item = myItens[i];
            if (item is null)
            {
                continue;
            }

            bool worn = equippedItems.Contains(item);
            // One entry per id here: a second slot of the same id lives only in the slots key.
            items.TryAdd(item.id, i);
            if (worn)
            {
                equipped.Add(item.id);
            }

            slots.Add(new SavedSlot(item.id, i, item.amount, worn));
        }

        SalvableObserver.SetData(EquippedKey, JsonSerializer.Serialize(equipped, SaveJson.Options));
        SalvableObserver.SetData(ItemsKey, JsonSerializer.Serialize(items, SaveJson.Options));
        SalvableObserver.SetData(SlotsKey, JsonSerializer.Serialize(slots, SaveJson.Options));
        SalvableObserver.SetData(TakenKey, JsonSerializer.Serialize(_Taken, SaveJson.Options));
    }

    public void Load()
    {
        if (!SalvableObserver.HasKey(ItemsKey))
        {
            return;
        }

        List<SavedSlot> slots = SalvableObserver.HasKey(SlotsKey)
            ? SavedSlot.ReadList(SalvableObserver.ReadData<string>(SlotsKey), WarnRefused)
            : FromOriginalLayoutKeys();
        var used = new HashSet<SceneObject>();
        Dictionary<string, Queue<SceneObject>> taken = TakeAgain();
        foreach (SavedSlot saved in slots)
        {
            Restore(saved, used, taken);
        }

        RaiseUpdate();
    }

    private void MarkTaken(WoodLogItem item)
    {
        string path = item.SceneObject.Path;
        if (!_Taken.Contains(path))
        {
            _Taken.Add(path);
        }
    }

    // Takes the saved taken objects out of the world again; by id, the ones that can hold a slot.
    private Dictionary<string, Queue<SceneObject>> TakeAgain()
    {
        var byId = new Dictionary<string, Queue<SceneObject>>(StringComparer.Ordinal);
        if (!SalvableObserver.HasKey(TakenKey))
        {
            return byId;
        }

        List<string> paths;
        try
        {
            paths = JsonSerializer.Deserialize<List<string?>>(SalvableObserver.ReadData<string>(TakenKey), SaveJson.Options)?.OfType<string>().ToList() ?? [];
        }
        catch (JsonException)
        {
            // The rest of the inventory loads; only the items taken may lie in the world again.
            WarnRefused($"the list of items taken ('{TakenKey}'): it is not a list of names");
            return byId;
        }

        var lying = new Dictionary<string, WoodLogItem>(StringComparer.Ordinal);
        foreach (WoodLogItem item in World.FindAll<WoodLogItem>(includeInactive: true))
        {
            lying.TryAdd(item.SceneObject.Path, item);
        }

        foreach (string path in paths)
        {
            if (!lying.TryGetValue(path, out WoodLogItem? item))
            {
                World.Log.Warning($"Saved inventory: no item object '{path}' in this scene to take again.");
                continue;
            }

            item.SceneObject.SetActive(false);
            MarkTaken(item);
            if (!byId.TryGetValue(item.id, out Queue<SceneObject>? queue))
            {
                byId[item.id] = queue = new Queue<SceneObject>();
            }

            queue.Enqueue(item.SceneObject);
        }

        return byId;
    }

    private void WarnRefused(string value) => World.Log.Warning("Saved game: refused " + value + ".");

    // An old save: one slot per id, no amounts (the registered object keeps its own).
    private static List<SavedSlot> FromOriginalLayoutKeys()
    {
        Dictionary<string, int> items = JsonSerializer.Deserialize<Dictionary<string, int>>(SalvableObserver.ReadData<string>(ItemsKey), SaveJson.Options) ?? [];
        List<string> equipped = SalvableObserver.HasKey(EquippedKey)
            ? JsonSerializer.Deserialize<List<string>>(SalvableObserver.ReadData<string>(EquippedKey), SaveJson.Options) ?? []
            : [];
        var slots = new List<SavedSlot>(items.Count);
        foreach ((string id, int slot) in items)
        {
            slots.Add(new SavedSlot(id, slot, 0, equipped.Contains(id)));
        }

        return slots;
    }

    // A slot that cannot be put back is skipped with one line; the rest of the inventory still loads.
    private void Restore(SavedSlot saved, HashSet<SceneObject> used, Dictionary<string, Queue<SceneObject>> taken)
    {
        if (saved.Slot < 0 || saved.Slot >= myItens.Length || myItens[saved.Slot] is not null)
        {
            World.Log.Warning($"Saved inventory: slot {saved.Slot} of item '{saved.Id}' is not a free slot of the {myItens.Length}; that item is skipped.");
            return;
        }

        if (saved.Id is null || !ItemController.Instance.allItems.TryGetValue(saved.Id, out SceneObject? registered) || registered == null)
        {
            World.Log.Warning($"Saved inventory: no item in this scene has the id '{saved.Id}'; slot {saved.Slot} is left empty.");
            return;
        }

        // A slot is held by an object that was taken, so none lying in the world goes missing;
        // without one (an older save), by the registered object, and a second slot of its id by a copy.
        SceneObject holder = taken.TryGetValue(saved.Id, out Queue<SceneObject>? ofId) && ofId.TryDequeue(out SceneObject? picked) && used.Add(picked)
            ? picked
            : used.Add(registered) ? registered : World.Instantiate(registered);
        if (holder == registered)
        {
            MarkTaken(holder.GetComponent<WoodLogItem>()!);
        }

        WoodLogItem item = holder.GetComponent<WoodLogItem>()!;
        if (saved.Amount > 0)
        {
            item.amount = saved.Amount;
        }

        myItens[saved.Slot] = item;
        holder.SetActive(false);
        if (saved.Equipped && item is EquipableItem equipment)
        {
            equipment.Equip();
        }
    }
}
