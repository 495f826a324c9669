/*
 * Takes quest and conversation JSON from disk to live objects: each test writes files through
 * QuestFiles, points an AssetLibrary at the helper's root, then loads, reloads or plays the
 * result. A sound chain is checked field by field. Where a file must be refused, the tests expect
 * an AssetLoadException, and those that look inside it compare File, Field and parts of the
 * message, so its wording is part of what they fix. The last test hands a loaded quest to a
 * running scene, where a wrong place name shows up as a logged error instead of an exception.
 */
using Orvane.Engine;

namespace Orvane.Game.Tests.Quests;

public sealed class QuestAssetTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for every fact and every theory row, so each case
    /// has its own helper object, disposed when the case ends.
    /// </summary>
    private readonly QuestFiles _files = new();

    public void Dispose() => _files.Dispose();

    [Fact]
    public void A_chain_loads_with_its_kinds_references_defaults_and_conversations()
    {
        _files.Conversation("Done", ("Ada", "Thanks."), ("", "Line two\nwith a break."));
        // The last argument is raw JSON spliced in as further members of the file, so it carries
        // its own quotes and commas.
        _files.Quest("A", "GrabWoodLog", QuestFiles.IdA, "\"nextMission\": \"B\", \"completeQuestDialogue\": \"Done\", \"locationName\": \"Woodpile\"");
        _files.Quest("B", "FixBridgeQuest", QuestFiles.IdB, "\"nextMission\": \"C\", \"countType\": \"Percent\"");
        // The chain sets countType in three ways: A leaves it out and gets Default, B gives the
        // name Percent, and C gives the number 2, which reads as DontCount.
        _files.Quest("C", "KillEnemyQuest", QuestFiles.IdC, "\"countType\": 2, \"canShowMissãoComplete\": false");
        var library = new AssetLibrary(_files.Root);

        QuestBase[] quests = library.LoadAll<QuestBase>("Quests");
        // The order is checked first because the assertions below pick quests by index.
        Assert.Equal(["A", "B", "C"], quests.Select(q => q.Name));
        Assert.Equal([typeof(GrabWoodLog), typeof(FixBridgeQuest), typeof(KillEnemyQuest)], quests.Select(q => q.GetType()));
        // The reference must be the very object LoadAll returned, not an equal copy: progress is
        // kept on the quest itself, so a copy in the chain would count apart from the listed one.
        Assert.Same(quests[1], quests[0].nextMission);
        Assert.Same(quests[2], quests[1].nextMission);
        Assert.Null(quests[2].nextMission);
        Assert.Equal([CountType.Default, CountType.Percent, CountType.DontCount], quests.Select(q => q.countType));
        Assert.Equal([true, true, false], quests.Select(q => q.canShowMissãoComplete));
        // This test neither writes Talk nor names it for C, so both come from the helper's
        // defaults; a quest without in-progress lines would be refused, as a row of BadQuests
        // shows.
        Assert.Same(library.Load<DialogueData>("Talk"), quests[2].inProgressMissionDialogue);
        // The second phrase holds a real line break, which has to survive being written as JSON
        // and read back. Its empty owner is accepted too.
        Assert.Equal(["Thanks.", "Line two\nwith a break."], quests[0].completeQuestDialogue!.dialogues.Select(d => d.phrase));
        // Run-time state starts clean: nothing in the files sets progress, completion or
        // initialisation.
        Assert.All(quests, q => Assert.Equal((0f, false, false), (q.currentProgress, q.complete, q.initialized)));
    }

    public static TheoryData<string, string, string, string> BadQuests => new()
    {
        // file written, file named in the error, field, part of what was expected
        { """ "type": "FetchWaterQuest", "id": "ID_A" """, "Bad.json", "type", "unknown 'FetchWaterQuest'" },
        { """ "type": "QuestBase", "id": "ID_A" """, "Bad.json", "type", "unknown 'QuestBase'" },
        { """ "type": "KillEnemyQuest", "id": "ID_A", "inProgressMissionDialogue": "Talk", "nextMission": "Nowhere" """, "Bad.json", "nextMission", "'Nowhere', which no file" },
        { """ "type": "KillEnemyQuest", "id": "ID_A", "inProgressMissionDialogue": "Gone" """, "Bad.json", "inProgressMissionDialogue", "'Gone', which no file" },
        { """ "type": "KillEnemyQuest", "id": "ID_A", "inProgressMissionDialogue": "Talk", "completeQuestDialogue": "Bad" """, "Bad.json", "completeQuestDialogue", "expected a DialogueData asset, but 'Bad' is a KillEnemyQuest" },
        { """ "type": "KillEnemyQuest", "id": "ID_A", "inProgressMissionDialogue": "Talk", "requiredProgress": "five" """, "Bad.json", "requiredProgress", "expected a number, found the string \"five\"" },
        { """ "type": "KillEnemyQuest", "id": "ID_A", "inProgressMissionDialogue": "Talk", "requiredProgress": 1e39 """, "Bad.json", "requiredProgress", "expected a finite number" },
        { """ "type": "KillEnemyQuest", "id": "ID_A", "inProgressMissionDialogue": "Talk", "shortDescription": "Camp \ud800" """, "Bad.json", "shortDescription", "valid Unicode" },
        { """ "type": "KillEnemyQuest", "id": "ID_A", "inProgressMissionDialogue": "Talk", "countType": "Tally" """, "Bad.json", "countType", "one of Percent, Default, DontCount" },
        { """ "type": "KillEnemyQuest", "id": "ID_A", "inProgressMissionDialogue": "Talk", "hitPoints": 3 """, "Bad.json", "hitPoints", "no field of this name" },
        { """ "type": "KillEnemyQuest", "inProgressMissionDialogue": "Talk" """, "Bad.json", "id", "expected a GUID" },
        { """ "type": "KillEnemyQuest", "id": "0F6C7B1E-2A3D-4C5E-8F90-A1B2C3D4E5F6", "inProgressMissionDialogue": "Talk" """, "Bad.json", "id", "lower-case" },
        { """ "type": "KillEnemyQuest", "id": "0f6c7b1e2a3d4c5e8f90a1b2c3d4e5f6", "inProgressMissionDialogue": "Talk" """, "Bad.json", "id", "8-4-4-4-12" },
        { """ "type": "KillEnemyQuest", "id": "ID_A" """, "Bad.json", "inProgressMissionDialogue", "expected the name of a DialogueData asset" },
        { """ "type": "KillEnemyQuest", "id": "ID_A", "inProgressMissionDialogue": "Talk", "nextMission": "Bad" """, "Bad.json", "nextMission", "loops: Bad -> Bad" },
        { """ "type": "KillEnemyQuest", "id": "ID_A", "inProgressMissionDialogue": "Talk", "nextMission": "Loop1" """, "Bad.json", "nextMission", "loops: Bad -> Loop1 -> Loop2 -> Loop1" },
    };

    [Theory]
    [MemberData(nameof(BadQuests))]
    public void A_bad_quest_file_fails_at_load_naming_the_file_the_field_and_what_was_expected(string members, string file, string field, string expected)
    {
        // The ring is written for every row though only the last one refers to it. The other rows
        // thereby also show that loading Bad by name does not trip over broken quests it never
        // mentions.
        _files.Quest("Loop1", "KillEnemyQuest", QuestFiles.IdB, "\"nextMission\": \"Loop2\"");
        _files.Quest("Loop2", "KillEnemyQuest", QuestFiles.IdC, "\"nextMission\": \"Loop1\"");
        // ID_A is a placeholder swapped for a well-formed id here. Rows that test the id itself
        // spell out their own or omit it, so the replacement leaves them untouched.
        _files.Quest("Bad", members.Replace("ID_A", QuestFiles.IdA, StringComparison.Ordinal));

        var error = Assert.Throws<AssetLoadException>(() => new AssetLibrary(_files.Root).Load<QuestBase>("Bad"));
        // The error gives the path relative to the library's root, with the platform's separator,
        // hence Path.Combine.
        Assert.Equal(Path.Combine("Quests", file), error.File);
        Assert.Equal(field, error.Field);
        Assert.Contains(expected, error.Message);
    }

    /// <summary>
    /// A missing list and an empty one give the same error. Faults inside a line are reported by
    /// path with a zero-based index, so dialogues[0].phrase is the text of the first line.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "DialogueData", "dialogues": [] }""", "dialogues", "at least one line")]
    [InlineData("""{ "type": "DialogueData" }""", "dialogues", "at least one line")]
    [InlineData("""{ "type": "DialogueData", "dialogues": [ { "owner": "Ada", "phrase": null } ] }""", "dialogues[0].phrase", "the line's text")]
    [InlineData("""{ "type": "DialogueData", "dialogues": [ { "owner": "Ada", "line": "Hi" } ] }""", "dialogues[0].line", "no field of this name")]
    [InlineData("""{ "type": "DialogueData", "dialogues": { "owner": "Ada" } }""", "dialogues", "expected a list")]
    [InlineData("""{ "type": "DialogueData", "dialogues": [ { "owner": "Ada", "phrase": "Hi \ud800" } ] }""", "dialogues[0].phrase", "valid Unicode")]
    public void A_bad_conversation_fails_at_load(string json, string field, string expected)
    {
        _files.Write(Path.Combine("Dialogues", "Empty.json"), json);
        var error = Assert.Throws<AssetLoadException>(() => new AssetLibrary(_files.Root).Load<DialogueData>("Empty"));
        Assert.Equal(Path.Combine("Dialogues", "Empty.json"), error.File);
        Assert.Equal(field, error.Field);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void A_quest_that_is_the_target_of_a_loop_fails_as_well_when_it_is_loaded_first()
    {
        _files.Quest("Loop1", "KillEnemyQuest", QuestFiles.IdB, "\"nextMission\": \"Loop2\"");
        _files.Quest("Loop2", "KillEnemyQuest", QuestFiles.IdC, "\"nextMission\": \"Loop1\"");
        var library = new AssetLibrary(_files.Root);
        // LoadAll enters the ring at one of its own members, unlike the last BadQuests row, which
        // comes in from outside.
        Assert.Throws<AssetLoadException>(() => library.LoadAll<QuestBase>("Quests"));
        // A failed load must leave nothing behind, or a later lookup could hand out a quest whose
        // chain was never accepted.
        Assert.Empty(library.Loaded);
    }

    // Two quests with one id read each other's saved completion; two files with one name make
    // every reference to it pick the first in alphabetical order.
    [Theory]
    [InlineData("id", "B.json", "A.json")]
    [InlineData("name", "Z.json", "A.json")]
    public void A_quest_that_repeats_another_files_id_or_name_is_refused_naming_both(string field, string refused, string first)
    {
        _files.Quest("A", "KillEnemyQuest", QuestFiles.IdA);
        if (field == "id")
        {
            // B is of another kind than A, so the id has to be unique across all quest kinds and
            // not just within one.
            _files.Quest("B", "GrabWoodLog", QuestFiles.IdA);
        }
        else
        {
            // The name member overrides the name the file would otherwise give, so Z.json also
            // claims to be A.
            _files.Quest("Z", "KillEnemyQuest", QuestFiles.IdB, "\"name\": \"A\"");
        }

        var error = Assert.Throws<AssetLoadException>(() => new AssetLibrary(_files.Root).LoadAll<QuestBase>("Quests"));
        // The file that comes later is the one refused and stands in File; the earlier one appears
        // only in the message.
        Assert.Equal((Path.Combine("Quests", refused), field), (error.File, error.Field));
        Assert.Contains(Path.Combine("Quests", first), error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_live_edit_to_a_target_no_count_reaches_is_refused_and_the_quest_keeps_its_own()
    {
        string file = _files.Quest("A", "KillEnemyQuest", QuestFiles.IdA);
        var library = new AssetLibrary(_files.Root);
        QuestBase quest = library.Load<QuestBase>("A");
        // This also guards the edit below: if the helper's default were no longer 3, Replace would
        // find nothing, the file would stay valid and Reload would not throw.
        Assert.Equal(3f, quest.requiredProgress);

        File.WriteAllText(file, File.ReadAllText(file).Replace("\"requiredProgress\": 3", "\"requiredProgress\": 1e39", StringComparison.Ordinal));
        var error = Assert.Throws<AssetLoadException>(() => library.Reload(file));
        Assert.Equal("requiredProgress", error.Field);
        // The quest object loaded earlier is still in use, so a refused reload must not have
        // written the new value into it.
        Assert.Equal(3f, quest.requiredProgress);
    }

    [Fact]
    public void A_quest_whose_place_names_no_object_of_the_scene_is_refused_naming_the_field()
    {
        _files.Quest("A", "KillEnemyQuest", QuestFiles.IdA, "\"locationName\": \"Campfire\"");
        // Loading succeeds, because a place name can only be checked against a scene. The fault
        // comes out once the quest is in one.
        QuestBase quest = new AssetLibrary(_files.Root).Load<QuestBase>("A");
        HeadlessHost host = GameSetup.NewHost();
        host.Load(world =>
        {
            world.CreateObject("Tracker").AddComponent<QuestManager>();
            world.CreateObject("Ada").AddComponent<NPCBehaviour>().quest = [new Quest { npcQuest = quest }];
        });
        host.Step();

        // Exactly one error is expected, and it must name the file, the field and the value so
        // that the quest's writer can find it.
        LogEntry error = Assert.Single(host.Errors);
        Assert.Contains(Path.Combine("Quests", "A.json"), error.Message, StringComparison.Ordinal);
        Assert.Contains("locationName", error.Message, StringComparison.Ordinal);
        Assert.Contains("\"Campfire\"", error.Message, StringComparison.Ordinal);

        // A scene that has the place, though switched off, takes the quest.
        HeadlessHost good = GameSetup.NewHost();
        // The same quest object goes into a second scene, so the only difference that matters is
        // the Campfire object.
        good.Load(world =>
        {
            world.CreateObject("Tracker").AddComponent<QuestManager>();
            world.CreateObject("Ada").AddComponent<NPCBehaviour>().quest = [new Quest { npcQuest = quest }];
            world.CreateObject("Campfire").SetActive(false);
        });
        good.Step();
        Assert.Empty(good.Errors);
    }
}
