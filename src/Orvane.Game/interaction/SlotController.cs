using System.Numerics;
using Orvane.Engine;

namespace Orvane;

/// <summary>
/// One slot of the inventory screen: shows its item's icon and amount (and a mark while it is
/// worn), redraws on every inventory update, lets the icon be dragged onto another slot (moving or
/// swapping the items), and on a tap opens the shared action panel beside itself with the buttons
/// that fit the item. Its place among its siblings is its slot index.
/// </summary>
public class SlotController : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    /// <summary>The name of the optional child shown while the slot's item is worn.</summary>
    public const string WornMarkName = "Worn";

    /// <summary>The slot this view shows.</summary>
    public int slotIndex;

    /// <summary>The shared action panel (equip, unequip, drop).</summary>
    public Transform? buttons;

    private Transform _Image = null!;
    private TextLabel? _Text;
    private Image? _Icon;
    private Transform? _Parent;
    private Canvas? _Canvas;
    private SceneObject? _Worn;

    // The icon's placement in its slot, put back when a drag ends.
    private Vector2 _IconAnchorMin, _IconAnchorMax, _IconSize, _IconPosition;

    /// <summary>Whether the slot is occupied; an exhausted stack is cleared by asking.</summary>
    public bool HasItem => InventoryManager.Instance.HasItem(slotIndex);

    public WoodLogItem? MyItem => InventoryManager.Instance.GetItem(slotIndex);

    /// <summary>Whether an icon is being dragged from this slot.</summary>
    public bool IsDragging => _Parent != null;

    protected override void OnStart()
    {
        _Text = SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true);
        _Image = Transform.GetChild(0);
        _Image.SceneObject.SetActive(false);
        _Icon = _Image.SceneObject.GetComponent<Image>();
        _Worn = Transform.Find(WornMarkName)?.SceneObject;
        _Worn?.SetActive(false);
        slotIndex = SceneObject.SiblingIndex;
        _Canvas = SceneObject.GetComponentInParent<Canvas>();
        // A scene without the hero (a menu over the HUD) has no inventory to show.
        if (InventoryManager.Instance != null)
        {
            InventoryManager.Instance.OnUpdateInventoryEventHandler.Add(RefreshUI);
        }
    }

    /// <summary>Redraws the view; every redraw also closes the action panel.</summary>
    public void RefreshUI()
    {
        if (HasItem)
        {
            WoodLogItem item = MyItem!;
            if (_Icon != null)
            {
                _Icon.Sprite = item.icon;
                _Icon.Enabled = true;
            }

            if (_Text != null)
            {
                _Text.Text = item.amount + "x";
                _Text.Enabled = true;
            }

            _Image.SceneObject.SetActive(true);
            _Worn?.SetActive(InventoryManager.Instance.equippedItems.Contains(item));
        }
        else
        {
            // The label keeps its last text but shows none on an empty slot.
            _Image.SceneObject.SetActive(false);
            if (_Text != null)
            {
                _Text.Enabled = false;
            }

            _Worn?.SetActive(false);
        }

        HideButtons();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        HideButtons();
        if (!HasItem)
        {
            return;
        }

        _Parent = Transform;
        // Out of the slot and over the whole grid, so the icon is drawn above every slot; it keeps
        // its size on screen rather than stretching over its new parent.
        RectTransform icon = _Image.SceneObject.GetComponent<RectTransform>()!;
        (_IconAnchorMin, _IconAnchorMax, _IconSize, _IconPosition) = (icon.AnchorMin, icon.AnchorMax, icon.SizeDelta, icon.AnchoredPosition);
        Vector2 size = icon.Size;
        _Image.SetParent(Transform.Parent!.Parent, keepWorldPlacement: false);
        icon.AnchorMin = icon.AnchorMax = new Vector2(0.5f);
        icon.SizeDelta = size;
        if (_Text != null)
        {
            _Text.Enabled = false;
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!HasItem || _Canvas == null)
        {
            return;
        }

        Vector3 point = _Canvas.ScreenToWorldPoint(new Vector3(eventData.Position, 0f));
        _Image.Position = new Vector3(point.X, point.Y, Transform.Position.Z);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        HideButtons();
        if (!HasItem || _Parent == null)
        {
            return;
        }

        _Image.SetParent(_Parent, keepWorldPlacement: false);
        // First child again, under the amount and the worn mark, where it was in the slot.
        _Image.SceneObject.SiblingIndex = 0;
        RectTransform icon = _Image.SceneObject.GetComponent<RectTransform>()!;
        icon.Place(_IconAnchorMin, _IconAnchorMax, icon.Pivot, _IconPosition, _IconSize);
        if (_Text != null)
        {
            _Text.Enabled = true;
        }

        _Parent = null;
        SlotController? target = eventData.PointerEnter?.GetComponent<SlotController>();
        if (target != null)
        {
            InventoryManager.Instance.ChanceSlot(this, target);
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!HasItem)
        {
            HideButtons();
            return;
        }

        InventoryManager inventory = InventoryManager.Instance;
        bool worn = MyItem is EquipableItem equipment && inventory.equippedItems.Contains(equipment);
        inventory.equip?.SceneObject.SetActive(!worn);
        inventory.unequip?.SceneObject.SetActive(worn);
        if (buttons != null)
        {
            buttons.SceneObject.SetActive(true);
            // Beside the slot rather than over it: the panel hangs from its left edge.
            Rect rect = GetComponent<RectTransform>()!.ScreenRect;
            buttons.Position = new Vector3(rect.X + rect.Width, rect.Y + (rect.Height / 2f), Transform.Position.Z);
        }

        inventory.currentSlot = this;
    }

    private void HideButtons() => buttons?.SceneObject.SetActive(false);
}
