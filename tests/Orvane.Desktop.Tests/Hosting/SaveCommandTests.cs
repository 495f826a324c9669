/*
 * Runs --save show, check and reset as child processes against a prefs.json in a folder made for
 * one test case. Store wraps a save document as the file's slot2 entry, Write puts any text in the
 * file, and Save starts the program with its data and config folders pointed at the same root.
 * Most checks start from the Sound document, used whole or with one piece swapped. A refused value
 * leaves the exit code of show at 0 but makes check return 1. xUnit builds a new instance for each
 * case, so no two cases share a root.
 */
using System.Text.Json;
using Orvane.Desktop.Tests.Smoke;

namespace Orvane.Desktop.Tests.Hosting;

/// <summary>--save show, check and reset, on a data folder of the test's own.</summary>
public sealed class SaveCommandTests : IDisposable
{
    /// <summary>
    /// The three item entries are strings that hold JSON themselves, not nested JSON. The refusal
    /// cases below find their pieces by exact text, so a change of spacing or number format here
    /// makes Replace change nothing, and those cases then fail for want of a REFUSED line.
    /// </summary>
    private const string Sound = """{"MarencurrentMission":1,"MarenHaveQuest":true,"currentLife":37.0,"PlayerX":3.0,"PlayerY":1.0,"PlayerZ":-4.0,"Camp Soldier 1_CurrentLife":0,"EquippedItems":"[]","MyItens":"{}","MyItensSlots":"[]","Notes":"a key of an older game"}""";

    private readonly string _root = Path.Combine(Path.GetTempPath(), "tobren-savecmd-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Has to match where the program looks when XDG_DATA_HOME is the root.
    /// </summary>
    private string StoreFile => Path.Combine(_root, "tobren", "prefs.json");

    /// <summary>
    /// Throws if the root does not exist, and the constructor does not create it, so a test has to
    /// go through Store or Write first.
    /// </summary>
    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// The document becomes a JSON string inside the JSON file, with its quotes escaped, so reading
    /// a value takes two parses: the file, then the text of slot2.
    /// </summary>
    private void Store(string document) => Write(JsonSerializer.Serialize(new Dictionary<string, string> { ["slot2"] = document }));

    private void Write(string file)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(StoreFile)!);
        File.WriteAllText(StoreFile, file);
    }

    /// <summary>
    /// Run applies these variables after its own scratch folders, so they win. Without them the
    /// program would look in a new scratch folder and miss the stored file.
    /// </summary>
    private (int Exit, string Output, string Errors) Save(string action) =>
        ProgramRunner.Run(window: false, new Dictionary<string, string?> { ["DISPLAY"] = null, ["XDG_DATA_HOME"] = _root, ["XDG_CONFIG_HOME"] = _root }, "--save", action);

    [Fact]
    public void Show_prints_where_the_save_lives_and_each_value_and_check_passes_a_sound_one()
    {
        Store(Sound);
        (int exit, string output, string errors) = Save("show");
        Assert.Equal((0, ""), (exit, errors));
        Assert.Contains(StoreFile, output, StringComparison.Ordinal);
        // The line must end right after 37, so the stored 37.0 has to be printed without its
        // decimal part.
        Assert.Matches(@"\n  currentLife +37\r?\n", output);
        Assert.Matches(@"\n  MarenHaveQuest +true\r?\n", output);
        Assert.Matches(@"\n  Notes +""a key of an older game""  \(not read by the game; kept\)", output);
        Assert.Contains("The game would take every value.", output, StringComparison.Ordinal);
        Assert.DoesNotContain("REFUSED", output, StringComparison.Ordinal);

        (exit, output, _) = Save("check");
        Assert.Equal(0, exit);
        Assert.Contains("is sound", output, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row swaps one piece of Sound for a bad one. 1e39 is valid JSON but exceeds the largest
    /// float, about 3.4e38, while -40000 fits a float and is still refused. The last row escapes
    /// half of a surrogate pair, which no valid text can hold, so the whole document is reported
    /// and not one key.
    /// </summary>
    [Theory]
    [InlineData("\"MarenHaveQuest\":true", "\"MarenHaveQuest\":\"yes\"", "MarenHaveQuest")]
    [InlineData("\"currentLife\":37.0", "\"currentLife\":\"37\"", "currentLife")]
    [InlineData("\"currentLife\":37.0", "\"currentLife\":1e39", "currentLife")]
    [InlineData("\"PlayerY\":1.0", "\"PlayerY\":\"NaN\"", "PlayerY")]
    [InlineData("\"PlayerZ\":-4.0", "\"PlayerZ\":-40000.0", "PlayerZ")]
    [InlineData("\"Camp Soldier 1_CurrentLife\":0", "\"Camp Soldier 1_CurrentLife\":1e12", "Camp Soldier 1_CurrentLife")]
    [InlineData("\"MyItensSlots\":\"[]\"", "\"MyItensSlots\":\"[{\\\"id\\\":\\\"no-such-thing\\\",\\\"slot\\\":0}]\"", "unknown item id 'no-such-thing'")]
    [InlineData("\"MyItensSlots\":\"[]\"", "\"MyItensSlots\":\"{oops\"", "MyItensSlots")]
    [InlineData("\"MyItensSlots\":\"[]\"", "\"MyItensSlots\":\"[null]\"", "entry 0 of the saved inventory is null")]
    [InlineData("\"currentLife\":37.0", "\"currentLife\":0.0", "currentLife")]
    [InlineData("\"MarencurrentMission\":1", "\"MarencurrentMission\":99", "MarencurrentMission")]
    [InlineData("\"Notes\":\"a key of an older game\"", "\"Notes\":\"\\ud800\"", "not a readable document")]
    public void Each_value_the_game_would_refuse_is_flagged_and_check_fails(string good, string bad, string flagged)
    {
        Store(Sound.Replace(good, bad, StringComparison.Ordinal));

        (int exit, string output, _) = Save("show");
        Assert.Equal(0, exit);
        // Exactly one REFUSED line means the untouched values are still accepted beside the bad
        // one.
        string line = Assert.Single(output.Split('\n'), l => l.Contains("REFUSED", StringComparison.Ordinal));
        Assert.Contains(flagged, line, StringComparison.Ordinal);

        (exit, output, _) = Save("check");
        Assert.Equal(1, exit);
        Assert.Contains(flagged, output, StringComparison.Ordinal);
    }

    /// <summary>
    /// A file cut off inside the slot2 string, text that is not JSON, and an empty file. An empty
    /// file fails the check, whereas a missing one passes, as the reset test shows.
    /// </summary>
    [Theory]
    [InlineData("{\"slot2\": \"{\\\"currentLife\\\": 3")]
    [InlineData("not json at all")]
    [InlineData("")]
    public void An_unreadable_file_fails_the_check_and_is_left_where_it_is(string file)
    {
        Write(file);
        (int exit, string output, _) = Save("check");
        Assert.Equal(1, exit);
        Assert.Contains("REFUSED", output, StringComparison.Ordinal);
        Assert.Equal(file, File.ReadAllText(StoreFile));
        // Together with the unchanged text, a single file in the folder shows that check neither
        // moved the file nor put a copy beside it.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(StoreFile)!));
    }

    [Fact]
    public void Reset_keeps_the_old_file_aside_and_the_next_look_finds_no_save()
    {
        Store(Sound);
        // Read now, because the reset takes the file away from this path.
        string before = File.ReadAllText(StoreFile);
        (int exit, string output, _) = Save("reset");
        Assert.Equal(0, exit);
        Assert.False(File.Exists(StoreFile));
        string kept = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(StoreFile)!, "prefs.reset-*.json"));
        Assert.Equal(before, File.ReadAllText(kept));
        Assert.Contains(kept, output, StringComparison.Ordinal);

        (exit, output, _) = Save("show");
        Assert.Equal(0, exit);
        Assert.Contains("There is no saved game", output, StringComparison.Ordinal);
        (exit, _, _) = Save("check");
        // Having no save counts as success for check, not as a refusal.
        Assert.Equal(0, exit);

        // A second reset finds nothing to keep and says so.
        (exit, output, _) = Save("reset");
        Assert.Equal(0, exit);
        Assert.Contains("There is no saved game", output, StringComparison.Ordinal);
        // The one file is the copy kept by the first reset; the second added nothing and did not
        // remove it.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(StoreFile)!));
    }
}
