/*
 * Follows quest givers from the talk that hands out a quest, through the tracker, panel and
 * pointer it feeds, to saving and loading. Talking starts the giver's current entry and tracks it;
 * Tracker.Count then moves its progress. Most load tests save in one scene, build a second, copy
 * the text of slot2 into the second store, with quest ids swapped where they matter, and load
 * there. SaveAll and LoadAll are static and name no scene, so each save is made and read before
 * the second scene is built.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Game.Tests.Screens;
using Orvane.SaveSystem;

namespace Orvane.Game.Tests.Quests;

public sealed class NPCBehaviourTests
{
    /// <summary>
    /// One unit above the ground the hero walks on, so tests that need the giver's place on the
    /// ground take that unit off.
    /// </summary>
    private static readonly Vector3 GiverSpot = new(0f, 1f, 0f);

    /// <summary>Brina with one entry (gather, then repair); taking it shows a cart away and a bow on the table.</summary>
    private sealed class Brina
    {
        public Brina(QuestBase? gatherDone = null)
        {
            // The repair is made first because the gathering takes it as its next quest.
            Repair = QuestFixture.Quest<FixBridgeQuest>("Repair", 100, HudFixture.Conversation(("Brina", "Mended!")), place: "Bridge");
            Gather = QuestFixture.Quest<GrabWoodLog>("Gather", 3, HudFixture.Conversation(("Brina", "Now the bridge.")), Repair, "Woodpile");
            Scene = new QuestFixture((_, world) =>
            {
                Cart = world.CreateObject("Cart");
                Bow = world.CreateObject("Bow");
                // Cart starts on and Bow off, the reverse of what taking the quest leaves, so both
                // switches show.
                Bow.SetActive(false);
                // The names match the places given to the two quests; the pointer is expected to
                // look for the tracked quest's one.
                TrackerFixture.Place(world, "Woodpile", new Vector3(40f, 0f, 40f));
                TrackerFixture.Place(world, "Bridge", new Vector3(-40f, 0f, 40f));
                // The first list is switched on when the quest is taken, the second off.
                Giver = QuestFixture.Giver(world, "Brina", GiverSpot, QuestFixture.Entry(Gather, HudFixture.Conversation(("Brina", "Logs, please."), ("Brina", "Three.")), [Bow], [Cart]));
            });
        }

        public QuestFixture Scene { get; }

        public GrabWoodLog Gather { get; }

        public FixBridgeQuest Repair { get; }

        public NPCBehaviour Giver { get; private set; } = null!;

        public SceneObject Cart { get; private set; } = null!;

        public SceneObject Bow { get; private set; } = null!;
    }

    [Fact]
    public void Taking_a_quest_starts_it_switches_the_entry_objects_tracks_it_lists_its_chain_and_sounds()
    {
        var brina = new Brina();
        QuestFixture scene = brina.Scene;
        scene.TalkTo(brina.Giver);

        Assert.True(brina.Gather.initialized);
        Assert.True(brina.Giver.quest[0].haveQuest);
        Assert.True(brina.Bow.ActiveSelf);
        Assert.False(brina.Cart.ActiveSelf);
        Assert.Same(brina.Gather, scene.Tracker.currentQuest);
        Assert.Same(brina.Giver, scene.Tracker.currentNPC);
        // The chain follows each quest's next link, so the repair is listed before it is started.
        Assert.Equal([brina.Gather, brina.Repair], scene.Tracker.MissionSequencia);
        Assert.Equal("Woodpile", scene.Arrow.toFind);
        Assert.Equal(1, scene.Sounds(QuestFixture.MissionClip));
        // The label and the pointer's mesh are read after a frame, unlike the fields above, which
        // the talk itself sets.
        scene.Host.Step();
        Assert.Equal("Quest: \n-<color=white>Gather 0/3</color>\n-<color=white>Repair 0/100</color>\n", scene.Tracker.MissionLabel!.Text);
        Assert.True(scene.Arrow.mesh.ActiveSelf);
        Assert.Empty(scene.Host.Errors);
    }

    [Fact]
    public void Talking_again_repeats_the_tracked_quests_lines_and_changes_nothing()
    {
        var brina = new Brina();
        QuestFixture scene = brina.Scene;
        scene.TalkTo(brina.Giver);
        // A progress of 1 would fall back to 0 if the second talk started the quest over.
        brina.Gather.currentProgress = 1;

        scene.Scene.TapInteract();
        Assert.True(scene.Hud.Dialogue.IsOpen);
        // This line is in neither the offer nor the closing talk, so waiting for it shows that the
        // taken quest speaks its own.
        scene.Host.StepUntil(() => scene.Hud.Line.Text == "Gather, still.");
        scene.FinishConversation();

        Assert.Equal([brina.Gather, brina.Repair], scene.Tracker.MissionSequencia);
        Assert.Equal(1, scene.Sounds(QuestFixture.MissionClip));
        Assert.Equal((0, true, 1f), (brina.Giver.currentQuest, brina.Giver.quest[0].haveQuest, brina.Gather.currentProgress));
    }

    /// <summary>
    /// The giver's origin is a unit higher than the hero's, so aiming straight at him would tip her
    /// forward; the expected direction drops Y and her facing must be level. A dot product above
    /// 0.999 allows about 2.6 degrees.
    /// </summary>
    [Fact]
    public void The_giver_turns_to_face_the_hero_on_the_ground_plane()
    {
        var brina = new Brina();
        brina.Scene.Scene.MoveHero(new Vector3(-6f, 0f, 1f));
        Vector3 toHero = Vector3.Normalize(new Vector3(-6f, 0f, 1f) - (GiverSpot with { Y = 0f }));
        Vector3 facing = brina.Giver.Transform.Forward;
        Assert.Equal(0f, facing.Y, 4);
        Assert.True(Vector3.Dot(facing, toHero) > 0.999f);
    }

    // A save between two pickups of three came back at 0 of 3 with an empty panel and no pointer:
    // with the logs taken gone from the world, the quest could never end.
    [Fact]
    public void A_save_while_a_quest_is_taken_brings_back_the_place_the_objects_the_progress_panel_and_pointer_in_a_fresh_scene()
    {
        var first = new Brina();
        first.Scene.TalkTo(first.Giver);
        // Two of three, so the quest is saved part done and its id is expected to read false
        // below.
        first.Scene.Tracker.Count(QuestEvent.ItemTaken(2));
        SalvableObserver.SaveAll();
        string saved = first.Scene.Host.World.Store.Read("slot2");
        // The giver's state is saved under her name and the quest's completion under its id, which
        // is why only the ids need swapping for the second scene.
        Assert.Contains("\"BrinacurrentMission\":0", saved, StringComparison.Ordinal);
        Assert.Contains("\"BrinaHaveQuest\":true", saved, StringComparison.Ordinal);
        Assert.Contains($"\"{first.Gather.id}\":false", saved, StringComparison.Ordinal);

        var second = new Brina();
        // The fixture's quests get new ids with every scene; the game's keep theirs.
        second.Scene.Host.World.Store.Write("slot2", saved.Replace(first.Gather.id, second.Gather.id, StringComparison.Ordinal).Replace(first.Repair.id, second.Repair.id, StringComparison.Ordinal));
        SalvableObserver.LoadAll();
        Assert.True(second.Giver.quest[0].haveQuest);
        Assert.True(second.Bow.ActiveSelf);
        Assert.False(second.Cart.ActiveSelf);
        Assert.Same(second.Gather, second.Scene.Tracker.currentQuest);
        Assert.Same(second.Giver, second.Scene.Tracker.currentNPC);
        Assert.Equal(2f, second.Gather.currentProgress);
        Assert.Equal([second.Gather, second.Repair], second.Scene.Tracker.MissionSequencia);
        Assert.Equal("Woodpile", second.Scene.Arrow.toFind);
        second.Scene.Host.Step();
        Assert.True(second.Scene.Tracker.MissionLabel!.Enabled);
        Assert.Equal("Quest: \n-<color=white>Gather 2/3</color>\n-<color=white>Repair 0/100</color>\n", second.Scene.Tracker.MissionLabel.Text);
        Assert.True(second.Scene.Arrow.mesh.ActiveSelf);

        // The third log completes it as it would have without the save.
        second.Scene.Tracker.Count(QuestEvent.ItemTaken(1));
        // Two from the save and one now make three.
        Assert.True(second.Gather.complete);
    }

    [Fact]
    public void A_saved_finished_first_quest_is_finished_again_after_a_load_and_the_chain_goes_on_from_its_next()
    {
        var first = new Brina();
        first.Scene.TalkTo(first.Giver);
        first.Scene.Tracker.Count(QuestEvent.ItemTaken(3));
        SalvableObserver.SaveAll();
        string saved = first.Scene.Host.World.Store.Read("slot2");
        Assert.Contains($"\"{first.Gather.id}\":true", saved, StringComparison.Ordinal);

        var second = new Brina();
        // The second scene's quest starts unfinished, so its completion below can only come from
        // the load.
        Assert.False(second.Gather.complete);
        second.Scene.Host.World.Store.Write("slot2", saved.Replace(first.Gather.id, second.Gather.id, StringComparison.Ordinal));
        SalvableObserver.LoadAll();
        Assert.True(second.Gather.complete);
        Assert.Same(second.Repair, second.Scene.Tracker.currentQuest);

        // Items count for the gathering only; the repair is what is tracked now, and the
        // finished gathering keeps the banner off as completing it did.
        second.Scene.Tracker.Count(QuestEvent.ItemTaken(3));
        // Another three would make 6 if the finished gathering still counted, and 3 on the repair
        // if items counted there.
        Assert.Equal((3f, 0f), (second.Gather.currentProgress, second.Repair.currentProgress));
        Assert.False(second.Gather.canShowMissãoComplete);
        Assert.Equal("Bridge", second.Scene.Arrow.toFind);
    }

    /// <summary>
    /// The save says no quest was taken, and loading it must leave the entry's objects as the scene
    /// built them. With nothing tracked, the three items counted at the end reach no quest.
    /// </summary>
    [Fact]
    public void Mended_a_save_made_before_the_quest_was_taken_neither_switches_its_objects_nor_tracks_it()
    {
        var first = new Brina();
        SalvableObserver.SaveAll();
        string saved = first.Scene.Host.World.Store.Read("slot2");
        Assert.Contains("\"BrinaHaveQuest\":false", saved, StringComparison.Ordinal);

        var second = new Brina();
        second.Scene.Host.World.Store.Write("slot2", saved);
        SalvableObserver.LoadAll();
        Assert.True(second.Cart.ActiveSelf);
        Assert.False(second.Bow.ActiveSelf);
        Assert.Null(second.Scene.Tracker.currentQuest);
        second.Scene.Tracker.Count(QuestEvent.ItemTaken(3));
        Assert.Equal(0f, second.Gather.currentProgress);
    }

    [Fact]
    public void With_every_entry_used_up_talking_does_nothing_and_a_save_and_load_track_nothing()
    {
        var brina = new Brina();
        // As the game leaves her: the last quest done moved the index past the end.
        brina.Gather.complete = true;
        // The giver has one entry, at index 0, so 1 points past the array: talking, saving and
        // loading each have to cope with there being no current entry.
        brina.Giver.currentQuest = 1;
        // From her origin this is the ground, one unit toward -Z, so the dialogue stays shut for
        // want of an entry and not for distance.
        brina.Scene.Scene.MoveHero(brina.Giver.Transform.Position + new Vector3(0f, -1f, -1f));
        brina.Scene.Scene.TapInteract();
        Assert.False(brina.Scene.Hud.Dialogue.IsOpen);

        SalvableObserver.SaveAll();
        string saved = brina.Scene.Host.World.Store.Read("slot2");
        Assert.Contains("\"BrinaHaveQuest\":false", saved, StringComparison.Ordinal);
        SalvableObserver.LoadAll();
        Assert.Equal(1, brina.Giver.currentQuest);
        Assert.Null(brina.Scene.Tracker.currentQuest);
        Assert.Empty(brina.Scene.Host.Errors);
    }

    /// <summary>
    /// The order within the load matters here: the gate giver starts switched off and comes on only
    /// when the village one is put away, yet her own taken quest must still be restored.
    /// </summary>
    [Fact]
    public void A_giver_switched_on_by_another_leaving_after_the_load_still_gets_its_saved_place()
    {
        // Two givers as in the valley: the village one leaves when the camp quest completes and
        // her stand-in at the gate takes over.
        (QuestFixture Scene, NPCBehaviour Village, NPCBehaviour Gate, SaveKaty Rescue, KillEnemyQuest Camp, SceneObject Cart) Build()
        {
            NPCBehaviour village = null!;
            NPCBehaviour gate = null!;
            SceneObject cart = null!;
            var rescue = QuestFixture.Quest<SaveKaty>("Rescue", 3);
            var camp = QuestFixture.Quest<KillEnemyQuest>("Camp", 1);
            var scene = new QuestFixture((_, world) =>
            {
                cart = world.CreateObject("Cart");
                gate = QuestFixture.Giver(world, "Maren at the Gate", new Vector3(0f, 1f, 20f), QuestFixture.Entry(rescue));
                gate.SceneObject.SetActive(false);
                village = QuestFixture.Giver(world, "Maren", GiverSpot, QuestFixture.Entry(camp, disables: [cart]));
                // Switching the village giver off switches this object on.
                village.enableOnDisable = gate.SceneObject;
            });
            return (scene, village, gate, rescue, camp, cart);
        }

        var first = Build();
        first.Scene.TalkTo(first.Village);
        // The camp quest asks for one, so a single fall completes it; the 0.6 s after it give the
        // village giver time to leave.
        first.Scene.Tracker.Count(QuestEvent.EnemyFell);
        first.Scene.Host.StepSeconds(0.6f);
        Assert.True(first.Gate.SceneObject.ActiveSelf);
        first.Scene.TalkTo(first.Gate);
        Assert.Same(first.Rescue, first.Scene.Tracker.currentQuest);
        SalvableObserver.SaveAll();
        string saved = first.Scene.Host.World.Store.Read("slot2");

        var second = Build();
        second.Scene.Host.World.Store.Write("slot2", saved.Replace(first.Rescue.id, second.Rescue.id, StringComparison.Ordinal).Replace(first.Camp.id, second.Camp.id, StringComparison.Ordinal));
        SalvableObserver.LoadAll();
        // The camp quest sent her away before any save saw it complete: its cart stays moved.
        Assert.True(second.Camp.complete);
        Assert.False(second.Cart.ActiveSelf);
        Assert.False(second.Village.SceneObject.ActiveSelf);
        Assert.True(second.Gate.SceneObject.ActiveSelf);
        Assert.True(second.Gate.quest[0].haveQuest);
        Assert.Same(second.Rescue, second.Scene.Tracker.currentQuest);
        Assert.Same(second.Gate, second.Scene.Tracker.currentNPC);
    }
}
