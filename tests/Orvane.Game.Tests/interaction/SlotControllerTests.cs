/*
 * Plays touches against an open inventory and checks the item list, the slot icons and the action
 * panel that result. Carrying builds the common start, with a stack of three logs in slot 0, a
 * sword in slot 1 and the rest empty. From there the tests drag between slots, tap slots and click
 * the panel's buttons, or empty the stack by hand. The engine moves on only when the host is
 * stepped, so checks that depend on a frame come after a step.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Game.Tests.Interaction;

public sealed class SlotControllerTests
{
    private static readonly Vector3 Far = new(30f, 0f, 30f);

    /// <summary>
    /// The order of the two AddItem calls decides the slots: the log goes to slot 0 and the sword
    /// to slot 1. The scene callback fills both locals while the fixture is being built, so they
    /// are set before they are added.
    /// </summary>
    private static (InventoryFixture Scene, WoodLogItem Log, Sword Sword) Carrying()
    {
        WoodLogItem log = null!;
        Sword sword = null!;
        var scene = new InventoryFixture(extra: (s, world) =>
        {
            log = InventoryFixture.Log(world, Far, amount: 3);
            sword = s.SwordItem(world, Far);
        });
        scene.Inventory.AddItem(log);
        scene.Inventory.AddItem(sword);
        scene.Open();
        return (scene, log, sword);
    }

    [Theory]
    [InlineData(0, 0, "log sword -", false)]
    [InlineData(0, 2, "- sword log", true)]
    [InlineData(0, 1, "sword log -", true)]
    [InlineData(3, 0, "log sword -", false)]
    public void A_dragged_icon_moves_or_swaps_items_and_changes_nothing_on_its_own_slot_or_from_an_empty_one(int from, int to, string after, bool updated)
    {
        (InventoryFixture scene, WoodLogItem log, Sword sword) = Carrying();
        int updates = 0;
        scene.Inventory.OnUpdateInventoryEventHandler.Add(() => updates++);
        Transform icon = scene.Slots[from].Transform.GetChild(0);
        Rect before = icon.SceneObject.GetComponent<RectTransform>()!.ScreenRect;

        // The path runs in seven equal moves to a point 40 units off the target, and the eighth
        // move lands on the target. The detour matters for the 0 to 0 case, where start and end
        // are the same point and a straight path would have no length.
        Vector2 start = scene.SlotCentre(from), end = scene.SlotCentre(to), bend = end + new Vector2(0f, 40f);
        scene.Host.TouchDown(4, start).Step();
        for (int i = 1; i <= 8; i++)
        {
            scene.Host.TouchMove(4, i < 8 ? Vector2.Lerp(start, bend, i / 7f) : end).Step();
        }

        // Slot 3 holds no item, so its case has no drag to look at and goes straight to the
        // release.
        if (from == 0)
        {
            // Mid-drag the icon follows the finger, out of its slot.
            Assert.True(scene.Slots[0].IsDragging);
            Assert.NotSame(scene.Slots[0].Transform, icon.Parent);
            Assert.Equal(scene.SlotCentre(to), new Vector2(icon.Position.X, icon.Position.Y));
            Assert.Equal(before.Size, icon.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Size);
        }

        scene.Host.TouchUp(4).Step();

        // An empty place is null and matches neither item, so it prints as "-".
        string Named(WoodLogItem? item) => item == log ? "log" : item == sword ? "sword" : "-";
        Assert.Equal(after, string.Join(' ', scene.Inventory.myItens.Take(3).Select(Named)));

        // The handler was added after Carrying had put the items in, so those additions do not
        // count. A swap may raise more than one update; the check is only whether there was one.
        Assert.Equal(updated, updates > 0);
        // Icons belong to slots, not to items. Even after a swap the icon goes back under the slot
        // it was dragged from, at the same place and as first child, and only the item list
        // changes.
        Assert.Same(scene.Slots[from].Transform, icon.Parent);
        Assert.Equal(before, icon.SceneObject.GetComponent<RectTransform>()!.ScreenRect);
        Assert.Equal(0, icon.SceneObject.SiblingIndex);
        Assert.False(scene.Slots[from].IsDragging);
        Assert.Empty(scene.Host.Errors);
    }

    [Fact]
    public void A_tap_opens_the_action_panel_beside_the_slot_with_the_buttons_that_fit_its_item()
    {
        (InventoryFixture scene, _, Sword sword) = Carrying();

        scene.TapSlot(0);
        Assert.True(scene.ActionPanel.ActiveSelf);
        Assert.True(scene.EquipButton.SceneObject.ActiveSelf);
        Assert.False(scene.UnequipButton.SceneObject.ActiveSelf);
        Rect slot = scene.Slots[0].GetComponent<RectTransform>()!.ScreenRect;
        Assert.Equal(slot.XMax, scene.ActionPanel.Transform.Position.X, 0.01f);
        // Equip does nothing for a log but close the panel.
        scene.Click(scene.EquipButton);
        Assert.False(scene.ActionPanel.ActiveSelf);
        Assert.Empty(scene.Inventory.equippedItems);

        scene.TapSlot(1);
        Assert.Same(scene.Slots[1], scene.Inventory.currentSlot);
        Assert.True(scene.EquipButton.SceneObject.ActiveSelf);
        scene.Click(scene.EquipButton);
        Assert.True(scene.Slots[1].Transform.Find(SlotController.WornMarkName)!.SceneObject.ActiveSelf);

        scene.TapSlot(1);
        Assert.False(scene.EquipButton.SceneObject.ActiveSelf);
        Assert.True(scene.UnequipButton.SceneObject.ActiveSelf);
        Assert.True(scene.DropButton.SceneObject.ActiveSelf);
        Assert.Same(sword, scene.Inventory.equippedItems[0]);

        // A tap on an empty slot only closes the panel.
        scene.TapSlot(3);
        Assert.False(scene.ActionPanel.ActiveSelf);
    }

    [Fact]
    public void A_stack_run_out_stays_findable_until_the_next_redraw_clears_its_slot()
    {
        (InventoryFixture scene, WoodLogItem log, _) = Carrying();
        SceneObject icon = scene.Slots[0].Transform.GetChild(0).SceneObject;
        Assert.True(icon.ActiveSelf);
        Assert.Equal("3x", scene.Slots[0].SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true)!.Text);

        // Writing the field raises no update, so HasItem still finds the log with nothing left in
        // it. The slot is cleared by the raised update and the frame after it.
        log.amount = 0;
        Assert.True(scene.Inventory.HasItem(InventoryFixture.LogId));
        scene.Inventory.RaiseUpdate();
        scene.Host.Step();

        Assert.False(icon.ActiveSelf);
        Assert.False(scene.Slots[0].SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true)!.Enabled);
        Assert.Null(scene.Inventory.myItens[0]);
        Assert.False(scene.Inventory.HasItem(InventoryFixture.LogId));
        // The local still holds its reference, so this passes only because the engine's equality
        // treats a destroyed object as null. Assert.Null would look at the reference itself and
        // fail.
        Assert.True(log == null);
    }
}
