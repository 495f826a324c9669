using Orvane.Desktop.Tests.Smoke;

namespace Orvane.Desktop.Tests.Hosting;

/// <summary>The program on a copy of its quests and conversations with one file broken.</summary>
public sealed class BrokenResourcesProgramTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tobren-broken-" + Guid.NewGuid().ToString("N"));

    public BrokenResourcesProgramTests() => CopyResources(Resources);

    private string Resources => Path.Combine(_root, "Resources");

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>Copies the program's own quests and conversations to <paramref name="folder"/>.</summary>
    internal static void CopyResources(string folder)
    {
        string source = Path.Combine(AppContext.BaseDirectory, "Resources");
        foreach (string file in Directory.GetFiles(source, "*.json", SearchOption.AllDirectories))
        {
            string copy = Path.Combine(folder, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    /// <summary>Breaks one file of the copy: "delete", or a text to write over it, or "old=>new" within it.</summary>
    internal static void Break(string resources, string file, string breakage)
    {
        string path = Path.Combine(resources, file);
        if (breakage == "delete")
        {
            File.Delete(path);
            return;
        }

        int arrow = breakage.IndexOf("=>", StringComparison.Ordinal);
        string text = arrow < 0 ? breakage : File.ReadAllText(path).Replace(breakage[..arrow], breakage[(arrow + 2)..], StringComparison.Ordinal);
        Assert.NotEqual(File.ReadAllText(path), text);
        File.WriteAllText(path, text);
    }

    // These used to exit 0 after a stack trace and a run of errors every frame; under --autoplay
    // the built-in player waited 900 s for a game that was not there.
    [Theory]
    [InlineData("Quests/PlaygroundGatherLogs.json", """{ "type": "GrabWoodLog", """, "--scene Playground", "Quests/PlaygroundGatherLogs.json: field '(file)'")]
    [InlineData("Quests/MarenGatherLogs.json", "\"requiredProgress\": 5=>\"requiredProgress\": \"five\"", "--scene Playground", "Quests/MarenGatherLogs.json: field 'requiredProgress'")]
    [InlineData("Dialogues/PlaygroundBrinaGivesLogs.json", "delete", "--scene Playground", "'PlaygroundBrinaGivesLogs'")]
    [InlineData("Quests/MarenGatherLogs.json", "\"MarenLogsReminder\"=>\"MarenLogsRemnder\"", "--autoplay", "Quests/MarenGatherLogs.json: field 'inProgressMissionDialogue'")]
    public void A_broken_file_ends_a_headless_run_with_one_line_naming_it_and_exit_2(string file, string breakage, string args, string named)
    {
        Break(Resources, file, breakage);

        (int exit, string output, string errors) = ProgramRunner.Run(window: false, new Dictionary<string, string?> { ["DISPLAY"] = null, ["XDG_DATA_HOME"] = _root, ["XDG_CONFIG_HOME"] = _root },
            [.. args.Split(' '), "--headless", "--resources", Resources]);

        Assert.True(exit == 2, $"exit {exit}\n{output}\n{errors}");
        string line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(named, line, StringComparison.Ordinal);
        Assert.Contains("could not be built", line, StringComparison.Ordinal);
    }
}
