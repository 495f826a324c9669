/*
 * Describes the inventory screen as a tree of UiNode values and later connects its slots to one
 * shared action panel. Layout works from the column, row, cell and gap constants: it makes one
 * node per slot through Slot, puts them in a grid inside the window, and adds the action panel
 * beside that window. Nothing in Layout links a slot to the action panel, so Wire has to run on
 * the built HUD before a slot can use it. The two steps meet through node names, which Wire looks
 * up.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content.Ui;

/// <summary>
/// The inventory screen, part of the HUD: a dimmed screen with a window holding a grid of slots
/// (icon, amount, a mark on worn equipment), a close button, and the action panel (equip,
/// unequip, drop) that a tapped slot opens beside itself. Hidden (opacity 0) until opened.
/// </summary>
public static class InventoryPanel
{
    public const string Name = "Inventory";
    /// <summary>
    /// Wire finds the grid and the action panel by this name and the next, so neither may be used
    /// for another node in the HUD.
    /// </summary>
    public const string SlotsName = "Inventory Slots";
    public const string ButtonsName = "Inventory Buttons";
    public const int Columns = 4;
    public const int Rows = 3;
    public const float Cell = 180f;
    public const float Gap = 24f;

    private static readonly Color Ink = new(0.97f, 0.95f, 0.9f);
    private static readonly Color Gold = new(1f, 0.8f, 0.4f);
    private static readonly Color ButtonColor = new(0.3f, 0.22f, 0.16f);

    /// <summary>
    /// The grid's outer size, with gaps only between cells: 4 * 180 + 3 * 24 = 792 wide and 3 * 180
    /// + 2 * 24 = 588 high. The window adds 120 and 250 to this, so it comes out at 912 by 838 and
    /// follows a change to the constants.
    /// </summary>
    private static readonly Vector2 GridSize = new((Columns * Cell) + ((Columns - 1) * Gap), (Rows * Cell) + ((Rows - 1) * Gap));

    public static UiNode Layout(SpriteLibrary sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        // Slots carry no place of their own (Slot passes null); the GridLayout that holds them
        // gives them size and position.
        var slots = new UiNode[Columns * Rows];
        for (int i = 0; i < slots.Length; i++)
        {
            // Slot adds one to the index for the node's name, so these run from "Slot 1" to "Slot
            // 12".
            slots[i] = Slot(sprites, i);
        }

        // The action panel hangs from this root, after the window. Inside the slot grid, the
        // GridLayout would lay it out as one more cell.
        return new UiNode(Name, UiPlace.Fill())
            .Image(null, new Color(0.04f, 0.04f, 0.07f, 0.7f))
            .With<CanvasGroup>(g =>
            {
                g.Alpha = 0f;
                // The node stays active while hidden, so opacity alone is not enough: the
                // full-screen image would still take the pointer from the game. Opening or closing
                // the panel has to change both values together.
                g.BlocksRaycasts = false;
            })
            .Holding(
                new UiNode("Inventory Window", UiPlace.At(UiAnchor.Centre, GridSize + new Vector2(120f, 250f), pivot: UiAnchor.Centre))
                    .Image(sprites.Panel)
                    .With<Image>(image => image.Type = ImageType.Sliced)
                    .Holding(
                        new UiNode("Inventory Title", UiPlace.At(UiAnchor.TopLeft, new Vector2(600f, 80f), new Vector2(60f, -34f)))
                            .With<TextLabel>(label =>
                            {
                                label.Text = "Inventory";
                                label.FontSize = 60f;
                                label.Color = Gold;
                                label.RaycastTarget = false;
                            }),
                        new UiNode(SlotsName, UiPlace.At(UiAnchor.Centre, GridSize, new Vector2(0f, -10f), UiAnchor.Centre))
                            .With<GridLayout>(grid =>
                            {
                                // These three values come from the same constants as GridSize, so
                                // the cells fill the node exactly. With five columns set here
                                // alone, the cells would need 996 units in a node 792 wide.
                                grid.CellSize = new Vector2(Cell);
                                grid.Spacing = new Vector2(Gap);
                                grid.Columns = Columns;
                            })
                            .Holding(slots),
                        new UiNode("Inventory Hint", UiPlace.At(UiAnchor.Bottom, new Vector2(GridSize.X, 50f), new Vector2(0f, 34f)))
                            .With<TextLabel>(label =>
                            {
                                // The text is fixed and names keys, so it has to be changed by
                                // hand along with the key bindings.
                                label.Text = "Drag to move  ·  Tap to equip or drop  ·  Tab or I to close";
                                label.FontSize = 28f;
                                label.Alignment = TextAlignment.MiddleCenter;
                                label.Color = new Color(0.85f, 0.82f, 0.76f);
                                label.RaycastTarget = false;
                            }),
                        new UiNode("Close Inventory", UiPlace.At(UiAnchor.TopRight, new Vector2(96f), new Vector2(-30f, -30f)))
                            .Image(sprites.ButtonBackground)
                            .With<MobileButton>(button => button.inputName = "CloseInventory")
                            .Holding(new UiNode("Icon", UiPlace.Fill(22f)).Image(sprites.Close, catchesPointers: false))),
                // Equip or unequip, then drop: the one of the first two that is hidden takes no room.
                new UiNode(ButtonsName, UiPlace.At(UiAnchor.Centre, new Vector2(300f, 240f), pivot: new Vector2(0f, 0.5f)))
                    .Image(sprites.Panel)
                    .With<Image>(image => image.Type = ImageType.Sliced)
                    .With<GridLayout>(grid =>
                    {
                        // Sized for two visible buttons: 24 + 86 + 20 + 86 + 24 = 240 high and 25
                        // + 250 + 25 = 300 wide, the size of the node. With Equip and Unequip both
                        // shown, the third row would need 346 and run past the panel.
                        grid.CellSize = new Vector2(250f, 86f);
                        grid.Spacing = new Vector2(0f, 20f);
                        grid.Padding = new Vector4(25f, 24f, 25f, 24f);
                        grid.Columns = 1;
                    })
                    .Holding(
                        ActionButton(sprites, "Equip", "Equip"),
                        ActionButton(sprites, "Unequip", "Unequip"),
                        ActionButton(sprites, "Drop", "Drop"))
                    .Inactive());
    }

    /// <summary>Hands every slot the shared action panel; run on the HUD's root once it is built.</summary>
    public static void Wire(SceneObject hud)
    {
        ArgumentNullException.ThrowIfNull(hud);
        // The search starts at the HUD's root although both nodes sit further down, so it relies
        // on GetChild looking below the direct children. It must also find the action panel while
        // that is inactive, as Layout leaves it.
        Transform buttons = hud.Transform.GetChild(ButtonsName);
        // Without includeInactive, slots that are switched off at this moment would be skipped and
        // left without the panel.
        foreach (SlotController slot in hud.Transform.GetChild(SlotsName).SceneObject.GetComponentsInChildren<SlotController>(includeInactive: true))
        {
            // The slots all get the same Transform, so opening the panel beside one slot takes it
            // away from another.
            slot.buttons = buttons;
        }
    }

    // The icon is the first child (the slot moves it while dragged), so it must not catch the
    // pointer: the slot under the finger has to be found through it.
    private static UiNode Slot(SpriteLibrary sprites, int index) =>
        new UiNode("Slot " + (index + 1), null)
            .Image(sprites.Slot)
            .With<SlotController>()
            .Holding(
                new UiNode("Icon", UiPlace.Fill(26f)).Image(null, catchesPointers: false).With<Image>(image => image.PreserveAspect = true),
                new UiNode("Amount", UiPlace.At(UiAnchor.BottomRight, new Vector2(110f, 46f), new Vector2(-14f, 8f)))
                    .With<TextLabel>(label =>
                    {
                        label.FontSize = 34f;
                        label.Alignment = TextAlignment.LowerRight;
                        label.Color = Ink;
                        // The amount lies over the slot and, like the icon, must let the pointer
                        // through to it.
                        label.RaycastTarget = false;
                    }),
                new UiNode(SlotController.WornMarkName, UiPlace.At(UiAnchor.TopLeft, new Vector2(86f, 36f), new Vector2(10f, -10f)))
                    .Image(sprites.Bar, Gold, catchesPointers: false)
                    .With<Image>(image => image.Type = ImageType.Sliced)
                    .Holding(new UiNode("Worn Label", UiPlace.Fill()).With<TextLabel>(label =>
                    {
                        label.Text = "Worn";
                        label.FontSize = 24f;
                        label.Alignment = TextAlignment.MiddleCenter;
                        label.Color = new Color(0.2f, 0.12f, 0.05f);
                        label.RaycastTarget = false;
                    })));

    /// <summary>
    /// The place is null because the one-column grid sizes and stacks the buttons. TargetGraphic is
    /// looked up on the button's own object, so the image has to be added before the Button in this
    /// chain.
    /// </summary>
    private static UiNode ActionButton(SpriteLibrary sprites, string name, string text) =>
        new UiNode(name, null)
            .Image(sprites.Bar, ButtonColor)
            .With<Image>(image => image.Type = ImageType.Sliced)
            .With<Button>(button => button.TargetGraphic = button.SceneObject.GetComponent<Image>())
            .Holding(new UiNode(name + " Label", UiPlace.Fill()).With<TextLabel>(label =>
            {
                label.Text = text;
                label.FontSize = 36f;
                label.Alignment = TextAlignment.MiddleCenter;
                label.Color = Ink;
                label.RaycastTarget = false;
            }));
}
