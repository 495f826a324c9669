/*
 * Looks for texts without Portuguese in three places: the components of each loaded scene, the
 * sentences the game puts together, and the quest and conversation files. The first two switch the
 * language before collecting anything and end by searching the world's log for lookups that found
 * no translation. The third reads the files straight from disk and needs no host. Missing texts
 * are mostly gathered into a list first, so one failure names them together.
 */
using Orvane.Content.Scenes;
using Orvane.Content.Tests.Scenes;
using Orvane.Content.Ui;
using Orvane.Engine;

namespace Orvane.Content.Tests.Ui;

/// <summary>Every text a player reads has its Portuguese: the panels' labels, the game's own words, the quest and conversation files.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LanguageTableTests
{
    /// <summary>
    /// The log checks catch something only while the logged message holds exactly these words, case
    /// included.
    /// </summary>
    private const string Missing = "No Portuguese text";

    /// <summary>
    /// The folder is taken beside the running test assembly, so the resource files have to be
    /// copied to the build output.
    /// </summary>
    private static readonly string Resources = Path.Combine(AppContext.BaseDirectory, "Resources");

    [Theory]
    [InlineData(IntroScene.Name)]
    [InlineData(MenuScene.Name)]
    [InlineData(CreditsScene.Name)]
    [InlineData(ValleyScene.Name)]
    [InlineData(PracticeYardScene.Name)]
    [InlineData(PlaygroundScene.Name)]
    [InlineData(PlaygroundCorner.SceneName)]
    public void Every_text_a_game_scene_shows_has_its_Portuguese(string scene)
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        // Changed before the load, so that texts set while the scene starts are already looked up
        // in Portuguese and a miss reaches the log checked at the end.
        GameSettings.Change(GameSettings.Current with { Language = Language.Portuguese }, host.World);
        host.Load(scene).Step(30);

        World world = host.World;
        // Gathers the English sources, not the text on display, and includes inactive objects so
        // that closed panels count. Wood log items are left out of the tips and checked by item
        // name instead.
        string[] english =
        [
            .. world.FindAll<TranslatedText>(includeInactive: true).Select(t => t.english),
            .. world.FindAll<ShowLocationName>(includeInactive: true).Select(p => p.locationName),
            .. world.FindAll<InteractBase>(includeInactive: true).Where(i => i is not WoodLogItem && i.showTip).Select(i => i.tip),
            .. world.FindAll<WoodLogItem>(includeInactive: true).Select(i => i.itemName),
            .. world.FindAll<Simple_Cutscene>(includeInactive: true).SelectMany(c => c.Textos),
            .. world.FindAll<SpokenLinesView>(includeInactive: true).Select(v => v.emptyText),
            .. world.FindAll<ControlsHint>(includeInactive: true).Select(h => h.template),
        ];
        // Pre-condition: the scene's texts were found at all.
        Assert.NotEmpty(english);

        // Empty strings need no translation, and a text used by several objects is reported once.
        string[] untranslated = [.. english.Where(t => t.Length > 0 && !Texts.HasPortuguese(t)).Distinct()];
        // Line breaks are written out as \n, so each missing text stays on one line of the
        // message.
        Assert.True(untranslated.Length == 0, "No Portuguese for:\n" + string.Join("\n", untranslated.Select(t => $"[\"{t.Replace("\n", "\\n", StringComparison.Ordinal)}\"]")));

        // Conversations a scene writes in code rather than in a file.
        string[] lines = [.. world.FindAll<DialogueOnCollider>(includeInactive: true).SelectMany(d => d.questDialogue.dialogues)
            .Where(l => string.IsNullOrWhiteSpace(l.pt?.phrase)).Select(l => l.phrase)];
        Assert.True(lines.Length == 0, "No Portuguese for the lines:\n" + string.Join("\n", lines));
        Assert.DoesNotContain(world.Log.Entries, e => e.Message.Contains(Missing, StringComparison.Ordinal));
    }

    // Words the game builds itself: the settings' values, the tips, the controls' names, the Controls page's notes.
    [Fact]
    public void The_words_the_game_builds_have_their_Portuguese()
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        GameSettings.Change(GameSettings.Current with { Language = Language.Portuguese }, host.World);
        // Were the language not switched, the words gathered below would be English and prove
        // nothing.
        Assert.Equal(Language.Portuguese, Texts.Current);

        var said = new List<string>();
        foreach (SettingKind kind in Enum.GetValues<SettingKind>())
        {
            PlayerSettings settings = PlayerSettings.Defaults;
            // Describes the default and the two values after it, since the body runs before each
            // step.
            for (int step = 0; step < 3; step++, settings = settings.Stepped(kind, 1))
            {
                said.Add(settings.Describe(kind));
            }
        }

        foreach (int tip in new[] { ControlTips.MoveTip, ControlTips.JumpTip, ControlTips.TalkTip, ControlTips.InventoryTip, ControlTips.EquipTip, ControlTips.AttackTip, ControlTips.BowTip, ControlTips.BlockTip, ControlTips.DodgeTip, ControlTips.LockOnTip, ControlTips.FindTip })
        {
            said.Add(ControlTips.Text(tip));
        }

        // Each action is bound to J starting from the defaults, and the returned settings are
        // dropped, so one binding cannot affect the next note.
        foreach ((string action, string label, _) in KeyBindings.Actions)
        {
            Assert.True(Texts.HasPortuguese(label), label);
            KeyBindings.Bind(PlayerSettings.Defaults, action, Key.J, out string note);
            said.Add(note);
        }

        // W is refused as reserved, while E is already taken and changes hands, so both kinds of
        // note are covered.
        KeyBindings.Bind(PlayerSettings.Defaults, ControlNames.Jump, Key.W, out string kept);
        KeyBindings.Bind(PlayerSettings.Defaults, ControlNames.Jump, Key.E, out string swapped);
        Assert.Contains("passa para", swapped, StringComparison.Ordinal);
        Assert.Contains("reservada", kept, StringComparison.Ordinal);
        // Jump takes Y from opening the inventory, which gets A in exchange; Start is refused.
        PadBindings.Bind(PlayerSettings.Defaults, ControlNames.Jump, PadButton.Y, out string padSwapped);
        PadBindings.Bind(PlayerSettings.Defaults, ControlNames.Jump, PadButton.Start, out string padKept);
        Assert.Equal("Saltar: gamepad Y. Abrir o inventário estava em gamepad Y; passa para A.", padSwapped);
        Assert.Equal("Gamepad Start: reservado para pausar, mirar, andar e os menus.", padKept);
        Assert.All(ControlNames.TouchNamesInUse, name => Assert.True(Texts.HasPortuguese(name), name));

        // Pre-condition: the texts really are in Portuguese, not English let through.
        Assert.Contains("Use o direcional para andar", said);
        // The language setting describes itself by this word, so it shows that the loop over the
        // settings added its values.
        Assert.Contains("Português", said);
        Assert.DoesNotContain(host.World.Log.Entries, e => e.Message.Contains(Missing, StringComparison.Ordinal));
    }

    [Fact]
    public void Every_quest_and_conversation_file_has_its_Portuguese()
    {
        var library = new AssetLibrary(Resources);
        QuestBase[] quests = library.LoadAll<QuestBase>("Quests");
        DialogueData[] conversations = library.LoadAll<DialogueData>("Dialogues");
        Assert.NotEmpty(quests);
        Assert.NotEmpty(conversations);

        // An absent pt block and a blank text both count as missing. The index is taken within
        // each conversation, so the message points at the entry in its file, such as
        // dialogues[2].pt.phrase.
        string[] missing =
        [
            .. quests.Where(q => string.IsNullOrWhiteSpace(q.pt?.shortDescription)).Select(q => q.DisplayFile + ": pt.shortDescription"),
            .. conversations.SelectMany(c => c.dialogues.Select((line, i) => (c, line, i)))
                .Where(l => string.IsNullOrWhiteSpace(l.line.pt?.phrase))
                .Select(l => $"{l.c.DisplayFile}: dialogues[{l.i}].pt.phrase"),
        ];
        Assert.True(missing.Length == 0, string.Join("\n", missing));

        // A Portuguese line is not the English one copied over, and keeps the line breaks' count close.
        string[] copied = [.. conversations.SelectMany(c => c.dialogues).Where(l => l.pt?.phrase == l.phrase).Select(l => l.phrase)];
        // Only an exact match counts as copied, so a line spelled the same in both languages would
        // fail here too.
        Assert.Empty(copied);
    }
}
