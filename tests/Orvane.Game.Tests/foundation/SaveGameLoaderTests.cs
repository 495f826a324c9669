/*
 * Covers the start of a game from a stored save, good or bad. The store is filled before host.Load
 * builds the scene, so SaveGameLoader finds it during the first frames. When the save can't be
 * used, the loader moves it to a file of its own, reports an error and has the scene built again,
 * which is why some tests step on before they check. Probe is a saved component that shows whether
 * it had started and what it loaded.
 */
using Orvane.Engine;
using Orvane.SaveSystem;

namespace Orvane.Game.Tests.Foundation;

public sealed class SaveGameLoaderTests
{
    [Fact]
    public void The_saved_game_loads_after_every_first_frame_step()
    {
        HeadlessHost host = GameSetup.NewHost();
        host.World.Store.Write("slot2", "{\"Probe\":4}");
        Probe? probe = null;
        host.Load(world =>
        {
            // The loader is created before the probe, so the probe's start must not depend on the
            // order of creation.
            world.CreateObject("Loader").AddComponent<SaveGameLoader>();
            probe = world.CreateObject("Probe").AddComponent<Probe>();
        });

        Assert.True(probe!.Started);
        Assert.Equal(4, probe.Loaded);
    }

    [Fact]
    public void An_unreadable_save_is_kept_aside_reported_and_the_game_starts_fresh()
    {
        HeadlessHost host = GameSetup.NewHost();
        host.World.Store.Write("slot2", "{\"PlayerX\": 1.0, oops");
        // The ??= looks only at the reference, not at whether the component still lives. On the
        // second build the right side is not run, so that scene gets no loader of its own.
        SaveGameLoader? loader = null;
        // The scene is built again after the bad save: keep the first build's loader.
        host.Load(world => loader ??= world.CreateObject("Loader").AddComponent<SaveGameLoader>());
        // Gives the failed load time to have the scene built again.
        host.Step(3);

        Assert.NotNull(loader!.KeptAside);
        Assert.Equal("{\"PlayerX\": 1.0, oops", File.ReadAllText(loader.KeptAside!));
        Assert.False(host.World.Store.Has("slot2"));
        Assert.Contains(host.Errors, e => e.Message.Contains(loader.KeptAside!, StringComparison.Ordinal));

        // Nothing was lost in memory either, and a new save works.
        SalvableObserver.SetData("PlayerX", 2f);
        // The document written below holds PlayerX alone, so the failed load has left no other key
        // in the map.
        SalvableObserver.SaveAll();
        Assert.Equal("{\"PlayerX\":2.0}", host.World.Store.Read("slot2"));
    }

    /// <summary>
    /// Each case is the whole store file: an object from slot name to document text, hence the
    /// double escaping. In the first the document parses but B is not a whole number, in the second
    /// it is cut short, and in the third the slot holds null.
    /// </summary>
    [Theory]
    [InlineData("{\"slot2\": \"{\\\"A\\\":1,\\\"B\\\":\\\"not a number\\\"}\"}")]
    [InlineData("{\"slot2\": \"{\\\"A\\\":1, oops\"}")]
    [InlineData("{\"slot2\": null}")]
    public void After_a_bad_save_the_game_starts_fresh_and_the_player_is_told(string storeFile)
    {
        HeadlessHost host = GameSetup.NewHost();
        // File.WriteAllText does not create a missing folder.
        Directory.CreateDirectory(host.World.Store.Folder);
        File.WriteAllText(host.World.Store.FilePath, storeFile);
        var probes = new List<Probe>();
        host.Load(world =>
        {
            world.CreateObject("Loader").AddComponent<SaveGameLoader>();
            probes.Add(world.CreateObject("A").AddComponent<Probe>());
            // Registration passes only the object, so the key can be set after the component has
            // been added.
            probes.Last().Key = "A";
            probes.Add(world.CreateObject("B").AddComponent<Probe>());
            probes.Last().Key = "B";
        });
        host.Step(3);

        // A loaded its 1 before B failed: the scene was built again, so the live probes never loaded.
        Probe a = probes.Last(p => p.Key == "A" && p != null);
        // Load would leave the stored 1, or -1 for a missing key, so 0 means that it has not run
        // on this probe.
        Assert.Equal(0, a.Loaded);
        Assert.False(host.World.Store.Has("slot2"));
        // The notice is handed out once; the second call below must find none, so the player is
        // told a single time.
        Assert.True(host.World.Store.TryTakeNotice(out KeptAsideFile? notice));
        Assert.True(File.Exists(notice.Path));
        Assert.Contains(host.Errors, e => e.Message.Contains(notice.Path, StringComparison.Ordinal));
        Assert.False(host.World.Store.TryTakeNotice(out _));

        // The next checkpoint writes only the fresh game.
        SalvableObserver.SaveAll();
        // A's old 1 would show here if anything of the bad save were left in the map.
        Assert.Equal("{\"A\":0,\"B\":0}", host.World.Store.Read("slot2"));
    }

    /// <summary>
    /// Load asserts that OnStart has already run, so a load that comes too early fails inside the
    /// probe.
    /// </summary>
    private sealed class Probe : Component, ISalvable
    {
        public string Key = "Probe";
        public bool Started;
        public int Loaded;

        protected override void OnCreated() => SalvableObserver.Register(this);

        protected override void OnStart() => Started = true;

        public void Load()
        {
            Assert.True(Started);
            Loaded = SalvableObserver.HasKey(Key) ? SalvableObserver.ReadData<int>(Key) : -1;
        }

        public void Save() => SalvableObserver.SetData(Key, Loaded);

        public void DeclareKeys(SaveSchemaBuilder keys) => keys.Whole(Key);
    }
}
