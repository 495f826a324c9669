/*
 * Checks that editing a resource file reaches objects the world has already loaded. Each test
 * writes its files through WatchedResources, loads an asset, starts a watcher, rewrites a file and
 * uses ApplyUntil to wait for the change. The assertions read the instance loaded before the edit,
 * so a reload that only built a new object would fail them.
 */
using Orvane.Desktop.Hosting;
using Orvane.Engine;

namespace Orvane.Desktop.Tests.Hosting;

public sealed class AssetFileWatcherTests : IDisposable
{
    private readonly WatchedResources _files = new("watch");

    public void Dispose() => _files.Dispose();

    [Fact]
    public void An_edited_conversation_changes_the_shared_lines_and_a_broken_edit_keeps_the_old_ones()
    {
        _files.Conversation("Bring me three logs.");
        var world = new World(_files.Options);
        DialogueData talk = world.Assets.Load<DialogueData>("Talk");
        var output = new StringWriter();
        using var watcher = new AssetFileWatcher(world, output);
        Assert.True(watcher.Watching);

        _files.Conversation("Bring me four logs.");
        WatchedResources.ApplyUntil(watcher, () => talk.dialogues[0].phrase == "Bring me four logs.");
        string shown = Path.Combine("Dialogues", "Talk.json");
        Assert.Contains($"Reloaded {shown}.", output.ToString(), StringComparison.Ordinal);
        Assert.True(world.Log.Contains($"Reloaded {shown}.", LogLevel.Info));

        // The JSON stops inside the array, so it cannot be parsed; the phrase from the last good
        // edit must survive.
        _files.Write(shown, """{ "type": "DialogueData", "dialogues": [ """);
        WatchedResources.ApplyUntil(watcher, () => world.Log.Contains("could not be read again", LogLevel.Error));
        Assert.True(world.Log.Contains(shown, LogLevel.Error));
        Assert.Equal("Bring me four logs.", talk.dialogues[0].phrase);

        // This one parses but holds no lines. The count of two includes the error from the cut-off
        // file above, so the wait ends when this edit adds its own.
        _files.Write(shown, """{ "type": "DialogueData", "dialogues": [] }""");
        WatchedResources.ApplyUntil(watcher, () => world.Log.Entries.Count(e => e.Level == LogLevel.Error) == 2);
        Assert.True(world.Log.Contains("at least one line", LogLevel.Error));
        Assert.Single(talk.dialogues);
    }

    [Fact]
    public void A_reloaded_quest_takes_the_new_description_and_keeps_its_progress()
    {
        _files.Conversation("Three logs.");
        _files.Quest("Gather logs");
        var world = new World(_files.Options);
        QuestBase quest = world.Assets.Load<QuestBase>("Logs");
        // Progress is set before the reload, so a reload that reset these fields would show in the
        // final comparison.
        quest.currentProgress = 2f;
        quest.initialized = true;
        using var watcher = new AssetFileWatcher(world, TextWriter.Null);

        watcher.Note(_files.Quest("Gather three logs"));
        WatchedResources.ApplyUntil(watcher, () => quest.shortDescription == "Gather three logs");
        Assert.Equal((2f, true), (quest.currentProgress, quest.initialized));
    }
}
