/*
 * Edits asset files in a temporary folder and checks that AssetFileWatcher brings the changes into
 * objects the world has already loaded. Each test writes its files, loads the asset, starts the
 * watcher, then writes again and calls Apply until the change shows. The assertions look at the
 * instance loaded at the start, so they prove an update in place and not just a fresh load.
 */
using System.Diagnostics;
using Orvane.Desktop.Hosting;
using Orvane.Engine;

namespace Orvane.Desktop.Tests.Hosting;

public sealed class AssetFileWatcherTests : IDisposable
{
    private const string QuestId = "0f6c7b1e-2a3d-4c5e-8f90-a1b2c3d4e5f6";
    /// <summary>
    /// A new name for each instance keeps parallel or repeated runs from seeing each other's files.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "orvane-watch-" + Guid.NewGuid().ToString("N"));

    public AssetFileWatcherTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Dialogues"));
        Directory.CreateDirectory(Path.Combine(_root, "Quests"));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Conversation(string phrase) => Write(Path.Combine("Dialogues", "Talk.json"), $$"""{ "type": "DialogueData", "dialogues": [ { "owner": "Brina", "phrase": "{{phrase}}" } ] }""");

    private string Quest(string description) => Write(Path.Combine("Quests", "Logs.json"), $$"""{ "type": "GrabWoodLog", "shortDescription": "{{description}}", "requiredProgress": 3, "id": "{{QuestId}}", "inProgressMissionDialogue": "Talk" }""");

    private string Write(string relative, string text)
    {
        string path = Path.Combine(_root, relative);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// File system notices arrive at a time the test cannot know, so it polls: check, sleep 20 ms,
    /// apply, check again. The limit of 10 seconds turns a lost change into a failure instead of a
    /// hang.
    /// </summary>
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

    [Fact]
    public void An_edited_conversation_changes_the_shared_lines_and_a_broken_edit_keeps_the_old_ones()
    {
        Conversation("Bring me three logs.");
        var world = new World(new WorldOptions { ResourceFolder = _root, DataFolder = Path.Combine(_root, "data") });
        DialogueData talk = world.Assets.Load<DialogueData>("Talk");
        var output = new StringWriter();
        using var watcher = new AssetFileWatcher(world, output);
        Assert.True(watcher.Watching);

        Conversation("Bring me four logs.");
        ApplyUntil(watcher, () => talk.dialogues[0].phrase == "Bring me four logs.");
        string shown = Path.Combine("Dialogues", "Talk.json");
        Assert.Contains($"Reloaded {shown}.", output.ToString(), StringComparison.Ordinal);
        Assert.True(world.Log.Contains($"Reloaded {shown}.", LogLevel.Info));

        // JSON cut off in the middle cannot be parsed. The edit must end in a logged error that
        // names the file, with the last good line still in place.
        Write(shown, """{ "type": "DialogueData", "dialogues": [ """);
        ApplyUntil(watcher, () => world.Log.Contains("could not be read again", LogLevel.Error));
        Assert.True(world.Log.Contains(shown, LogLevel.Error));
        Assert.Equal("Bring me four logs.", talk.dialogues[0].phrase);

        // This text is valid JSON but breaks the rule of at least one line. The wait is for a
        // count of two errors because the first is already in the log from the cut-off edit.
        Write(shown, """{ "type": "DialogueData", "dialogues": [] }""");
        ApplyUntil(watcher, () => world.Log.Entries.Count(e => e.Level == LogLevel.Error) == 2);
        Assert.True(world.Log.Contains("at least one line", LogLevel.Error));
        Assert.Single(talk.dialogues);
    }

    [Fact]
    public void A_reloaded_quest_takes_the_new_description_and_keeps_its_progress()
    {
        Conversation("Three logs.");
        Quest("Gather logs");
        var world = new World(new WorldOptions { ResourceFolder = _root, DataFolder = Path.Combine(_root, "data") });
        QuestBase quest = world.Assets.Load<QuestBase>("Logs");
        // Progress lives only in the loaded object, not in the file, so a reload that replaced
        // each field would lose it.
        quest.currentProgress = 2f;
        quest.initialized = true;
        using var watcher = new AssetFileWatcher(world, TextWriter.Null);

        // Quest writes the file and returns its path, which is handed straight to the watcher, so
        // this test does not hang on the system's own notice.
        watcher.Note(Quest("Gather three logs"));
        ApplyUntil(watcher, () => quest.shortDescription == "Gather three logs");
        Assert.Equal((2f, true), (quest.currentProgress, quest.initialized));
    }
}
