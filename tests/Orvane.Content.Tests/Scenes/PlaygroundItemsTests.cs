/*
 * Plays the Playground's items through the same buttons, touches and axes a player uses, placing
 * the hero directly where the walk itself is not under test. PickUpAt takes one item and steps
 * away, HearOut leads a conversation to its end, and TapAt touches an interface element at its
 * centre. The tests then follow an item from the prompt to the slot, into the hand or the
 * footbridge, and through a save and reload. Their steps build on each other: a quest's logs, for
 * instance, count only once Brina has been heard out.
 */
using System.Numerics;
using Orvane.Content.Characters;
using Orvane.Content.Scenes;
using Orvane.Content.Templates;
using Orvane.Content.Ui;
using Orvane.Engine;
using Orvane.SaveSystem;

namespace Orvane.Content.Tests.Scenes;

/// <summary>The Playground's items played as a player would: the sword worn from the inventory screen, Brina's logs, the footbridge mended.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PlaygroundItemsTests
{
    /// <summary>
    /// Read afresh at each use, since loading the scene again replaces the hero.
    /// </summary>
    private static SceneObject Hero => MovementController.Instance.SceneObject;

    private static void Tap(HeadlessHost host, string button) => StoryScript.Tap(host, button);

    private static void TapAt(HeadlessHost host, SceneObject element)
    {
        // A frame first, so a panel just opened has been laid out.
        host.Step();
        Vector2 at = element.GetComponent<RectTransform>()!.ScreenRect.Center;
        host.TouchDown(6, at).Step();
        host.TouchUp(6).Step();
    }

    /// <summary>
    /// Stands the hero just beside the item and gives it four frames to come into reach before
    /// Interact. The hero then goes to an empty spot for four more frames, so that the item's reach
    /// is left before the next one is tried.
    /// </summary>
    private static void PickUpAt(HeadlessHost host, Vector3 where)
    {
        Hero.Transform.Position = where + new Vector3(0.3f, 0f, 0.3f);
        host.Step(4);
        Tap(host, "Interact");
        Hero.Transform.Position = new Vector3(0f, 0f, -8f);
        host.Step(4);
    }

    /// <summary>
    /// Waits for a conversation to open by itself or after an Interact, then taps through it. The
    /// limit of 60 taps keeps a conversation that does not end from hanging the test; the assert
    /// after the loop reports it instead.
    /// </summary>
    private static void HearOut(HeadlessHost host)
    {
        host.StepUntil(() => DialogueController.Instance.IsOpen, 120, "the conversation");
        for (int i = 0; i < 60 && DialogueController.Instance.IsOpen; i++)
        {
            host.TapButton("JumpDialogue").Step();
        }

        Assert.False(DialogueController.Instance.IsOpen);
        host.Step();
    }

    // In reach an item says what takes it, with the device's own name for the key, and the
    // Interact button shows the pick-up icon; once taken, both go and the old icon is back.
    [Fact]
    public void An_item_in_reach_prompts_with_the_devices_key_and_the_pick_up_icon_until_taken()
    {
        HeadlessHost host = PlaygroundSceneTests.Load();
        // The key's name is given here, so the expected text "E: pick up Sword" does not depend on
        // a real keyboard or its layout.
        ControlNames.Use(InputDevice.KeyboardMouse, new Dictionary<string, string> { [ControlNames.Interact] = "E" });
        DeviceInUse.Use(InputDevice.KeyboardMouse);
        try
        {
            Image icon = Joystick.Buttons["Interact"].Transform.GetChild(0).SceneObject.GetComponent<Image>()!;
            // Kept as the same object to compare with later: the old icon has to come back, not
            // merely a similar one.
            Sprite before = icon.Sprite!;
            SceneObject tips = host.World.Find(HudPanel.Name)!.Transform.GetChild("Tips").SceneObject;
            Assert.False(tips.ActiveSelf);

            Hero.Transform.Position = PlaygroundItems.Sword + new Vector3(-1.1f, 0f, 0f);
            host.Step(4);
            Assert.True(tips.ActiveSelf, "an item in reach should say so");
            Assert.Equal("E: pick up Sword", tips.GetComponentInChildren<TextLabel>()!.Text);
            // Compared by texture, as the shown sprite need not be the library's own object.
            Assert.Same(SpriteLibrary.Shared.PickUp.Texture, icon.Sprite!.Texture);

            Tap(host, "Interact");
            Assert.IsType<Sword>(InventoryManager.Instance.myItens[0]);
            Assert.False(tips.ActiveSelf);
            Assert.Same(before, icon.Sprite);

            // Walking away from where it lay changes nothing more.
            Hero.Transform.Position = new Vector3(0f, 0f, -8f);
            host.Step(4);
            Assert.Same(before, icon.Sprite);
            Assert.Empty(host.Errors);
        }
        finally
        {
            // The device in use is static, so it is put back even when a check fails; otherwise
            // later tests would run with keyboard prompts.
            DeviceInUse.Use(InputDevice.Touch);
        }
    }

    [Fact]
    public void The_sword_picked_up_and_equipped_on_the_inventory_screen_is_in_the_hand_and_swings()
    {
        HeadlessHost host = PlaygroundSceneTests.Load();
        // The hero cannot attack from the start; the component appears only with the equipped
        // sword.
        Assert.Null(Hero.GetComponent<AttackManager>());
        PickUpAt(host, PlaygroundItems.Sword);
        Sword sword = Assert.IsType<Sword>(InventoryManager.Instance.myItens[0]);

        Tap(host, "OpenInventory");
        Assert.True(InventoryManager.Instance.IsOpen);
        Assert.False(UIManager.Instance.healthHud.ActiveSelf);
        SceneObject slots = host.World.Find(InventoryPanel.SlotsName)!;
        SceneObject first = slots.Transform.GetChild(0).SceneObject;
        Assert.True(first.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.Equal("1x", first.GetComponentInChildren<TextLabel>(includeInactive: true)!.Text);
        // Touching the slot picks the item, and the first button of the panel then acts on it, so
        // the order of the two taps matters.
        TapAt(host, first);
        SceneObject panel = host.World.Find(InventoryPanel.ButtonsName)!;
        TapAt(host, panel.Transform.GetChild(0).SceneObject);
        Assert.True(first.Transform.Find(SlotController.WornMarkName)!.SceneObject.ActiveSelf);
        host.TapButton("CloseInventory").Step();
        Assert.False(InventoryManager.Instance.IsOpen);

        // The sword's object hangs under the hand's bone, so it moves with the animation.
        Assert.Equal(HumanoidBones.SwordBone, sword.equipable!.Parent!.Name);
        AttackManager attack = Hero.GetComponent<AttackManager>()!;
        // The attack must use the collider of this very sword, or a swing would show without
        // striking.
        Assert.Same(sword.equipable.GetComponentInChildren<SwordDamage>()!.GetComponent<Collider>(), attack.sword);
        host.Step(20);
        Tap(host, "Fire1");
        host.StepUntil(() => AttackManager.IsAttacking, 30, "the first swing");
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Brinas_logs_gathered_and_laid_on_the_footbridge_mend_it_and_agents_walk_across()
    {
        HeadlessHost host = PlaygroundSceneTests.Load();
        NavigationSystem navigation = host.World.GetSystem<NavigationSystem>();
        SceneObject footbridge = host.World.Find(PlaygroundQuests.FootbridgeName)!;
        // The two points lie 0.8 beyond the ends of the deck. They are given in the footbridge's
        // own space, so they stay in line with it however it is turned.
        Vector3 west = footbridge.Transform.TransformPoint(new Vector3(-FootbridgeTemplate.HalfLength - 0.8f, 0f, 0f));
        Vector3 east = footbridge.Transform.TransformPoint(new Vector3(FootbridgeTemplate.HalfLength + 0.8f, 0f, 0f));
        var path = new NavigationPath();
        float straight = Vector3.Distance(west, east);
        navigation.FindPath(west, east, path);
        // Half a unit of slack separates a real detour from small bends. The same path object is
        // filled again after the repair.
        Assert.True(path.Length > straight + 0.5f, $"before the repair the way goes round the pond, not {path.Length} for {straight}");

        SceneObject brina = host.World.Find(PlaygroundQuests.BrinaName)!;
        Hero.Transform.Position = brina.Transform.Position + new Vector3(0.8f, 0f, -1.2f);
        host.Step(5);
        Tap(host, "Interact");
        HearOut(host);
        QuestManager tracker = QuestManager.Instance;
        Assert.IsType<GrabWoodLog>(tracker.currentQuest);

        // Three logs finish the first quest. The next conversation then opens without an Interact,
        // which is why HearOut follows directly.
        foreach (Vector3 log in PlaygroundItems.Logs.Take(3))
        {
            PickUpAt(host, log);
        }

        HearOut(host);
        QuestBase repair = Assert.IsType<FixBridgeQuest>(tracker.currentQuest);
        // The next two logs, indexes 3 and 4. The first three were not handed over, so the stack
        // grows to 3 + 2 = 5.
        foreach (Vector3 log in PlaygroundItems.Logs.Skip(3).Take(2))
        {
            PickUpAt(host, log);
        }

        WoodLogItem stack = InventoryManager.Instance.GetItem(WoodLogTemplate.Id)!;
        Assert.Equal(5, stack.amount);
        Hero.Transform.Position = west;
        host.Step(4);
        SceneObject broken = host.World.Find(FootbridgeTemplate.BrokenName)!;
        // One log for each use: five uses empty the stack and bring the repair to 100.
        for (int use = 0; use < 5; use++)
        {
            Tap(host, "Interact");
        }

        Assert.Equal(100f, repair.currentProgress);
        Assert.False(broken.ActiveSelf);
        Assert.True(host.World.Find(FootbridgeTemplate.WholeName)!.ActiveSelf);
        Assert.False(InventoryManager.Instance.HasItem(WoodLogTemplate.Id));
        HearOut(host);

        // Navigation gets two frames to take in the mended deck before the path is asked for
        // again.
        host.Step(2);
        Assert.Equal(NavigationPathStatus.Complete, navigation.FindPath(west, east, path));
        Assert.True(path.Length < straight + 0.3f, $"after the repair the way crosses the deck, not {path.Length} for {straight}");

        // The hero walks the mended deck from end to end without falling in.
        Hero.Transform.SetPositionAndRotation(west, footbridge.Transform.Rotation * Angles.Euler(0f, 90f, 0f));
        // The controller keeps a target rotation of its own, which must agree with the new heading
        // or the hero could turn off the deck while walking.
        MovementController.Instance.SetTargetRotation(Hero.Transform.Rotation);
        host.SetAxis("Vertical", 1f);
        // Ends half a unit short of the far point, which is already past the deck: the point lies
        // 0.8 beyond its end.
        host.StepUntil(() => Vector3.Distance(Hero.Transform.Position, west) > straight - 0.5f, 600, "the walk across");
        host.SetAxis("Vertical", 0f);
        Assert.True(HealthBehaviour.Instance.isAlive);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_saved_game_brings_the_worn_sword_and_the_stack_of_logs_back_after_a_restart()
    {
        HeadlessHost host = PlaygroundSceneTests.Load();
        PickUpAt(host, PlaygroundItems.Sword);
        PickUpAt(host, PlaygroundItems.Logs[0]);
        PickUpAt(host, PlaygroundItems.Logs[1]);
        ((Sword)InventoryManager.Instance.myItens[0]!).Equip();
        host.Step();
        // Saves directly, without a checkpoint; the store belongs to the host and so is still
        // there when the scene is loaded again.
        SalvableObserver.SaveAll();

        host.Load(PlaygroundScene.Name);
        host.Step(5);

        // The array is typed as WoodLogItem, yet a Sword can sit in it, so the kind of item in a
        // slot has to be checked at run time.
        WoodLogItem?[] slots = InventoryManager.Instance.myItens;
        Sword sword = Assert.IsType<Sword>(slots[0]);
        // Two logs share one slot as a stack of 2, so they come back as an amount and not as two
        // entries.
        Assert.Equal(2, slots[1]!.amount);
        // The worn list must hold the very object that sits in the slot, not a second sword made
        // from the save.
        Assert.Equal([sword], InventoryManager.Instance.equippedItems);
        Assert.Equal(HumanoidBones.SwordBone, sword.equipable!.Parent!.Name);
        Assert.NotNull(Hero.GetComponent<AttackManager>());
        Assert.Equal("2x", host.World.Find(InventoryPanel.SlotsName)!.Transform.GetChild(1).SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true)!.Text);
        Assert.Empty(host.Errors);
    }
}
