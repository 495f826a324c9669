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

    /// <summary>The help line, named for the device in use.</summary>
    public const string Hint = "Drag to move  ·  {Point} to equip or drop  ·  {CloseInventory}: close";

    /// <summary>
    /// The grid's outer size, with gaps only between cells: 4 * 180 + 3 * 24 = 792 wide and 3 * 180
    /// + 2 * 24 = 588 high. The window adds 120 and 250 to this, so it comes out at 912 by 838 and
    /// follows a change to the constants.
    /// </summary>
    private static readonly Vector2 GridSize = new((Columns * Cell) + ((Columns - 1) * Gap), (Rows * Cell) + ((Rows - 1) * Gap));

    /// <summary>The screen, every slot handed the action panel it opens.</summary>
    public static UiNode Layout(SpriteLibrary sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        // The action panel is built after the slots, so they are handed it once it is there.
        var slots = new SlotController[Columns * Rows];
        var slotNodes = new UiNode[slots.Length];
        for (int i = 0; i < slots.Length; i++)
        {
            int index = i;
            slotNodes[i] = Slot(sprites, i).Keep<SlotController>(slot => slots[index] = slot);
        }

        return new UiNode(Name, UiPlace.Fill())
            .Image(null, UiTheme.Dim)
            .With<CanvasGroup>(g =>
            {
                g.Alpha = 0f;
                g.BlocksRaycasts = false;
            })
            .Holding(
                // A little above the middle: the tip line under it stays clear (it teaches equipping while this is open).
                new UiNode("Inventory Window", UiPlace.At(UiAnchor.Centre, GridSize + new Vector2(120f, 230f), new Vector2(0f, 30f), UiAnchor.Centre))
                    .Image(sprites.Panel)
                    .With<Image>(MenuStyle.Sliced)
                    .Holding(
                        new UiNode("Inventory Title", UiPlace.At(UiAnchor.TopLeft, new Vector2(600f, 80f), new Vector2(60f, -34f)))
                            .Text("Inventory", UiTheme.Heading, catchesPointers: false),
                        new UiNode(SlotsName, UiPlace.At(UiAnchor.Centre, GridSize, new Vector2(0f, -10f), UiAnchor.Centre))
                            .With<GridLayout>(grid =>
                            {
                                grid.CellSize = new Vector2(Cell);
                                grid.Spacing = new Vector2(Gap);
                                grid.Columns = Columns;
                            })
                            .Holding(slotNodes),
                        // The whole inner width of the window: the line is one line even in a wide font.
                        new UiNode("Inventory Hint", UiPlace.At(UiAnchor.Bottom, new Vector2(GridSize.X + 80f, 50f), new Vector2(0f, 34f)))
                            // Filled in by the hint, in the language and with the names of the device in use.
                            .Text("", UiTheme.Small with { Color = UiTheme.InkFaint }, TextAlignment.MiddleCenter, catchesPointers: false)
                            .With<ControlsHint>(hint => hint.template = Hint),
                        new UiNode("Close Inventory", UiPlace.At(UiAnchor.TopRight, new Vector2(96f), new Vector2(-30f, -30f)))
                            .Image(sprites.ButtonBackground)
                            .With<MobileButton>(button => button.inputName = "CloseInventory")
                            .Holding(new UiNode("Icon", UiPlace.Fill(22f)).Image(sprites.Close, catchesPointers: false))),
                // Equip or unequip, then drop: the one of the first two that is hidden takes no room.
                new UiNode(ButtonsName, UiPlace.At(UiAnchor.Centre, new Vector2(300f, 240f), pivot: new Vector2(0f, 0.5f)))
                    .Image(sprites.Panel)
                    .With<Image>(MenuStyle.Sliced)
                    .With<GridLayout>(grid =>
                    {
                        grid.CellSize = new Vector2(250f, 86f);
                        grid.Spacing = new Vector2(0f, 20f);
                        grid.Padding = new Vector4(25f, 24f, 25f, 24f);
                        grid.Columns = 1;
                    })
                    .Holding(
                        MenuStyle.Button(sprites, "Equip", "Equip", null),
                        MenuStyle.Button(sprites, "Unequip", "Unequip", null),
                        MenuStyle.Button(sprites, "Drop", "Drop", null))
                    .Keep(buttons =>
                    {
                        foreach (SlotController slot in slots)
                        {
                            slot.buttons = buttons.Transform;
                        }
                    })
                    .Inactive());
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
                    .Text("", UiTheme.Count, TextAlignment.LowerRight, catchesPointers: false),
                new UiNode(SlotController.WornMarkName, UiPlace.At(UiAnchor.TopLeft, new Vector2(86f, 36f), new Vector2(10f, -10f)))
                    .Image(sprites.Bar, UiTheme.Accent, catchesPointers: false)
                    .With<Image>(MenuStyle.Sliced)
                    .Holding(new UiNode("Worn Label", UiPlace.Fill()).Text("Worn", UiTheme.Badge, TextAlignment.MiddleCenter, catchesPointers: false)));
}
