using Orvane.Engine;

namespace Orvane.Content.Tests.Quests;

/// <summary>The quest and conversation files that ship in the program's resource folder.</summary>
public sealed class QuestContentTests
{
    private static readonly string Root = Path.Combine(AppContext.BaseDirectory, "Resources");

    private static string[] Files(string folder) =>
        [.. Directory.GetFiles(Path.Combine(Root, folder), "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal)];

    [Fact]
    public void Every_quest_and_conversation_file_is_copied_and_loads_as_its_folder_says()
    {
        // Pre-condition: the build copied the files, so the checks below are not over nothing.
        Assert.NotEmpty(Files("Quests"));
        Assert.NotEmpty(Files("Dialogues"));

        var library = new AssetLibrary(Root);
        QuestBase[] quests = library.LoadAll<QuestBase>("Quests");
        DialogueData[] conversations = library.LoadAll<DialogueData>("Dialogues");
        Assert.Equal(Files("Quests").Length, quests.Length);
        Assert.Equal(Files("Dialogues").Length, conversations.Length);
    }

    [Fact]
    public void Asset_names_and_quest_ids_are_unique()
    {
        var library = new AssetLibrary(Root);
        QuestBase[] quests = library.LoadAll<QuestBase>("Quests");
        library.LoadAll<DialogueData>("Dialogues");

        // A second file of the same name would be unreachable; a shared id would share a save key.
        Assert.Empty(library.Loaded.GroupBy(a => a.Name).Where(g => g.Count() > 1).Select(g => g.Key));
        Assert.Empty(quests.GroupBy(q => q.id).Where(g => g.Count() > 1).Select(g => g.Key));
    }
}
