using Orvane.Autoplay.Player;
using Orvane.Content.Scenes;
using Orvane.Engine;
using Orvane.SaveSystem;

namespace Orvane.EndToEnd.Tests;

/// <summary>
/// The saved games of one whole run of the built-in player: each checkpoint's, and one made at
/// every story event (each fall, each item taken, each log laid on the bridge) as a checkpoint
/// where the hero stood would make it. The run itself goes on from its own checkpoints: the store
/// is put back after each extra save, so a fall still restarts where the game saved.
/// </summary>
internal sealed class StorySaves
{
    private StorySaves(IReadOnlyList<StorySave> saves, GamePlaythrough run)
    {
        Saves = saves;
        Run = run;
    }

    public IReadOnlyList<StorySave> Saves { get; }

    public GamePlaythrough Run { get; }

    public static StorySaves Take(int seed)
    {
        var saves = new List<StorySave>();
        var seen = new StoryCounters();
        string lastDocument = "";
        GamePlaythrough run = GamePlaythrough.Play(IntroScene.Name, seed, AutoPlayer.WonTheGame, timeLimit: 900f, afterStep: (host, player) =>
        {
            KeyValueStore store = host.World.Store;
            string stored = store.Read(SalvableObserver.Slot);
            if (stored != lastDocument && stored.Length > 0)
            {
                lastDocument = stored;
                saves.Add(new StorySave($"checkpoint at {host.World.Time.Time:0.0} s", stored, player.RescueCompleted));
            }

            if (host.World.Scenes.ActiveSceneName != ValleyScene.Name || !PlayerView.HasHero || !PlayerView.HeroAlive)
            {
                seen = new StoryCounters();
                return;
            }

            var now = StoryCounters.Of(host.World);
            if (seen.Valid && now.Differs(seen, out string what))
            {
                saves.Add(new StorySave($"{what} at {host.World.Time.Time:0.0} s", SaveHere(store, stored), player.RescueCompleted));
            }

            seen = now;
        });
        return new StorySaves(saves, run);
    }

    // What a checkpoint under the hero's feet would write; the store then holds its own document again.
    private static string SaveHere(KeyValueStore store, string stored)
    {
        System.Numerics.Vector3 hero = PlayerView.HeroPosition;
        SalvableObserver.SetData("PlayerX", hero.X);
        SalvableObserver.SetData("PlayerY", hero.Y);
        SalvableObserver.SetData("PlayerZ", hero.Z);
        SalvableObserver.SaveAll();
        string document = store.Read(SalvableObserver.Slot);
        if (stored.Length > 0)
        {
            store.Write(SalvableObserver.Slot, stored);
        }
        else
        {
            store.Delete(SalvableObserver.Slot);
        }

        return document;
    }

    private readonly record struct StoryCounters(bool Valid, int Fallen, int Carried, float Repair)
    {
        public static StoryCounters Of(World world)
        {
            int carried = 0;
            foreach (WoodLogItem? item in InventoryManager.Instance.myItens)
            {
                carried += item is null ? 0 : item is EquipableItem ? 1 : Math.Max(item.amount, 0);
            }

            return new StoryCounters(
                true,
                world.FindAll<IEnemy>(includeInactive: true).Count(e => !e.IsStanding),
                carried,
                world.FindFirst<FixBridgeController>(includeInactive: true)?.Progress ?? 100f);
        }

        public bool Differs(StoryCounters before, out string what)
        {
            what = Fallen > before.Fallen ? $"fall {Fallen}"
                : Carried > before.Carried ? $"item {Carried} taken"
                : Repair > before.Repair ? $"repair at {Repair:0}"
                : "";
            return what.Length > 0;
        }
    }
}
