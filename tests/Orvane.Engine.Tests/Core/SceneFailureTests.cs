/*
 * Checks how a scene that fails to load is reported and what is left of it. Tests write small note
 * files into a temporary folder that the host uses for its resources, register scene builders by
 * name, load them and read Scenes.Failure. One scene breaks while its builder runs, another when a
 * component reads a bad file at start, and a third when its file has gone before a second load.
 * The last test builds a SceneFailure directly to check its text.
 */
using Orvane.Engine;

namespace Orvane.Engine.Tests.Core;

public sealed class SceneFailureTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case has its own
    /// folder, created in the constructor and deleted in Dispose.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "orvane-failure-" + Guid.NewGuid().ToString("N"));

    public SceneFailureTests() => Directory.CreateDirectory(Path.Combine(_root, "Notes"));

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Returns the full path so that a test can delete the file later.
    /// </summary>
    private string Write(string file, string json)
    {
        string path = Path.Combine(_root, "Notes", file);
        File.WriteAllText(path, json);
        return path;
    }

    /// <summary>
    /// The test picks its branch by whether the text starts with "builder", so keep that prefix
    /// when rewording a case.
    /// </summary>
    public static TheoryData<string> Breakages => ["builder throws after placing objects", "a bad file read at start"];

    // A half-built scene used to wake and run, logging errors every frame under a blank window.
    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_scene_that_cannot_be_built_says_why_once_and_stands_still_until_another_loads(string breakage)
    {
        var journal = new List<string>();
        var host = new HeadlessHost(resourceFolder: _root);
        Write("good.json", """{ "type": "TestNote", "name": "Good" }""");
        bool builderThrows = breakage.StartsWith("builder", StringComparison.Ordinal);
        if (!builderThrows)
        {
            // The count is text where a number is expected, so reading fails on that field when
            // NoteReader loads all the notes.
            Write("bad.json", """{ "type": "TestNote", "count": "three" }""");
        }

        host.Register("Broken", world =>
        {
            world.CreateObject("Bystander").AddComponent<MomentRecorder>().Journal = journal;
            world.CreateObject("Reader").AddComponent<NoteReader>();
            if (builderThrows)
            {
                // No note has this name, so the builder throws with two objects already placed;
                // the empty Roots below shows that they were removed.
                world.Assets.Load<TestNote>("Gone");
            }
        });
        host.Register("Fine", world => world.CreateObject("Fine").AddComponent<MomentRecorder>().Journal = journal);

        host.Load("Broken");
        SceneFailure failure = Assert.IsType<SceneFailure>(host.World.Scenes.Failure);
        // Drops whatever was written during the load, so that the journal shows only what runs
        // after the failure.
        journal.Clear();
        host.Step(5);

        Assert.Equal("Broken", failure.Scene);
        if (builderThrows)
        {
            Assert.Null(failure.File);
            Assert.Contains("'Gone'", failure.Reason, StringComparison.Ordinal);
            Assert.Empty(host.World.Roots);
        }
        else
        {
            Assert.Equal((Path.Combine("Notes", "bad.json"), "count"), (failure.File, failure.Field));
            Assert.Contains("a whole number", failure.Reason, StringComparison.Ordinal);
        }

        Assert.Empty(journal);
        // The one entry must cover the load and the five steps together, so a message repeated
        // each frame fails here.
        LogEntry error = Assert.Single(host.Log.Entries, entry => entry.Level >= LogLevel.Warning);
        Assert.Equal(failure.ToString(), error.Message);
        Assert.DoesNotContain('\n', error.Message);

        host.Load("Fine");
        Assert.Null(host.World.Scenes.Failure);
        // No step is needed, since the load runs the scene's first frame.
        Assert.Contains("Fine:update", journal);
    }

    [Fact]
    public void Loading_again_after_a_file_in_use_was_deleted_fails_naming_it()
    {
        string path = Write("first.json", """{ "type": "TestNote", "name": "First" }""");
        var host = new HeadlessHost(resourceFolder: _root);
        host.Register("Uses", world => world.CreateObject("Holder").AddComponent<MomentRecorder>().Label = world.Assets.Load<TestNote>("First").Name);
        host.Load("Uses");
        Assert.Null(host.World.Scenes.Failure);

        File.Delete(path);
        // The holder is created before the note is asked for, so the failed load has an object to
        // clear away. A note kept from the first load would let this one succeed.
        host.Load("Uses");

        SceneFailure failure = Assert.IsType<SceneFailure>(host.World.Scenes.Failure);
        Assert.Contains("'First'", failure.ToString(), StringComparison.Ordinal);
        Assert.Empty(host.World.Roots);
    }

    [Fact]
    public void A_reason_with_line_breaks_or_of_any_length_stays_one_short_line()
    {
        var failure = new SceneFailure("Yard", new AssetLoadException("Quests/a.json", "name", "expected a name, found 'x\ny\r\nz" + new string('w', 5000) + "'"));

        Assert.DoesNotContain('\n', failure.ToString());
        Assert.DoesNotContain('\r', failure.ToString());
        // The lone line feed and the CR LF pair each become a single space.
        Assert.StartsWith("expected a name, found 'x y z", failure.Reason, StringComparison.Ordinal);
        Assert.True(failure.Reason.Length <= 400, $"{failure.Reason.Length} characters");
    }
}
