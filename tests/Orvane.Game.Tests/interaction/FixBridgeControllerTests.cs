/*
 * Tests how a broken bridge is mended with wood logs, and how its repair comes through a save and
 * a load. Build sets up a scene with the hero inside the bridge's trigger volume and three logs in
 * the inventory. The tests then press the interact button through Site.Use and read Progress, the
 * quest and which of the two bridge objects is active. The tracked quest, the inventory and the
 * save data are reached through static members, so a test that uses the bridge sets the quest
 * after Build and before the first use.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Game.Tests.Screens;
using Orvane.SaveSystem;

namespace Orvane.Game.Tests.Interaction;

public sealed class FixBridgeControllerTests
{
    private static readonly Vector3 Far = new(30f, 0f, 30f);
    private static readonly Sprite Hammer = new("Hammer", new Texture("Hammer", 2, 2));

    /// <summary>
    /// Stack is already in slot 0 when Build returns; Pair is left outside the inventory, so a test
    /// chooses whether the hero has three logs or five.
    /// </summary>
    private sealed record Site(InventoryFixture Scene, FixBridgeController Bridge, SceneObject Whole, WoodLogItem Stack, WoodLogItem Pair)
    {
        public void Use()
        {
            Scene.Scene.TapInteract();
        }
    }

    private static Site Build()
    {
        FixBridgeController bridge = null!;
        SceneObject whole = null!;
        WoodLogItem stack = null!, pair = null!;
        // The callback runs inside the fixture's constructor, so the four locals are filled by the
        // time it returns and Site can take them.
        var scene = new InventoryFixture(extra: (_, world) =>
        {
            bridge = InteractionFixture.Place<FixBridgeController>(world, "Broken Bridge", new Vector3(0f, 1f, 0f), 3f);
            bridge.showTip = true;
            bridge.tip = "Mend the bridge";
            bridge.talkSprite = Hammer;
            whole = world.CreateObject("Whole Bridge");
            whole.SetActive(false);
            bridge.activeBridge = whole;
            // Both stacks lie 30 units off on two axes, out of the hero's reach, so the button
            // finds the bridge and not a log.
            stack = InventoryFixture.Log(world, Far, amount: 3, name: "Three Logs");
            pair = InventoryFixture.Log(world, Far, amount: 2, name: "Two Logs");
        });
        scene.Inventory.AddItem(stack);
        scene.Scene.MoveHero(Vector3.Zero);
        return new Site(scene, bridge, whole, stack, pair);
    }

    [Fact]
    public void While_another_quest_is_tracked_the_bridge_takes_nothing()
    {
        Site site = Build();
        QuestManager.Instance.currentQuest = new GrabWoodLog { requiredProgress = 100f };
        site.Use();
        Assert.Equal(3, site.Stack.amount);
        Assert.Equal(0f, site.Bridge.Progress);

        // Having no tracked quest is refused just like the wrong kind, so the stack still holds 3.
        QuestManager.Instance.currentQuest = null;
        site.Use();
        Assert.Equal(3, site.Stack.amount);
    }

    [Fact]
    public void Five_logs_mend_the_bridge_one_a_use_and_a_stack_run_out_leaves_its_slot()
    {
        Site site = Build();
        var quest = new FixBridgeQuest { requiredProgress = 100f, countType = CountType.Percent };
        QuestManager.Instance.currentQuest = quest;
        HudFixture hud = site.Scene.Scene.Hud;
        Assert.True(hud.Tips.ActiveSelf);
        Assert.Same(Hammer, hud.InteractIcon.Sprite);

        // Each log is worth a fifth of the whole: after uses 1, 2 and 3 both the bridge and the
        // quest stand at 20, 40 and 60.
        for (int use = 1; use <= 3; use++)
        {
            site.Use();
            Assert.Equal(20f * use, site.Bridge.Progress);
            Assert.Equal(20f * use, quest.currentProgress);
        }

        Assert.Null(site.Scene.Inventory.myItens[0]);
        // The record still holds its reference, so Assert.Null would fail here; the engine's own
        // == reports a destroyed object as null.
        Assert.True(site.Stack == null);
        // With no log left a use adds nothing, and the repair stays at 60.
        site.Use();
        Assert.Equal(60f, site.Bridge.Progress);

        site.Scene.Inventory.AddItem(site.Pair);
        // The fourth log brings 80 and leaves the broken bridge standing; the fifth brings 100 and
        // swaps it for the whole one.
        site.Use();
        Assert.True(site.Bridge.SceneObject.ActiveSelf);
        site.Use();

        Assert.Equal(100f, site.Bridge.Progress);
        Assert.False(site.Bridge.SceneObject.ActiveSelf);
        Assert.True(site.Whole.ActiveSelf);
        Assert.False(hud.Tips.ActiveSelf);
        Assert.Same(HudFixture.DefaultIcon, hud.InteractIcon.Sprite);
        Assert.True(quest.complete);
        Assert.Empty(site.Scene.Host.Errors);
    }

    // A hero put back at a checkpoint before the bridge must find it as far mended as when the
    // game was saved: the quest that takes the logs does not come back once the bridge is whole.
    [Theory]
    [InlineData(3, 60f, false)]
    [InlineData(5, 100f, true)]
    public void The_repair_is_saved_and_a_restored_game_goes_on_from_it(int logs, float progress, bool whole)
    {
        Site before = Build();
        // The pair merges into the held stack, 3 + 2 = 5 logs, enough for the case that mends the
        // bridge fully.
        before.Scene.Inventory.AddItem(before.Pair);
        QuestManager.Instance.currentQuest = new FixBridgeQuest { requiredProgress = 100f, countType = CountType.Percent };
        for (int use = 0; use < logs; use++)
        {
            before.Use();
        }

        before.Bridge.Save();
        // Kept in a local because the second Build sets up a new game; the value is put back under
        // the new bridge's key before Load reads it.
        float saved = SalvableObserver.ReadData<float>(before.Bridge.ProgressKey);

        Site after = Build();
        var quest = new FixBridgeQuest { requiredProgress = 100f, countType = CountType.Percent };
        QuestManager.Instance.currentQuest = quest;
        SalvableObserver.SetData(after.Bridge.ProgressKey, saved);
        after.Bridge.Load();
        after.Scene.Host.Step(2);

        Assert.Equal(progress, after.Bridge.Progress);
        Assert.Equal(!whole, after.Bridge.SceneObject.ActiveSelf);
        Assert.Equal(whole, after.Whole.ActiveSelf);
        if (!whole)
        {
            // The quest, begun afresh, catches up, and the last two logs finish both.
            Assert.Equal(progress, quest.currentProgress);
            // The new scene's own stack of three logs pays for these: 60 + 20 + 20 = 100.
            after.Use();
            after.Use();
            Assert.True(after.Whole.ActiveSelf);
            Assert.True(quest.complete);
        }

        Assert.Empty(after.Scene.Host.Errors);
    }

    /// <summary>
    /// NaN has a case of its own because it compares false with both bounds, so a plain clamp would
    /// pass it on. The other two land on the nearer end of the range: 250 becomes 100 and -40
    /// becomes 0.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(250f, 100f)]
    [InlineData(-40f, 0f)]
    public void A_saved_repair_out_of_range_is_not_taken_as_it_is(float saved, float progress)
    {
        Site site = Build();
        SalvableObserver.SetData(site.Bridge.ProgressKey, saved);
        site.Bridge.Load();
        Assert.Equal(progress, site.Bridge.Progress);
        // Load alone decides which bridge stands, as no step runs in between: of the three cases,
        // 250 is the one that hides the broken bridge.
        Assert.Equal(progress < 100f, site.Bridge.SceneObject.ActiveSelf);
    }
}
