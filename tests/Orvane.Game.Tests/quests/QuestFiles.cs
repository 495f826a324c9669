/*
 * Builds a resource folder on disk for tests that need real asset files. The constructor makes the
 * Quests and Dialogues subfolders and a Talk conversation, the helpers turn their arguments into
 * JSON and pass it to Write, and Dispose deletes the whole folder.
 */
namespace Orvane.Game.Tests.Quests;

/// <summary>A throw-away resource folder with quest and conversation files written by the test.</summary>
public sealed class QuestFiles : IDisposable
{
    /// <summary>
    /// The ids are in the lower-case 8-4-4-4-12 form that loading demands, and differ in their
    /// first digit.
    /// </summary>
    public const string IdA = "0f6c7b1e-2a3d-4c5e-8f90-a1b2c3d4e5f6";
    public const string IdB = "1f6c7b1e-2a3d-4c5e-8f90-a1b2c3d4e5f6";
    public const string IdC = "2f6c7b1e-2a3d-4c5e-8f90-a1b2c3d4e5f6";

    /// <summary>
    /// Root already has its value here, since property initializers run before the constructor
    /// body. Talk must exist because the longer Quest overload refers to it.
    /// </summary>
    public QuestFiles()
    {
        Directory.CreateDirectory(Path.Combine(Root, "Quests"));
        Directory.CreateDirectory(Path.Combine(Root, "Dialogues"));
        Conversation("Talk", ("Ada", "Hello."));
    }

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "orvane-quests-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(Root, recursive: true);

    /// <summary>Writes Quests/NAME.json from the members given (JSON text without the braces).</summary>
    public string Quest(string name, string members) => Write(Path.Combine("Quests", name + ".json"), "{ " + members + " }");

    /// <summary>A well-formed quest of <paramref name="kind"/>, plus extra members.</summary>
    public string Quest(string name, string kind, string id, string extra = "") =>
        Quest(name, $"\"type\": \"{kind}\", \"shortDescription\": \"{name}\", \"requiredProgress\": 3, \"id\": \"{id}\", \"inProgressMissionDialogue\": \"Talk\"" + (extra.Length > 0 ? ", " + extra : ""));

    /// <summary>
    /// Only line breaks in phrases are escaped, so owners and phrases must not contain quotes or
    /// backslashes.
    /// </summary>
    public string Conversation(string name, params (string Owner, string Phrase)[] lines) =>
        Write(Path.Combine("Dialogues", name + ".json"),
            "{ \"type\": \"DialogueData\", \"dialogues\": [" + string.Join(", ", lines.Select(l => $"{{ \"owner\": \"{l.Owner}\", \"phrase\": \"{l.Phrase.Replace("\n", "\\n", StringComparison.Ordinal)}\" }}")) + "] }");

    /// <summary>
    /// Replaces a file of the same name; the subfolder must already exist.
    /// </summary>
    public string Write(string relative, string text)
    {
        string path = Path.Combine(Root, relative);
        File.WriteAllText(path, text);
        return path;
    }
}
