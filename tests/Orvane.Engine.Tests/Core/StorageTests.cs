/*
 * Exercises KeyValueStore and SafeFile against real files in a temporary folder. xUnit builds a
 * new instance for each test, so the GUID in the folder name keeps tests apart, and Dispose
 * removes whatever a test left there. Some tests open a store directly by folder and name, others
 * go through a World whose DataFolder points there, which lets them check the world's log as well.
 * Between them they cover values outliving a store, unreadable or huge files being moved aside,
 * and the clearing of temporary files.
 */
using Orvane.Engine;

namespace Orvane.Engine.Tests.Core;

public sealed class StorageTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "orvane-store-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, and a test whose store is refused may never
        // have created one.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Values_survive_a_new_store_on_the_same_file_and_no_temporary_file_is_left()
    {
        // Nothing has created the folder yet, so it must exist by the time the writes return.
        var store = new KeyValueStore(_folder, "prefs");
        store.Write("slot2", "{\"a\":1}");
        store.Write("other", "x");
        store.Delete("other");
        Assert.True(File.Exists(store.FilePath));

        var again = new KeyValueStore(_folder, "prefs");
        Assert.True(again.Has("slot2"));
        Assert.Equal("{\"a\":1}", again.Read("slot2"));
        Assert.False(again.Has("other"));
        // Comparing the whole listing, not just one name, catches a temporary file left by any of
        // the three changes.
        Assert.Equal(["prefs.json"], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    /// <summary>
    /// Broken syntax, a value that is null or a number instead of a string, and a root that is null
    /// or an array. One bad value condemns the whole file, which must be kept byte for byte
    /// readable as it was.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"slot2\": null}")]
    [InlineData("{\"slot2\": 3}")]
    [InlineData("null")]
    [InlineData("[]")]
    public void An_unreadable_file_is_kept_aside_reported_once_and_the_store_starts_empty(string content)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "prefs.json"), content);
        var world = new World(new WorldOptions { DataFolder = _folder });
        KeyValueStore store = world.Store;

        Assert.False(store.Has("slot2"));
        KeptAsideFile kept = Assert.Single(store.KeptAside);
        Assert.Equal(content, File.ReadAllText(kept.Path));
        Assert.False(File.Exists(store.FilePath));
        Assert.True(world.Log.Contains(kept.Path, LogLevel.Error));

        // The screen gets it once; the record stays.
        Assert.True(store.TryTakeNotice(out KeptAsideFile? notice));
        Assert.Same(kept, notice);
        Assert.Contains(Path.GetFileName(kept.Path), notice.Message);
        Assert.False(store.TryTakeNotice(out _));
        Assert.Single(store.KeptAside);

        // A new value is stored on a clean file.
        store.Write("slot2", "{}");
        Assert.Equal("{}", new KeyValueStore(_folder, "prefs").Read("slot2"));
    }

    [Fact]
    public void A_file_too_large_for_any_save_is_kept_aside_unread()
    {
        Directory.CreateDirectory(_folder);
        string path = Path.Combine(_folder, "prefs.json");
        // The file must be closed before the world opens its store, or the move could meet an open
        // handle.
        using (FileStream file = File.Create(path))
        {
            file.SetLength(3L << 30); // sparse: costs no disk, but would not fit in a string
        }

        var world = new World(new WorldOptions { DataFolder = _folder });
        Assert.False(world.Store.Has("slot2"));
        KeptAsideFile kept = Assert.Single(world.Store.KeptAside);
        // The L suffix matters: 3 << 30 overflows an int. As a long it is 3,221,225,472 bytes, and
        // divided by 1,048,576 that gives the 3072 MB expected in the reason.
        Assert.Equal(3L << 30, new FileInfo(kept.Path).Length);
        Assert.Contains("3072 MB", kept.Reason, StringComparison.Ordinal);
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void A_value_kept_aside_gets_a_file_of_its_own_and_none_is_overwritten()
    {
        var world = new World(new WorldOptions { DataFolder = _folder });
        KeyValueStore store = world.Store;
        store.Write("slot2", "first");
        // KeepAside returns the record of the new file and takes the value out of the store. Both
        // calls pass identical arguments, so only the choice of file name keeps the second from
        // replacing the first.
        KeptAsideFile one = store.KeepAside("slot2", "saved game", "bad");
        store.Write("slot2", "second");
        KeptAsideFile two = store.KeepAside("slot2", "saved game", "bad");

        Assert.NotEqual(one.Path, two.Path);
        Assert.Equal("first", File.ReadAllText(one.Path));
        Assert.Equal("second", File.ReadAllText(two.Path));
        Assert.False(store.Has("slot2"));
        Assert.Equal([one, two], store.KeptAside);
        Assert.Equal(2, world.Log.Entries.Count(e => e.Level == LogLevel.Error));
    }

    [Fact]
    public void Files_moved_aside_within_one_second_each_keep_a_name_of_their_own()
    {
        Directory.CreateDirectory(_folder);
        string file = Path.Combine(_folder, "settings.json");
        var kept = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // Each move takes the file away, so it is written anew every round, with its number as
            // content to show which copy is which.
            File.WriteAllText(file, $"version {i}");
            kept.Add(SafeFile.MoveAside(file, "unreadable"));
        }

        // Three moves in a row span at most two seconds, so at least two shared a stamp.
        Assert.Contains(kept, path => path.EndsWith("-2.json", StringComparison.Ordinal));
        Assert.Equal(["version 0", "version 1", "version 2"], kept.Select(File.ReadAllText));
        Assert.All(kept, path => Assert.StartsWith("settings.unreadable-", Path.GetFileName(path), StringComparison.Ordinal));
        Assert.False(File.Exists(file));
    }

    [Fact]
    public void Only_the_temporary_files_of_writers_gone_for_good_are_cleared()
    {
        Directory.CreateDirectory(_folder);
        string file = Path.Combine(_folder, "settings.json");
        // A process that has already exited supplies an id belonging to a writer that is gone.
        using (var gone = System.Diagnostics.Process.Start("true")!)
        {
            gone.WaitForExit();
            string ours = SafeFile.TemporaryOf(file);
            // Four owners: this running process, the exited one, no owner named at all, and a
            // process on another machine. The second name is made by swapping the id at the end of
            // the first.
            string[] left =
            [
                ours,
                ours.Replace($"-{Environment.ProcessId}.tmp", $"-{gone.Id}.tmp", StringComparison.Ordinal),
                file + ".tmp",
                file + ".other-machine-77.tmp",
            ];
            foreach (string path in left)
            {
                File.WriteAllText(path, "{");
            }

            // The two removed are the exited process's file and the plain settings.json.tmp. Had
            // the swap above matched nothing, two entries would be the same path and the count
            // would fall short.
            Assert.Equal(2, SafeFile.RemoveAbandoned(file));
        }

        // This process still runs, and another machine's programs cannot be asked.
        Assert.Equal(
            new[] { Path.GetFileName(SafeFile.TemporaryOf(file)), "settings.json.other-machine-77.tmp" }.Order(StringComparer.Ordinal),
            Directory.GetFiles(_folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Assert.Throws accepts only the exact type, so an exception derived from ArgumentException
    /// would fail here.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("")]
    public void A_store_name_cannot_leave_its_folder(string name) =>
        Assert.Throws<ArgumentException>(() => new KeyValueStore(_folder, name));
}
