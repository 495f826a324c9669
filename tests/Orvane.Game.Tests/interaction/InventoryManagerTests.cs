/*
 * Tests taking items into the inventory, the quest progress that brings, and the opening and
 * closing of its screen. Items go in by three routes: a press beside them, Interact called on the
 * item, and AddItem called on the manager. The last two need no hero nearby, so those items lie
 * far off. A taken item is switched off, and it either gets a place in myItens or adds its amount
 * to a stack held there.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Game.Tests.Interaction;

public sealed class InventoryManagerTests
{
    private static readonly Vector3 Far = new(30f, 0f, 30f);

    [Fact]
    public void Two_logs_picked_up_make_one_stack_and_the_second_log_is_left_to_nobody()
    {
        WoodLogItem first = null!, second = null!;
        var scene = new InventoryFixture(extra: (_, world) =>
        {
            // The logs lie six units apart with volumes 1.5 wide, so each press reaches one of
            // them.
            first = InventoryFixture.Log(world, new Vector3(0f, 1f, 0f), name: "Log A");
            second = InventoryFixture.Log(world, new Vector3(0f, 1f, 6f), name: "Log B");
        });

        scene.Scene.MoveHero(Vector3.Zero);
        scene.Scene.TapInteract();
        scene.Scene.MoveHero(new Vector3(0f, 0f, 6f));
        scene.Scene.TapInteract();

        // The first log's object keeps the slot and takes on the second's amount, 1 + 1 = 2.
        Assert.Same(first, scene.Inventory.myItens[0]);
        Assert.Equal(2, first.amount);
        Assert.False(second.SceneObject.ActiveSelf);
        Assert.DoesNotContain(second, scene.Inventory.myItens);
        Assert.Equal("2x", scene.Slots[0].SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true)!.Text);
        Assert.Empty(scene.Host.Errors);
    }

    /// <summary>
    /// A log and a sword fill both slots. The pile still goes in, 1 + 3 = 4, as it needs no slot,
    /// while the second sword has a held id but does not stack and is refused.
    /// </summary>
    [Fact]
    public void A_full_inventory_still_merges_a_stackable_item_of_a_held_id_but_refuses_any_other()
    {
        WoodLogItem log = null!, moreLogs = null!;
        Sword sword = null!, secondSword = null!;
        var scene = new InventoryFixture(slots: 2, extra: (s, world) =>
        {
            log = InventoryFixture.Log(world, Far);
            sword = s.SwordItem(world, Far);
            moreLogs = InventoryFixture.Log(world, Far, amount: 3, name: "Log Pile");
            secondSword = s.SwordItem(world, Far, "Second Sword");
        });
        // Counts the announcements: the four calls below give four, the refused one included.
        int updates = 0;
        scene.Inventory.OnUpdateInventoryEventHandler.Add(() => updates++);

        Assert.True(scene.Inventory.AddItem(log));
        Assert.True(scene.Inventory.AddItem(sword));
        Assert.True(scene.Inventory.AddItem(moreLogs));
        Assert.False(scene.Inventory.AddItem(secondSword));

        Assert.Equal(4, log.amount);
        Assert.True(secondSword.SceneObject.ActiveSelf);
        Assert.Equal(4, updates);
        // An item already taken (inactive) is refused without a further update.
        Assert.False(scene.Inventory.AddItem(moreLogs));
        Assert.Equal(4, updates);
    }

    [Fact]
    public void Every_item_taken_counts_its_amount_toward_a_gathering_quest_and_a_refused_one_counts_nothing()
    {
        WoodLogItem pile = null!;
        Sword sword = null!, second = null!;
        var scene = new InventoryFixture(slots: 2, extra: (s, world) =>
        {
            pile = InventoryFixture.Log(world, Far, amount: 3);
            sword = s.SwordItem(world, Far);
            second = s.SwordItem(world, Far, "Second Sword");
        });
        var quest = new GrabWoodLog { requiredProgress = 100f };
        QuestManager.Instance.currentQuest = quest;

        // The pile adds its 3, the sword its default amount of 1 and the refused second sword
        // nothing, so progress reads 3, 4 and 4.
        pile.Interact();
        Assert.Equal(3f, quest.currentProgress);
        sword.Interact();
        Assert.Equal(4f, quest.currentProgress);
        second.Interact();
        Assert.Equal(4f, quest.currentProgress);

        // Another kind of quest is not counted.
        var bridge = new FixBridgeQuest { requiredProgress = 100f };
        QuestManager.Instance.currentQuest = bridge;
        // Frees a slot so that the sword can be taken; with the inventory full, a progress of 0
        // would only show the refusal.
        scene.Inventory.myItens[1] = null;
        second.Interact();
        Assert.Equal(0f, bridge.currentProgress);
    }

    [Fact]
    public void The_screen_opens_on_its_button_and_closes_on_close_inventory_holding_the_gate_and_hiding_the_hud()
    {
        var scene = new InventoryFixture();
        CanvasGroup controls = scene.Scene.Hud.Controls;

        scene.Open();
        Assert.Equal(1f, scene.Screen.Alpha);
        Assert.True(scene.Screen.BlocksRaycasts);
        Assert.False(Joystick.CanUseInput);
        Assert.Equal(0f, controls.Alpha);
        Assert.False(controls.BlocksRaycasts);
        Assert.False(scene.Scene.Hud.HealthBack.ActiveSelf);
        // No slot has been chosen yet, so the equip, unequip and drop buttons are still hidden.
        Assert.False(scene.ActionPanel.ActiveSelf);

        // Pressed again while open: the gate is closed, so nothing happens.
        UiSystem ui = scene.Host.World.GetSystem<UiSystem>();
        // Sent straight to the button object, past any raycast, so the open screen cannot swallow
        // the press and the closed gate is what gets tested.
        ui.SendPointerDown(Joystick.Buttons["OpenInventory"].SceneObject, 9);
        scene.Host.Step();
        ui.SendPointerUp(Joystick.Buttons["OpenInventory"].SceneObject, 9);
        Assert.Equal(1f, scene.Screen.Alpha);

        scene.Host.TapButton("CloseInventory").Step();
        // Closing has to undo each change checked above: screen, gate, controls and health
        // display.
        Assert.Equal(0f, scene.Screen.Alpha);
        Assert.False(scene.Screen.BlocksRaycasts);
        Assert.True(Joystick.CanUseInput);
        Assert.Equal(1f, controls.Alpha);
        Assert.True(scene.Scene.Hud.HealthBack.ActiveSelf);

        // Closing while closed changes nothing, also the gate a conversation may hold.
        Joystick.CanUseInput = false;
        scene.Host.TapButton("CloseInventory").Step();
        Assert.False(Joystick.CanUseInput);
        Assert.Empty(scene.Host.Errors);
    }
}
