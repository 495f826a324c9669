using System.Diagnostics;
using Orvane.Desktop.Hosting;
using Orvane.Desktop.Tests.Devices;
using Orvane.Engine;

namespace Orvane.Desktop.Tests.Hosting;

/// <summary>Quest and conversation files edited while the game runs show in the language chosen, old files without Portuguese included.</summary>
[Collection(DesktopStaticsCollection.Name)]
public sealed class LanguageReloadTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "orvane-watch-language-" + Guid.NewGuid().ToString("N"));

    public LanguageReloadTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Dialogues"));
        Directory.CreateDirectory(Path.Combine(_root, "Quests"));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Conversation(string phrase, string? portuguese) => Write(Path.Combine("Dialogues", "Talk.json"),
        $$"""{ "type": "DialogueData", "dialogues": [ { "owner": "Brina", "phrase": "{{phrase}}"{{(portuguese is null ? "" : $$""", "pt": { "phrase": "{{portuguese}}" }""")}} } ] }""");

    private string Quest(string description, string? portuguese) => Write(Path.Combine("Quests", "Logs.json"),
        $$"""{ "type": "GrabWoodLog", "shortDescription": "{{description}}", "requiredProgress": 3, "id": "0f6c7b1e-2a3d-4c5e-8f90-a1b2c3d4e5f6", "inProgressMissionDialogue": "Talk"{{(portuguese is null ? "" : $$""", "pt": { "shortDescription": "{{portuguese}}" }""")}} }""");

    private string Write(string relative, string text)
    {
        string path = Path.Combine(_root, relative);
        File.WriteAllText(path, text);
        return path;
    }

    private static void ApplyUntil(AssetFileWatcher watcher, Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "the change was not applied within 10 seconds");
            Thread.Sleep(20);
            watcher.Apply();
        }
    }

    [Theory]
    [InlineData(Language.English)]
    [InlineData(Language.Portuguese)]
    public void An_edit_shows_in_the_language_chosen_and_a_file_that_drops_its_Portuguese_falls_back_once(Language language)
    {
        bool portuguese = language == Language.Portuguese;
        Conversation("Three logs.", "Três toras.");
        Quest("Gather logs", "Recolher toras");
        World world = GameSetup.NewWorld(new WorldOptions { ResourceFolder = _root, DataFolder = Path.Combine(_root, "data") });
        GameSettings.Change(GameSettings.Current with { Language = language }, world);
        DialogueData talk = world.Assets.Load<DialogueData>("Talk");
        QuestBase quest = world.Assets.Load<QuestBase>("Logs");
        Assert.Equal(portuguese ? "Três toras." : "Three logs.", talk.PhraseOf(0));
        using var watcher = new AssetFileWatcher(world, TextWriter.Null);

        watcher.Note(Conversation("Four logs.", "Quatro toras."));
        ApplyUntil(watcher, () => talk.PhraseOf(0) == (portuguese ? "Quatro toras." : "Four logs."));
        watcher.Note(Quest("Gather four logs", "Recolher quatro toras"));
        ApplyUntil(watcher, () => quest.ShortDescription == (portuguese ? "Recolher quatro toras" : "Gather four logs"));
        Assert.DoesNotContain(world.Log.Entries, e => e.Level >= LogLevel.Warning);

        // An old-style file, English only: it still loads, and Portuguese shows its English.
        watcher.Note(Quest("Gather five logs", null));
        ApplyUntil(watcher, () => quest.shortDescription == "Gather five logs");
        Assert.Equal("Gather five logs", quest.ShortDescription);
        Assert.Equal("Gather five logs", quest.ShortDescription);
        Assert.Equal(portuguese ? 1 : 0, world.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("Quests/Logs.json, pt.shortDescription", StringComparison.Ordinal)));
    }
}
