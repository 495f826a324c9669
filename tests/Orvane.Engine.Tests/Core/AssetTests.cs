using Orvane.Engine;

namespace Orvane.Engine.Tests.Core;

public sealed class AssetTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "orvane-assets-" + Guid.NewGuid().ToString("N"));

    public AssetTests() => Directory.CreateDirectory(Path.Combine(_root, "Notes"));

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private void Write(string file, string json) => File.WriteAllText(Path.Combine(_root, "Notes", file), json);

    [Fact]
    public void Every_asset_of_a_type_loads_with_references_by_name_and_derived_classes_count()
    {
        Write("a.json", """{ "type": "TestNote", "name": "First", "text": "hello", "count": 3, "next": "Second", "tags": ["x", "y"], "mood": "Happy" }""");
        Write("b.json", """{ "type": "SpecialNote", "name": "Second", "text": "world", "extra": 1.5 }""");
        var library = new AssetLibrary(_root);

        TestNote[] notes = library.LoadAll<TestNote>("Notes");
        Assert.Equal(["First", "Second"], notes.Select(n => n.Name));
        Assert.Same(notes[1], notes[0].next);
        Assert.IsType<SpecialNote>(notes[1]);
        Assert.Equal(["x", "y"], notes[0].tags);
        Assert.Equal(Mood.Happy, notes[0].mood);
        Assert.Empty(library.LoadAll<TestNote>("Missing"));
    }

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
}

public enum Mood
{
    Happy,
    Sad,
}

public class TestNote : DataAsset
{
    public string text = "";
    public int count;
    public TestNote? next;
    public List<string> tags = [];
    public Mood mood;
}

public sealed class SpecialNote : TestNote
{
    public float extra;
}
