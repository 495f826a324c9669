using System.Diagnostics;
using Orvane.Desktop.Hosting;
using Orvane.Engine;

namespace Orvane.Desktop.Tests.Hosting;

/// <summary>A resource folder of its own for the file-watching tests: one conversation and one quest file written on demand, deleted afterwards.</summary>
internal sealed class WatchedResources : IDisposable
{
    public const string QuestId = "0f6c7b1e-2a3d-4c5e-8f90-a1b2c3d4e5f6";

    public WatchedResources(string name)
    {
        Root = Path.Combine(Path.GetTempPath(), $"orvane-{name}-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "Dialogues"));
        Directory.CreateDirectory(Path.Combine(Root, "Quests"));
    }

    public string Root { get; }

    public WorldOptions Options => new() { ResourceFolder = Root, DataFolder = Path.Combine(Root, "data") };

    public void Dispose() => Directory.Delete(Root, recursive: true);

    /// <summary>Writes Dialogues/Talk.json with one line, and its Portuguese when given.</summary>
    public string Conversation(string phrase, string? portuguese = null) => Write(Path.Combine("Dialogues", "Talk.json"),
        $$"""{ "type": "DialogueData", "dialogues": [ { "owner": "Brina", "phrase": "{{phrase}}"{{(portuguese is null ? "" : $$""", "pt": { "phrase": "{{portuguese}}" }""")}} } ] }""");

    /// <summary>Writes Quests/Logs.json, a quest for three logs, with its description's Portuguese when given.</summary>
    public string Quest(string description, string? portuguese = null) => Write(Path.Combine("Quests", "Logs.json"),
        $$"""{ "type": "GrabWoodLog", "shortDescription": "{{description}}", "requiredProgress": 3, "id": "{{QuestId}}", "inProgressMissionDialogue": "Talk"{{(portuguese is null ? "" : $$""", "pt": { "shortDescription": "{{portuguese}}" }""")}} }""");

    public string Write(string relative, string text)
    {
        string path = Path.Combine(Root, relative);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>Applies the watcher's changes until <paramref name="done"/>, failing after 10 seconds.</summary>
    public static void ApplyUntil(AssetFileWatcher watcher, Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "the change was not applied within 10 seconds");
            Thread.Sleep(20);
            watcher.Apply();
        }
    }
}
