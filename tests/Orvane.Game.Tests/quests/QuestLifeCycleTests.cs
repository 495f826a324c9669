/*
 * Plays quests from their start to their end in a headless scene. Progress enters through the
 * tracker's Count, which turns a game event into a step for the current quest, or directly through
 * Evalute. Reaching the target sets complete at once, but the completion conversation or the
 * banner follows about half a second later, so the tests step the host's time and look before and
 * after that moment. Chains are built last quest first, since each quest is given its successor
 * when it is made. TrackerFixture serves where listing and counting are enough, QuestFixture where
 * the hero, the dialogue box and the banner take part.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Game.Tests.Screens;

namespace Orvane.Game.Tests.Quests;

public sealed class QuestLifeCycleTests
{
    /// <summary>
    /// TalkTo adds (0, -1, -1) to this, which puts the hero at (0, 0, -1), inside the giver's
    /// talking volume.
    /// </summary>
    private static readonly Vector3 GiverSpot = new(0f, 1f, 0f);

    [Fact]
    public void A_chain_is_listed_from_the_quest_it_starts_at()
    {
        // The fixture comes first because SetQuestSequence writes to the list of the tracker in
        // the scene.
        var scene = new TrackerFixture();
        var c = QuestFixture.Quest<KillTheBoss>("C", 1);
        var b = QuestFixture.Quest<FixBridgeQuest>("B", 100, next: c);
        var a = QuestFixture.Quest<GrabWoodLog>("A", 3, next: b);

        a.SetQuestSequence();
        Assert.Equal([a, b, c], scene.Tracker.MissionSequencia);
        // Emptied by hand so that the next assertion sees only what b puts in.
        scene.Tracker.MissionSequencia.Clear();
        b.SetQuestSequence();
        // A chain is followed forwards only: starting at b does not bring in a, which points to
        // it.
        Assert.Equal([b, c], scene.Tracker.MissionSequencia);
    }

    /// <summary>
    /// Targets of 9 and 200 lie well above any single gain, so no case completes and sets off the
    /// follow-up. A fallen chief counts for SaveKaty but not for KillTheBoss, which the other tests
    /// move on through Evalute. A log on the bridge is worth 20, and an item counts by its amount.
    /// </summary>
    [Fact]
    public void Each_event_counts_only_for_the_kinds_it_belongs_to()
    {
        var scene = new TrackerFixture();
        QuestManager tracker = scene.Tracker;
        (QuestBase Quest, QuestEvent Event, float Expected)[] cases =
        [
            (QuestFixture.Quest<KillEnemyQuest>("kill", 9), QuestEvent.EnemyFell, 1),
            (QuestFixture.Quest<SaveKaty>("rescue, soldier", 9), QuestEvent.EnemyFell, 1),
            (QuestFixture.Quest<SaveKaty>("rescue, boss", 9), QuestEvent.ChiefFell, 1),
            (QuestFixture.Quest<KillEnemyQuest>("kill, boss", 9), QuestEvent.ChiefFell, 0),
            (QuestFixture.Quest<GrabWoodLog>("gather, item of 3", 9), QuestEvent.ItemTaken(3), 3),
            (QuestFixture.Quest<GrabWoodLog>("gather, kill", 9), QuestEvent.EnemyFell, 0),
            (QuestFixture.Quest<FixBridgeQuest>("bridge, log", 200), QuestEvent.LogOnBridge, 20),
            (QuestFixture.Quest<FixBridgeQuest>("bridge, item", 200), QuestEvent.ItemTaken(1), 0),
            (QuestFixture.Quest<KillTheBoss>("boss, boss", 9), QuestEvent.ChiefFell, 0),
            (QuestFixture.Quest<KillTheBoss>("boss, kill", 9), QuestEvent.EnemyFell, 0),
        ];

        foreach ((QuestBase quest, QuestEvent happened, float expected) in cases)
        {
            // Count looks only at the current quest, and each case brings a new one, so the
            // progress read below comes from this single event.
            tracker.currentQuest = quest;
            tracker.Count(happened);
            Assert.True(expected == quest.currentProgress, $"{quest.Name}: {quest.currentProgress}, expected {expected}");
            // The stand-in counter raises a kind's sample event: it must be one the kind counts.
            Assert.True(quest.SampleEvent is null || quest.Counts(quest.SampleEvent.Value) is not null, $"{quest.Name}: its sample event does not count");
        }

        // Events go on happening when no quest is tracked. There is nothing to compare: an
        // exception here would fail the test.
        tracker.currentQuest = null;
        tracker.Count(QuestEvent.EnemyFell);
        tracker.Count(QuestEvent.ItemTaken(1));
    }

    [Fact]
    public void Without_a_conversation_completion_shows_the_banner_or_with_it_off_completes_silently()
    {
        var scene = new QuestFixture();
        var bannered = QuestFixture.Quest<KillTheBoss>("Bannered", 2);
        scene.Tracker.currentQuest = bannered;
        // The target is 2, so the first step leaves the quest open and the second completes it.
        bannered.Evalute(1);
        Assert.False(bannered.complete);
        bannered.Evalute(1);
        Assert.True(bannered.complete);
        scene.Host.StepSeconds(0.55f);
        Assert.True(scene.Banner.ActiveSelf);
        Assert.Equal(1, scene.Sounds(QuestFixture.BannerSound));
        Assert.Null(scene.Tracker.currentQuest);

        // Taken down by hand so that a second showing would be noticed below.
        scene.Banner.SetActive(false);
        var silent = QuestFixture.Quest<KillTheBoss>("Silent", 1, next: bannered);
        silent.canShowMissãoComplete = false;
        scene.Tracker.currentQuest = silent;
        silent.Evalute(1);
        scene.Host.StepSeconds(1f);
        Assert.True(silent.complete);
        // With neither conversation nor banner nothing moves the tracker on, even though the quest
        // has a next one: it stays current though complete.
        Assert.Same(silent, scene.Tracker.currentQuest);
        Assert.False(scene.Banner.ActiveSelf);
        Assert.Equal(1, scene.Sounds(QuestFixture.BannerSound));
    }

    [Fact]
    public void With_a_conversation_a_gathering_quest_hands_on_to_its_next_quest_without_the_banner_and_that_one_ends_with_it()
    {
        // Filled in by the callback, which the fixture's constructor runs, so it is set before the
        // first use below.
        NPCBehaviour giver = null!;
        var repair = QuestFixture.Quest<FixBridgeQuest>("Repair", 100, HudFixture.Conversation(("Brina", "Not a creak!")), place: "Bridge");
        var gather = QuestFixture.Quest<GrabWoodLog>("Gather", 3, HudFixture.Conversation(("Brina", "Now the bridge.")), repair, "Woodpile");
        var scene = new QuestFixture((_, world) =>
        {
            // The givers' quests must find their places in the scene, or the scene is refused.
            TrackerFixture.Place(world, "Woodpile", new Vector3(40f, 0f, 40f));
            TrackerFixture.Place(world, "Bridge", new Vector3(-40f, 0f, 40f));
            giver = QuestFixture.Giver(world, "Brina", GiverSpot, QuestFixture.Entry(gather));
        });
        scene.TalkTo(giver);
        Assert.Same(gather, scene.Tracker.currentQuest);
        Assert.Same(giver, scene.Tracker.currentNPC);
        // Kept as a baseline, because taking the quest from the giver may already have played the
        // clip.
        int missionSounds = scene.Sounds(QuestFixture.MissionClip);

        scene.Tracker.Count(QuestEvent.ItemTaken(3));
        Assert.True(gather.complete);
        // 0.45 s and then 0.1 s more bracket the half-second wait: still closed at 0.45, open by
        // 0.55.
        scene.Host.StepSeconds(0.45f);
        Assert.False(scene.Hud.Dialogue.IsOpen);
        scene.Host.StepSeconds(0.1f);
        Assert.True(scene.Hud.Dialogue.IsOpen);
        // The hand-over waits for the end of the conversation, not for its start.
        Assert.Same(gather, scene.Tracker.currentQuest);
        scene.FinishConversation();

        Assert.Same(repair, scene.Tracker.currentQuest);
        // The hand-over makes the next quest current, aims the pointer and plays the clip, but
        // leaves the quest uninitialised.
        Assert.False(repair.initialized);
        Assert.Equal("Bridge", scene.Arrow.toFind);
        Assert.Equal(missionSounds + 1, scene.Sounds(QuestFixture.MissionClip));
        // Long enough for a banner to have come up, had the hand-over asked for one; it would also
        // have cleared the current quest.
        scene.Host.StepSeconds(0.6f);
        Assert.False(scene.Banner.ActiveSelf);
        Assert.Same(repair, scene.Tracker.currentQuest);

        // Five logs at 20 each reach the target of 100 exactly.
        for (int log = 0; log < 5; log++)
        {
            scene.Tracker.Count(QuestEvent.LogOnBridge);
        }

        Assert.True(repair.complete);
        Assert.Equal(1, giver.currentQuest);
        // The last quest has two waits: one before its conversation, and another after it before
        // the banner.
        scene.Host.StepSeconds(0.55f);
        scene.FinishConversation();
        scene.Host.StepSeconds(0.55f);
        Assert.True(scene.Banner.ActiveSelf);
        Assert.Null(scene.Tracker.currentQuest);
        Assert.Empty(scene.Tracker.MissionSequencia);
    }

    // The gather quest's completion fell due while a villager talked: it was dropped, and the
    // chain never handed over to the bridge.
    [Fact]
    public void Regression_a_completion_conversation_due_while_another_is_open_waits_for_it_then_hands_over_once()
    {
        var next = QuestFixture.Quest<KillTheBoss>("Next", 1);
        var quest = QuestFixture.Quest<GrabWoodLog>("Quest", 1, HudFixture.Conversation(("Brina", "Done!")), next);
        var scene = new QuestFixture();
        scene.Tracker.currentQuest = quest;
        // The box is occupied before the quest completes, so its own conversation falls due while
        // it cannot open.
        scene.Hud.Dialogue.StartDialogue(HudFixture.Conversation(("Someone", "A long, long line that keeps the box open.")), null, null);

        quest.Evalute(1);
        scene.Host.StepSeconds(0.6f);
        Assert.Same(quest, scene.Tracker.currentQuest);
        scene.FinishConversation();
        scene.Host.StepSeconds(0.1f);
        Assert.True(scene.Hud.Dialogue.IsOpen, "the completion conversation should open once the other one ended");

        // A further pickup meanwhile completes nothing a second time.
        scene.Tracker.Count(QuestEvent.ItemTaken(1));
        scene.FinishConversation();
        scene.Host.StepSeconds(1f);
        Assert.False(scene.Hud.Dialogue.IsOpen);
        Assert.Same(next, scene.Tracker.currentQuest);
        // Counted by phrase, since the log also holds the other conversation's line. One entry
        // proves that the extra pickup did not queue the talk again.
        Assert.Equal(1, Enumerable.Range(0, DialogueLog.Count).Count(i => DialogueLog.Line(i).Phrase == "Done!"));
    }

    [Fact]
    public void Regression_a_kill_after_the_last_one_counts_nothing_and_does_not_move_the_giver_on_twice()
    {
        NPCBehaviour giver = null!;
        SceneObject standIn = null!;
        var camp = QuestFixture.Quest<KillEnemyQuest>("Clear the camp", 5, HudFixture.Conversation(("Brina", "The camp is clear.")));
        var rescue = QuestFixture.Quest<SaveKaty>("Rescue", 3);
        var scene = new QuestFixture((_, world) =>
        {
            standIn = world.CreateObject("Brina at the gate");
            standIn.SetActive(false);
            // With two entries, moving on once gives index 1, the rescue. A second move would skip
            // it.
            giver = QuestFixture.Giver(world, "Brina", GiverSpot, QuestFixture.Entry(camp), QuestFixture.Entry(rescue));
            giver.enableOnDisable = standIn;
        });
        scene.TalkTo(giver);

        for (int kill = 0; kill < 5; kill++)
        {
            scene.Tracker.Count(QuestEvent.EnemyFell);
        }

        Assert.True(camp.complete);
        Assert.Equal(1, giver.currentQuest);
        Assert.False(giver.SceneObject.ActiveSelf);
        Assert.True(standIn.ActiveSelf);

        // Still the current quest during the wait and the completion conversation.
        scene.Tracker.Count(QuestEvent.EnemyFell);
        scene.Host.StepSeconds(0.55f);
        scene.Tracker.Count(QuestEvent.EnemyFell);
        // Exactly 5, not 7: both late kills reached a quest that was still current but already
        // complete.
        Assert.Equal(5f, camp.currentProgress);
        Assert.Equal(1, giver.currentQuest);
        scene.FinishConversation();
        scene.Host.StepSeconds(0.55f);
        Assert.Equal(1, scene.Sounds(QuestFixture.BannerSound));

        SaveSystem.SalvableObserver.SaveAll();
        // The store is read back as plain text, so the check depends on the key's spelling: the
        // giver's name followed directly by the flag's name.
        Assert.Contains("\"BrinaAllMissionComplete\":true", scene.Host.World.Store.Read("slot2"), StringComparison.Ordinal);
        Assert.DoesNotContain("BrinacurrentMission", scene.Host.World.Store.Read("slot2"), StringComparison.Ordinal);
    }

    [Fact]
    public void A_scene_without_the_objective_pointer_still_starts_and_hands_over_its_quests()
    {
        // Both quests name a place, so starting and handing over each have something to tell the
        // missing pointer.
        var next = QuestFixture.Quest<FixBridgeQuest>("Next", 100, place: "Bridge");
        var quest = QuestFixture.Quest<GrabWoodLog>("Quest", 1, HudFixture.Conversation(("Brina", "Done!")), next, "Woodpile");
        var scene = new QuestFixture();
        // Destroyed at once and before Init, so that no quest ever meets a live pointer.
        scene.Arrow.SceneObject.World.DestroyImmediate(scene.Arrow.SceneObject);
        Assert.True(ArrowDirection.Instance == null);

        quest.Init();
        quest.Evalute(1);
        scene.Host.StepSeconds(0.6f);
        scene.FinishConversation();
        Assert.Same(next, scene.Tracker.currentQuest);
        Assert.Empty(scene.Host.Errors);
    }
}
