/*
 * Checks that reloaded quest and conversation files show in the language chosen, once for English
 * and once for Portuguese. The test sets the language, loads both assets, edits their files under
 * a watcher and reads the texts through members that choose by language. The language lives in the
 * static GameSettings, shared by the whole process, which is why the class belongs to a
 * collection.
 */
using Orvane.Desktop.Hosting;
using Orvane.Desktop.Tests.Devices;
using Orvane.Engine;

namespace Orvane.Desktop.Tests.Hosting;

/// <summary>Quest and conversation files edited while the game runs show in the language chosen, old files without Portuguese included.</summary>
[Collection(DesktopStaticsCollection.Name)]
public sealed class LanguageReloadTests : IDisposable
{
    private readonly WatchedResources _files = new("watch-language");

    public void Dispose() => _files.Dispose();

    [Theory]
    [InlineData(Language.English)]
    [InlineData(Language.Portuguese)]
    public void An_edit_shows_in_the_language_chosen_and_a_file_that_drops_its_Portuguese_falls_back_once(Language language)
    {
        bool portuguese = language == Language.Portuguese;
        _files.Conversation("Three logs.", "Três toras.");
        _files.Quest("Gather logs", "Recolher toras");
        World world = GameSetup.NewWorld(_files.Options);
        // The copy made by with changes the language and keeps the other settings as they were.
        GameSettings.Change(GameSettings.Current with { Language = language }, world);
        DialogueData talk = world.Assets.Load<DialogueData>("Talk");
        QuestBase quest = world.Assets.Load<QuestBase>("Logs");
        Assert.Equal(portuguese ? "Três toras." : "Three logs.", talk.PhraseOf(0));
        using var watcher = new AssetFileWatcher(world, TextWriter.Null);

        watcher.Note(_files.Conversation("Four logs.", "Quatro toras."));
        WatchedResources.ApplyUntil(watcher, () => talk.PhraseOf(0) == (portuguese ? "Quatro toras." : "Four logs."));
        watcher.Note(_files.Quest("Gather four logs", "Recolher quatro toras"));
        WatchedResources.ApplyUntil(watcher, () => quest.ShortDescription == (portuguese ? "Recolher quatro toras" : "Gather four logs"));
        // No warning may exist yet, since each file so far had both languages; the count at the
        // end then belongs to the English-only file.
        Assert.DoesNotContain(world.Log.Entries, e => e.Level >= LogLevel.Warning);

        // An old-style file, English only: it still loads, and Portuguese shows its English.
        watcher.Note(_files.Quest("Gather five logs", null));
        // The lower-case field holds the file's English text in either language, while the
        // ShortDescription property picks by language.
        WatchedResources.ApplyUntil(watcher, () => quest.shortDescription == "Gather five logs");
        Assert.Equal("Gather five logs", quest.ShortDescription);
        // The second read is deliberate: a fallback that warned at each read would log two
        // warnings in Portuguese, not one. English needs no fallback and logs none.
        Assert.Equal("Gather five logs", quest.ShortDescription);
        Assert.Equal(portuguese ? 1 : 0, world.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("Quests/Logs.json, pt.shortDescription", StringComparison.Ordinal)));
    }
}
