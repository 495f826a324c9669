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
        SaveGameLoader? loader = null;
        host.Load(world => loader = world.CreateObject("Loader").AddComponent<SaveGameLoader>());
        host.Step(3);

        Assert.NotNull(loader!.KeptAside);
        Assert.Equal("{\"PlayerX\": 1.0, oops", File.ReadAllText(loader.KeptAside!));
        Assert.False(host.World.Store.Has("slot2"));
        Assert.Contains(host.Errors, e => e.Message.Contains(loader.KeptAside!, StringComparison.Ordinal));

        // Nothing was lost in memory either, and a new save works.
        SalvableObserver.SetData("PlayerX", 2f);
        SalvableObserver.SaveAll();
        Assert.Equal("{\"PlayerX\":2.0}", host.World.Store.Read("slot2"));
    }

    private sealed class Probe : Component, ISalvable
    {
        public bool Started;
        public int Loaded;

        protected override void OnCreated() => SalvableObserver.Register(this);

        protected override void OnStart() => Started = true;

        public void Load()
        {
            Assert.True(Started);
            Loaded = SalvableObserver.HasKey("Probe") ? SalvableObserver.ReadData<int>("Probe") : -1;
        }

        public void Save() => SalvableObserver.SetData("Probe", Loaded);
    }
}
