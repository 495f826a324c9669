using Orvane.Engine;

namespace Orvane.Engine.Tests.Core;

public sealed class StorageTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "orvane-store-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Values_survive_a_new_store_on_the_same_file_and_no_temporary_file_is_left()
    {
        var store = new KeyValueStore(_folder, "prefs");
        store.Write("slot2", "{\"a\":1}");
        store.Write("other", "x");
        store.Delete("other");
        Assert.True(File.Exists(store.FilePath));

        var again = new KeyValueStore(_folder, "prefs");
        Assert.True(again.Has("slot2"));
        Assert.Equal("{\"a\":1}", again.Read("slot2"));
        Assert.False(again.Has("other"));
        Assert.Equal(["prefs.json"], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void An_unreadable_file_is_kept_aside_and_the_store_starts_empty()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "prefs.json"), "{ not json");
        var store = new KeyValueStore(_folder, "prefs");
        Assert.False(store.Has("slot2"));
        Assert.NotNull(store.QuarantinedFile);
        Assert.Equal("{ not json", File.ReadAllText(store.QuarantinedFile!));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("")]
    public void A_store_name_cannot_leave_its_folder(string name) =>
        Assert.Throws<ArgumentException>(() => new KeyValueStore(_folder, name));
}
