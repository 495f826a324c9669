/*
 * Plays Brina's quest chain from the first talk to the closing banner, and checks that it survives
 * a restart, an open inventory and another villager's conversation. The hero is put down beside
 * her, the Interact button opens the talk and HearOut runs through the lines, after which
 * QuestManager holds the quest. Taps of the count key then stand for the work. A finished quest
 * hands over only after a short delay and one more conversation, so the tests wait and hear her
 * out before they look for the next quest.
 */
using System.Numerics;
using Orvane.Content.Components;
using Orvane.Content.Scenes;
using Orvane.Engine;

namespace Orvane.Content.Tests.Scenes;

/// <summary>Brina's two quests played through in the Playground, with the K key standing in for logs and the bridge.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PlaygroundQuestTests
{
    private static void Tap(HeadlessHost host, string button) => StoryScript.Tap(host, button);

    private static void HearOut(HeadlessHost host) => StoryScript.HearOut(host, 60);

    /// <summary>
    /// A frame follows each tap, so that every one counts as a press of its own. One tap is worth
    /// one log, or 20% of the footbridge.
    /// </summary>
    private static void CountWithTheKey(HeadlessHost host, int times)
    {
        for (int i = 0; i < times; i++)
        {
            host.TapKey(QuestDebugCounter.CountKey).Step();
        }
    }

    [Fact]
    public void Brina_hands_out_her_chain_the_panel_counts_the_pointer_turns_and_the_banner_ends_it()
    {
        HeadlessHost host = PlaygroundSceneTests.Load();
        host.Step(10);
        QuestManager tracker = QuestManager.Instance;
        TextLabel panel = tracker.MissionLabel!;
        SceneObject brina = host.World.Find(PlaygroundQuests.BrinaName)!;
        Assert.False(panel.Enabled);

        // Up to her and talk: the interaction tip appears, the Interact button talks.
        MovementController.Instance.Transform.Position = brina.Transform.Position + new Vector3(0.8f, 0f, -1.2f);
        host.Step(5);
        SceneObject tips = host.World.Find("MainCanvas")!.Transform.GetChild("Tips").SceneObject;
        Assert.True(tips.ActiveSelf);
        Assert.Equal("Talk to Brina", tips.GetComponentInChildren<TextLabel>()!.Text);
        Tap(host, "Interact");
        Assert.True(DialogueController.Instance.IsOpen);
        HearOut(host);

        Assert.Equal("PlaygroundGatherLogs", tracker.currentQuest!.Name);
        Assert.True(panel.Enabled);
        // The panel lists the whole chain from the start, including the footbridge, which is not
        // yet the current quest.
        Assert.Equal("Quest: \n-<color=white>Gather wood logs 0/3</color>\n-<color=white>Repair the footbridge 0%</color>\n", panel.Text);
        Assert.Equal(PlaygroundQuests.WoodpileName, ArrowDirection.Instance.toFind);
        Assert.True(ArrowDirection.Instance.mesh.ActiveSelf);
        Vector3 toPile = Vector3.Normalize(PlaygroundQuests.Woodpile - ArrowDirection.Instance.Transform.Position);
        // A dot product above 0.99 keeps the arrow within about 8 degrees of the woodpile.
        Assert.True(Vector3.Dot(ArrowDirection.Instance.Transform.Forward, toPile) > 0.99f);

        CountWithTheKey(host, 2);
        Assert.Equal("Quest: \n-<color=white>Gather wood logs 2/3</color>\n-<color=white>Repair the footbridge 0%</color>\n", panel.Text);
        CountWithTheKey(host, 1);
        Assert.Contains("-<color=#2BFF33>Gather wood logs 3/3</color>", panel.Text, StringComparison.Ordinal);
        // The completion falls due about half a second after the last log, so 0.6 s is just enough
        // for Brina's lines to open.
        host.StepSeconds(0.6f);
        HearOut(host);
        Assert.Equal("PlaygroundRepairFootbridge", tracker.currentQuest!.Name);
        Assert.Equal(PlaygroundQuests.FootbridgeName, ArrowDirection.Instance.toFind);
        // Played once for each quest taken: the logs, then the footbridge.
        Assert.Equal(2, host.World.Audio.CountPlayed("GetMission"));

        CountWithTheKey(host, 2);
        Assert.Contains("-<color=white>Repair the footbridge 40%</color>", panel.Text, StringComparison.Ordinal);
        // Two taps made 40%, so three more bring the bridge to 100%.
        CountWithTheKey(host, 3);
        host.StepSeconds(0.6f);
        HearOut(host);
        // The banner comes after the last lines have been heard, again with a short delay.
        host.StepSeconds(0.6f);
        Assert.True(host.World.Find("MainCanvas")!.Transform.GetChild("MissãoComplete").SceneObject.ActiveSelf);
        Assert.Equal(1, host.World.Audio.CountPlayed("MissionComplete"));
        Assert.Null(tracker.currentQuest);
        Assert.False(panel.Enabled);
        // The value is 1 and not 2 although two quests are done: the chain counts as a single
        // entry in her list.
        Assert.Equal(1, brina.GetComponent<NPCBehaviour>()!.currentQuest);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Needs a loaded scene with no conversation open. The hero is set down about 1.4 units from
    /// her, and five frames let the game notice him before the button is tapped. The component
    /// returned belongs to the current scene, so it has to be looked up again after a restart.
    /// </summary>
    private static NPCBehaviour TakeBrinasQuest(HeadlessHost host)
    {
        NPCBehaviour brina = host.World.Find(PlaygroundQuests.BrinaName)!.GetComponent<NPCBehaviour>()!;
        MovementController.Instance.Transform.Position = brina.Transform.Position + new Vector3(0.8f, 0f, -1.2f);
        host.Step(5);
        Tap(host, "Interact");
        HearOut(host);
        Assert.NotNull(QuestManager.Instance.currentQuest);
        return brina;
    }

    // The open inventory hid the mission text and left its empty box standing in the corner.
    [Fact]
    public void The_open_inventory_puts_the_whole_mission_panel_aside_and_closing_it_brings_it_back()
    {
        HeadlessHost host = PlaygroundSceneTests.Load();
        host.Step(10);
        TakeBrinasQuest(host);
        host.Step(2);
        // The box is the picture on the label's parent. It is checked by itself, because hiding
        // the text alone would leave it standing.
        Image box = QuestManager.Instance.MissionLabel!.SceneObject.Parent!.GetComponent<Image>()!;
        Assert.True(box.Enabled, "the tracked quest shows on the panel");

        Tap(host, "OpenInventory");
        Assert.True(InventoryManager.Instance.IsOpen);
        host.Step(2);
        Assert.False(box.Enabled, "the panel's box stays behind the inventory without its text");

        host.TapButton("CloseInventory").Step(3);
        Assert.False(InventoryManager.Instance.IsOpen);
        Assert.True(box.Enabled);
    }

    /// <summary>
    /// The reload comes some frames after the call, so the load count is noted first and the wait
    /// is for it to rise. Scene objects fetched earlier are out of date once this returns.
    /// </summary>
    private static void RestartScene(HeadlessHost host)
    {
        int loads = host.World.Scenes.LoadCount;
        InGameMenu.Instance.Restart();
        host.StepUntil(() => host.World.Scenes.LoadCount > loads, 300, "the restart");
        host.Step(5);
    }

    [Fact]
    public void A_restart_without_a_save_starts_the_quests_afresh_and_with_one_brina_picks_up_where_she_was()
    {
        HeadlessHost host = PlaygroundSceneTests.Load();
        host.Step(10);
        TakeBrinasQuest(host);
        CountWithTheKey(host, 2);

        RestartScene(host);
        NPCBehaviour brina = host.World.Find(PlaygroundQuests.BrinaName)!.GetComponent<NPCBehaviour>()!;
        Assert.Null(QuestManager.Instance.currentQuest);
        Assert.False(brina.quest[0].haveQuest);
        // The two logs counted before the restart were written to the quest itself, so it is
        // checked directly: no progress, not started, not complete.
        Assert.Equal((0f, false, false), (brina.quest[0].npcQuest.currentProgress, brina.quest[0].npcQuest.initialized, brina.quest[0].npcQuest.complete));
        Assert.False(QuestManager.Instance.MissionLabel!.Enabled);

        // Taken again, then saved at the start checkpoint: the restart resumes through Brina.
        TakeBrinasQuest(host);
        MovementController.Instance.Transform.Position = PlaygroundScene.FirstCheckpoint with { Y = 0f };
        // The save must be in the store before the next restart, or that one would start the
        // quests afresh as well.
        host.StepUntil(() => host.World.Store.Has("slot2"), 120, "the checkpoint's save");
        RestartScene(host);
        host.Step(5);
        brina = host.World.Find(PlaygroundQuests.BrinaName)!.GetComponent<NPCBehaviour>()!;
        Assert.True(brina.quest[0].haveQuest);
        // The same object and not just an equal one: progress counted through the tracker has to
        // reach the quest that Brina holds.
        Assert.Same(brina.quest[0].npcQuest, QuestManager.Instance.currentQuest);
        Assert.Same(brina, QuestManager.Instance.currentNPC);
        Assert.Empty(host.Errors);
    }

    // The third log taken, then into the corner villager's volume within half a second: her
    // conversation was open when the gathering's completion fell due, it was dropped, and the
    // chain never went on to the footbridge.
    [Fact]
    public void Regression_a_gathering_completed_as_the_villager_talks_hands_over_once_her_conversation_ends()
    {
        HeadlessHost host = PlaygroundSceneTests.Load();
        host.Step(10);
        TakeBrinasQuest(host);
        CountWithTheKey(host, 3);
        // The quest is complete at once, but its handover is still to come; the hero has to reach
        // the villager within that gap.
        Assert.True(QuestManager.Instance.currentQuest!.complete);

        MovementController.Instance.Transform.Position = PlaygroundCorner.VillagerTrigger with { Y = 0f };
        host.Step(5);
        Assert.True(DialogueController.Instance.IsOpen);
        // By now the handover is due while the villager is still talking. Her name on the box
        // shows that Brina's lines have not cut in.
        host.StepSeconds(0.6f);
        Assert.Equal("Villager", host.World.Find("Owner")!.GetComponent<TextLabel>()!.Text);
        HearOut(host);

        // A shorter wait than before is enough, because the delay ran out during the villager's
        // lines.
        host.StepSeconds(0.2f);
        Assert.True(DialogueController.Instance.IsOpen, "the gathering's completion should follow the villager's lines");
        Assert.Equal(PlaygroundQuests.BrinaName, host.World.Find("Owner")!.GetComponent<TextLabel>()!.Text);
        HearOut(host);
        Assert.Equal("PlaygroundRepairFootbridge", QuestManager.Instance.currentQuest!.Name);
        // Two in all, so the delayed handover gave out the footbridge quest exactly once.
        Assert.Equal(2, host.World.Audio.CountPlayed("GetMission"));
        Assert.Empty(host.Errors);
    }
}
