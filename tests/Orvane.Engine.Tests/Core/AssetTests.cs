/*
 * Checks how AssetLibrary turns JSON files into shared objects: loading by folder or name, linking
 * references, reporting errors, reloading in place and forgetting. Each test writes its files
 * through Write into a temporary Notes folder, then opens a library on the root above it. A
 * library keeps what it has read, so a test that changes a file must call Reload, call
 * ForgetLoaded or create a new library to see the change. CheckedNote supplies a check after
 * loading that can be made to fail.
 */
using Orvane.Engine;

namespace Orvane.Engine.Tests.Core;

public sealed class AssetTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test gets its own folder,
    /// made in the constructor and deleted in Dispose.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "orvane-assets-" + Guid.NewGuid().ToString("N"));

    public AssetTests() => Directory.CreateDirectory(Path.Combine(_root, "Notes"));

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Returns the full path because Reload takes the file, while Load takes the asset's name.
    /// Writing the same file name again replaces the content.
    /// </summary>
    private string Write(string file, string json)
    {
        string path = Path.Combine(_root, "Notes", file);
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void Every_asset_of_a_type_loads_with_references_by_name_and_derived_classes_count()
    {
        Write("a.json", """{ "type": "TestNote", "name": "First", "text": "hello", "count": 3, "next": "Second", "tags": ["x", "y"], "mood": "Happy" }""");
        Write("b.json", """{ "type": "ExtraNote", "name": "Second", "text": "world", "extra": 1.5 }""");
        var library = new AssetLibrary(_root);

        TestNote[] notes = library.LoadAll<TestNote>("Notes");
        Assert.Equal(["First", "Second"], notes.Select(n => n.Name));
        // First names Second although that note is in a later file, so the link cannot depend on
        // reading order. It must be the same object as the one in the array, not a second copy.
        Assert.Same(notes[1], notes[0].next);
        Assert.IsType<ExtraNote>(notes[1]);
        Assert.Equal(["x", "y"], notes[0].tags);
        Assert.Equal(Mood.Happy, notes[0].mood);
        Assert.Empty(library.LoadAll<TestNote>("Missing"));
    }

    /// <summary>
    /// Each row breaks one thing: a wrong value type, an unknown field, a reference to nothing, an
    /// enum value outside the list, an unknown type and JSON cut off in the middle. The last has no
    /// field to blame, so Field holds "(file)".
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "TestNote", "count": "three" }""", "count", "a whole number")]
    [InlineData("""{ "type": "TestNote", "colour": 1 }""", "colour", "no field")]
    [InlineData("""{ "type": "TestNote", "next": "Nobody" }""", "next", "Nobody")]
    [InlineData("""{ "type": "TestNote", "mood": "Grumpy" }""", "mood", "Happy, Sad")]
    [InlineData("""{ "type": "Unheard" }""", "type", "Unheard")]
    [InlineData("""{ "type": "TestNote", "text": """, "(file)", "not valid JSON")]
    public void A_bad_file_names_the_file_the_field_and_what_was_expected(string json, string field, string expected)
    {
        Write("bad.json", json);
        var error = Assert.Throws<AssetLoadException>(() => new AssetLibrary(_root).LoadAll<TestNote>("Notes"));
        Assert.Contains("bad.json", error.Message);
        Assert.Equal(field, error.Field);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void A_lookup_by_a_name_no_file_defines_fails_naming_it()
    {
        Write("a.json", """{ "type": "TestNote", "name": "First" }""");
        var library = new AssetLibrary(_root);
        Assert.Equal("First", library.Load<TestNote>("First").Name);
        var missing = Assert.Throws<KeyNotFoundException>(() => library.Load<TestNote>("Frist"));
        Assert.Contains("'Frist'", missing.Message);
        // A name that exists with another type is a different error from a name that is missing:
        // First is a plain TestNote, so it cannot be returned as an ExtraNote.
        var wrongKind = Assert.Throws<InvalidCastException>(() => library.Load<ExtraNote>("First"));
        Assert.Contains("'First'", wrongKind.Message);
    }

    [Fact]
    public void The_loaded_check_runs_once_the_whole_group_of_references_is_read_and_a_failure_keeps_none_of_it()
    {
        // B refers to A refers to B: a check run as soon as A was read would see B half read.
        Write("a.json", """{ "type": "CheckedNote", "name": "A", "next": "B" }""");
        Write("b.json", """{ "type": "CheckedNote", "name": "B", "next": "A" }""");
        var library = new AssetLibrary(_root);
        Assert.Same(library.Load<TestNote>("B"), library.Load<TestNote>("A").next);

        // Only A is bad, but it is reached by loading B. The error must name A's file, relative to
        // the root, and B must be dropped too, because keeping it would leave a loaded note
        // pointing at a rejected one.
        Write("a.json", """{ "type": "CheckedNote", "name": "A", "next": "B", "text": "bad" }""");
        library = new AssetLibrary(_root);
        var error = Assert.Throws<AssetLoadException>(() => library.Load<TestNote>("B"));
        Assert.Equal(Path.Combine("Notes", "a.json"), error.File);
        Assert.Equal("text", error.Field);
        Assert.Empty(library.Loaded);
    }

    /// <summary>
    /// Other objects may hold the note, so a reload must change that same instance. A field missing
    /// from the new JSON goes back to its default (count from 3 to 0), while visits, which the
    /// files never mention, keeps its 7.
    /// </summary>
    [Fact]
    public void Reloading_a_file_updates_the_shared_asset_in_place_and_keeps_its_run_time_state()
    {
        string file = Write("a.json", """{ "type": "TestNote", "name": "First", "text": "hello", "count": 3 }""");
        var library = new AssetLibrary(_root);
        TestNote note = library.Load<TestNote>("First");
        note.visits = 7;

        File.WriteAllText(file, """{ "type": "TestNote", "name": "First", "text": "changed" }""");
        Assert.Same(note, library.Reload(file));
        Assert.Equal("changed", note.text);
        Assert.Equal(0, note.count);
        Assert.Equal(7, note.visits);

        File.WriteAllText(file, """{ "type": "TestNote", "name": "First", "text": "broken", "count": "x" }""");
        var error = Assert.Throws<AssetLoadException>(() => library.Reload(file));
        Assert.Equal("count", error.Field);
        // In the broken file the valid text comes before the bad count. The text must still read
        // "changed", so a failed reload applies none of its fields.
        Assert.Equal("changed", note.text);

        // Reloading a file whose asset was never loaded does nothing and returns null; the asset
        // is read when it is first asked for.
        Assert.Null(library.Reload(Write("b.json", """{ "type": "TestNote", "name": "Unread" }""")));
        Assert.Equal("Unread", library.Load<TestNote>("Unread").Name);
    }

    /// <summary>
    /// Here the JSON itself is valid and the failure comes from OnLoaded, which rejects the text
    /// "bad". The valid count of 2 must be undone along with it.
    /// </summary>
    [Fact]
    public void A_reload_that_fails_its_check_puts_every_field_back()
    {
        string file = Write("a.json", """{ "type": "CheckedNote", "name": "A", "text": "fine", "count": 1 }""");
        var library = new AssetLibrary(_root);
        var note = library.Load<CheckedNote>("A");

        File.WriteAllText(file, """{ "type": "CheckedNote", "name": "A", "text": "bad", "count": 2 }""");
        Assert.Throws<AssetLoadException>(() => library.Reload(file));
        Assert.Equal(("fine", 1), (note.text, note.count));
    }

    [Fact]
    public void Forgetting_the_loaded_assets_reads_fresh_objects_from_the_files()
    {
        Write("a.json", """{ "type": "TestNote", "name": "First", "count": 3 }""");
        var library = new AssetLibrary(_root);
        TestNote before = library.Load<TestNote>("First");
        // This change exists only in memory. Reading 3 afterwards proves that the new object came
        // from the file, while the old reference stays a separate object.
        before.count = 99;

        library.ForgetLoaded();
        TestNote after = library.Load<TestNote>("First");
        Assert.NotSame(before, after);
        Assert.Equal(3, after.count);
    }
}
