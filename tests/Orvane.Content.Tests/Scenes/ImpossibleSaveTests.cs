/*
 * Feeds each row's saved document to two readers and compares what they refuse: the save
 * inspector, which reads a store file in the temp folder, and a headless host that loads the
 * valley from the same text. The documents derive from one base save that PlayValley makes once,
 * and a row names the word that both verdicts must contain. Unless the whole save was kept aside,
 * AssertPlayable then checks that the loaded game can go on. The hosts share the game's static
 * singletons, so the base save has to be made before a row opens its own host.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Orvane.Content.Scenes;
using Orvane.Engine;
using Orvane.SaveSystem;

namespace Orvane.Content.Tests.Scenes;

/// <summary>
/// Saves whose values are well formed but impossible (a dead hero, a buried one, a giver past her
/// chain, a stack of 2.5): the game refuses each value on its own, names it in a warning, uses a
/// sound one and loads the rest; --save check's inspector gives the same verdict on every row.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ImpossibleSaveTests
{
    /// <summary>
    /// Played on first use and then shared by all rows. The rows hold functions rather than
    /// finished documents, so listing their names does not start a game.
    /// </summary>
    private static readonly Lazy<Played> Base = new(PlayValley);
    private static readonly Lazy<SaveSchema> Schema = new(() => SaveSchema.OfScene(SceneCatalog.RegisterAll, ValleyScene.Name));

    /// <summary>A checkpoint's save of the valley with the sword and shield worn, and the places the rows need.</summary>
    private sealed record Played(string Document, string Giver, int Entries, string Progress, Vector3 Start, Vector3 River, string CoinTaken);

    /// <summary>
    /// Plays two frames of the valley, saves, and edits the saved document so that two pieces of
    /// gear are worn. The names and keys the rows need are read from the live scene, so the rows
    /// follow the scene's content.
    /// </summary>
    private static Played PlayValley()
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        host.Load(ValleyScene.Name).Step(2);
        SalvableObserver.SetData("PlayerX", ValleyScene.HeroStart.X);
        SalvableObserver.SetData("PlayerY", ValleyScene.HeroStart.Y);
        SalvableObserver.SetData("PlayerZ", ValleyScene.HeroStart.Z);
        Assert.True(SalvableObserver.SaveAll());
        JsonObject document = JsonNode.Parse(host.World.Store.Read(SalvableObserver.Slot))!.AsObject();

        // Equipable items that carry no Arche component, the first two in the dictionary's order.
        // Take gives fewer without complaint, so the count is asserted before both indexes are
        // used.
        string[] gear = [.. ItemController.Instance.allItems.Where(i => i.Value.GetComponent<EquipableItem>() is not null && i.Value.GetComponent<Arche>() is null).Select(i => i.Key).Take(2)];
        Assert.Equal(2, gear.Length);
        // The slots are a JSON text held inside a string value, not a nested array, and the worn
        // list is stored the same way. Slots and Gear rely on this.
        document[InventoryManager.SlotsKey] = $$"""[{"id":"{{gear[0]}}","slot":0,"amount":1,"equipped":true},{"id":"{{gear[1]}}","slot":1,"amount":1,"equipped":true}]""";
        document[InventoryManager.EquippedKey] = JsonSerializer.Serialize(gear);

        // Only a giver whose mission key is already in the document will do, so that the rows
        // overwrite a value the game itself saved.
        NPCBehaviour giver = host.World.FindAll<NPCBehaviour>().First(g => document.ContainsKey(g.SceneObject.Name + "currentMission"));
        Transform river = host.World.FindAll<WaterDeath>()[0].Transform;
        string coin = host.World.FindAll<Coin>()[0].SceneObject.Name + Coin.TakenSuffix;
        // The length of the giver's quest array is kept as Entries because it is the first index
        // past the end: with 3 quests, 0 to 2 are sound and 3 is not.
        return new Played(document.ToJsonString(), giver.SceneObject.Name, giver.quest.Length, giver.quest[0].npcQuest.ProgressKey, ValleyScene.HeroStart, river.Position + new Vector3(0f, 2f, 0f), coin);
    }

    /// <summary>
    /// Parses the base text afresh on each call, so one row's change cannot leak into another. The
    /// key is replaced if present and added if not.
    /// </summary>
    private static string With(string key, JsonNode? value)
    {
        JsonObject document = JsonNode.Parse(Base.Value.Document)!.AsObject();
        document[key] = value;
        return document.ToJsonString();
    }

    private static string Place(Vector3 at)
    {
        JsonObject document = JsonNode.Parse(Base.Value.Document)!.AsObject();
        (document["PlayerX"], document["PlayerY"], document["PlayerZ"]) = ((double)at.X, (double)at.Y, (double)at.Z);
        return document.ToJsonString();
    }

    private static string Slots(string entries) => With(InventoryManager.SlotsKey, "[" + entries + "]");

    private static string Gear(int index) => JsonSerializer.Deserialize<string[]>(JsonNode.Parse(Base.Value.Document)![InventoryManager.EquippedKey]!.GetValue<string>())![index];

    /// <summary>
    /// The amount is spliced in as raw text, so 2147483648 or 2.5 reaches the readers as a JSON
    /// number exactly as written, without passing through a C# int first.
    /// </summary>
    private static string Worn(int index, string amount) => $$"""{"id":"{{Gear(index)}}","slot":{{index}},"amount":{{amount}},"equipped":true}""";

    /// <summary>Each row: the saved document, and the word the verdict must name (null: sound; "aside": the whole save kept aside).</summary>
    private static readonly Dictionary<string, (Func<string> Document, string? Refused)> Rows = new()
    {
        ["a played save"] = (() => Base.Value.Document, null),
        ["health 0"] = (() => With("currentLife", 0.0), "currentLife"),
        ["health -50"] = (() => With("currentLife", -50.0), "currentLife"),
        ["health 1e30"] = (() => With("currentLife", 1e30), "currentLife"),
        ["hero under the ground"] = (() => Place(Base.Value.Start - new Vector3(0f, 6f, 0f)), "PlayerY"),
        ["hero in the river"] = (() => Place(Base.Value.River), "PlayerY"),
        ["giver's index 99"] = (() => With(Base.Value.Giver + "currentMission", 99), "currentMission"),
        ["giver's index -1"] = (() => With(Base.Value.Giver + "currentMission", -1), "currentMission"),
        ["giver's index past her chain"] = (() => With(Base.Value.Giver + "currentMission", Base.Value.Entries), "currentMission"),
        ["item amount 2^31"] = (() => Slots(Worn(0, "2147483648") + "," + Worn(1, "1")), "amount 2147483648"),
        ["item amount 10^12"] = (() => Slots(Worn(0, "1") + "," + Worn(1, "1000000000000")), "amount 1000000000000"),
        ["item amount 2.5"] = (() => Slots(Worn(0, "2.5") + "," + Worn(1, "1")), "amount 2.5"),
        ["a quest's progress -3"] = (() => With(Base.Value.Progress, -3.0), "Progress"),
        ["a quest's progress 1e39 (past a float)"] = (() => With(Base.Value.Progress, 1e39), "Progress"),
        ["a null slot before the gear"] = (() => Slots("null," + Worn(0, "1") + "," + Worn(1, "1")), "entry 0"),
        // The coin passes over a flag it cannot read and stays to be taken; the save is no worse for it.
        ["a coin's taken flag as the text \"true\""] = (() => With(Base.Value.CoinTaken, "true"), "_Taken"),
        ["a coin's taken flag as the number 1"] = (() => With(Base.Value.CoinTaken, 1), "_Taken"),
        ["a lone surrogate in a key's text"] = (() => Base.Value.Document.Replace("\"currentLife\":", "\"Note\":\"\\ud800\",\"currentLife\":", StringComparison.Ordinal), "aside"),
    };

    /// <summary>
    /// Hands over only the names; the test looks the row up again by its name.
    /// </summary>
    public static TheoryData<string> Cases() => [.. Rows.Keys];

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_and_the_save_check_refuse_the_same_value_and_the_rest_loads(string row)
    {
        (Func<string> make, string? refused) = Rows[row];
        // Has to come before this row's host is created: the first call plays the base game on
        // another host, which would otherwise take over the static singletons.
        string document = make();
        string storeFile = JsonSerializer.Serialize(new Dictionary<string, string> { ["slot2"] = document });

        // What --save check says, from the same schema it builds.
        string inspected = Path.Combine(Path.GetTempPath(), "tobren-impossible-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(inspected, storeFile);
        SaveInspector.Report report = SaveInspector.Inspect(inspected, Schema.Value);
        File.Delete(inspected);
        string[] flagged = [.. report.Lines.Where(l => l.Contains("REFUSED", StringComparison.Ordinal))];

        // What the game does with it.
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        KeyValueStore store = host.World.Store;
        Directory.CreateDirectory(store.Folder);
        File.WriteAllText(store.FilePath, storeFile);
        // The store came into being with the host, before the file was written, so it must read
        // the file again before the valley loads.
        store.Reload();
        host.Load(ValleyScene.Name).Step(5);
        bool keptAside = Directory.GetFiles(store.Folder, "*.unreadable-*").Length > 0;
        // Other warnings are left out by the prefix; only refusals are counted.
        string[] warned = [.. host.World.Log.Entries.Where(e => e.Level == LogLevel.Warning && e.Message.StartsWith("Saved game: refused", StringComparison.Ordinal)).Select(e => e.Message)];

        if (refused is null)
        {
            Assert.Equal((0, false), (report.Refused, keptAside));
            Assert.Empty(warned);
        }
        else if (refused == "aside")
        {
            Assert.True(keptAside);
            Assert.Contains(flagged, l => l.Contains("start anew", StringComparison.Ordinal));
        }
        else
        {
            Assert.False(keptAside);
            // Exactly one warning and one flagged line: refusing a value must not drag a sound
            // neighbour down with it.
            string warning = Assert.Single(warned);
            Assert.Contains(refused, warning, StringComparison.Ordinal);
            Assert.Contains(refused, Assert.Single(flagged), StringComparison.Ordinal);
        }

        if (!keptAside)
        {
            AssertPlayable(host);
            // A coin is gone only if its flag is the JSON value true. The text "true" is written
            // as :"true" and the number as :1, so neither matches the search and the coin must
            // still be there.
            Assert.Equal(!document.Contains($"\"{Base.Value.CoinTaken}\":true", StringComparison.Ordinal), host.World.FindAll<Coin>().Any(c => c.SceneObject.Name + Coin.TakenSuffix == Base.Value.CoinTaken));
        }
    }

    // Whatever was refused, the game that loaded is one that can go on to its end.
    private static void AssertPlayable(HeadlessHost host)
    {
        HealthBehaviour hero = HealthBehaviour.Instance;
        // The lower bound of 1 means that a refused health of 0 or -50 has to be replaced by one
        // the hero can live with.
        Assert.InRange(hero.CurrentHealth, 1f, hero.maxLife);
        // The same check of a place covers the rows under the ground and in the river: null means
        // nothing is wrong with where the hero stands.
        Assert.Null(HeroPlace.Problem(host.World, hero.Transform.Position));
        NPCBehaviour giver = host.World.FindAll<NPCBehaviour>(includeInactive: true).First(g => g.SceneObject.Name == Base.Value.Giver);
        Assert.InRange(giver.currentQuest, 0, giver.quest.Length - 1);
        // The sword and shield come back worn, whatever slot beside them was refused.
        Assert.Equal(2, InventoryManager.Instance.equippedItems.Count);
    }
}
