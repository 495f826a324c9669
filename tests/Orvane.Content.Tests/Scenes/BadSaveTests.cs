/*
 * Writes a spoiled save to disk, starts the valley over it and checks whether the game loaded it
 * or set it aside. One good save, made once by SaveOfAPlayedValley, is the raw material for the
 * cases: Files spoils the whole store file, Documents spoils the text inside its slot, and
 * WrongTypeCases swaps the kind of one value at a time. The three theories turn their case into
 * bytes and hand them to Check, which holds the assertions. The expected health picks the outcome
 * there: a number means a quiet load, null means kept aside.
 */
using System.Numerics;
using System.Text;
using Orvane.Content.Scenes;
using Orvane.Engine;
using Orvane.SaveSystem;

namespace Orvane.Content.Tests.Scenes;

/// <summary>
/// The valley started over spoiled save files: the game runs, a file it cannot use is kept aside
/// and reported once (log and notice box), one it can use loads, and nothing good is lost.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BadSaveTests
{
    private const float SavedHealth = 37f;

    // The expected health: the saved one, the start's one (a value refused, the rest loaded), or kept aside.
    private const float Refused = 100f;
    /// <summary>
    /// Null sends Check into its kept-aside branch, whereas a number sends it into the branch that
    /// wants no error, no kept file and exactly that health.
    /// </summary>
    private static readonly float? Kept = null;
    /// <summary>
    /// The valley is played once, on first use, and the cases share the result. The tables below
    /// hold functions rather than finished bytes, so listing their case names does not need this
    /// value.
    /// </summary>
    private static readonly Lazy<string> Good = new(SaveOfAPlayedValley);

    // A checkpoint's save of the valley with the first soldier down, health 37 and a moved hero.
    private static string SaveOfAPlayedValley()
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        host.Load(ValleyScene.Name).Step(2);
        EnemyController soldier = host.World.Roots.SelectMany(r => r.GetComponentsInChildren<EnemyController>()).First();
        SalvableObserver.SetData(soldier.LifeKey, 0);
        Vector3 at = ValleyScene.HeroStart + new Vector3(2f, 0.1f, 1f);
        SalvableObserver.SetData("PlayerX", at.X);
        SalvableObserver.SetData("PlayerY", at.Y);
        SalvableObserver.SetData("PlayerZ", at.Z);
        // The health has to be saved before SaveAll, because the document is read back from the
        // store and must already hold currentLife.
        HealthBehaviour.Instance.Save();
        SalvableObserver.SaveAll();
        // Health is still full at this point, so it is edited to 37 to tell a loaded save from a
        // fresh start at 100. Replace changes nothing when the text is absent; the assert after it
        // catches that.
        string document = host.World.Store.Read("slot2").Replace("\"currentLife\":100.0", "\"currentLife\":37.0", StringComparison.Ordinal);
        Assert.Contains("\"currentLife\":37.0", document, StringComparison.Ordinal);
        return document;
    }

    private static string StoreFile(string document) => System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["slot2"] = document });

    /// <summary>
    /// GetBytes adds no byte order mark, which is why the case that wants one puts the three bytes
    /// in front itself.
    /// </summary>
    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Nested(2) gives [[]], which is well-formed, so depth is the only oddity of the 5000-level
    /// file. At 10 levels in place of the health, the value is merely of the wrong kind.
    /// </summary>
    private static string Nested(int depth) => new string('[', depth) + new string(']', depth);

    /// <summary>Whole store files: what lands on disk, byte for byte.</summary>
    private static readonly Dictionary<string, (Func<byte[]> Bytes, float? Health)> Files = new()
    {
        ["empty file"] = (() => [], Kept),
        ["only spaces"] = (() => Utf8("   \n"), Kept),
        ["zeroed by a crash"] = (() => new byte[4096], Kept),
        ["truncated"] = (() => Utf8(StoreFile(Good.Value))[..(StoreFile(Good.Value).Length / 2)], Kept),
        ["not json"] = (() => Utf8("saved game, version 1\nhealth=37\n"), Kept),
        ["an array"] = (() => Utf8("[" + StoreFile(Good.Value) + "]"), Kept),
        ["null"] = (() => Utf8("null"), Kept),
        ["slot is a number"] = (() => Utf8("{\"slot2\": 37}"), Kept),
        ["slot is an object"] = (() => Utf8("{\"slot2\": {\"currentLife\": 37.0}}"), Kept),
        ["deeply nested"] = (() => Utf8("{\"slot2\": " + Nested(5000) + "}"), Kept),
        ["duplicate keys, last wins"] = (() => Utf8("{\"slot2\": \"{}\", \"slot2\": " + System.Text.Json.JsonSerializer.Serialize(Good.Value) + "}"), SavedHealth),
        ["utf-8 with a byte order mark"] = (() => [0xEF, 0xBB, 0xBF, .. Utf8(StoreFile(Good.Value))], SavedHealth),
        ["utf-16 with a byte order mark"] = (() => [.. Encoding.Unicode.GetPreamble(), .. Encoding.Unicode.GetBytes(StoreFile(Good.Value))], SavedHealth),
        ["utf-16 big-endian with a byte order mark"] = (() => [.. Encoding.BigEndianUnicode.GetPreamble(), .. Encoding.BigEndianUnicode.GetBytes(StoreFile(Good.Value))], SavedHealth),
        ["utf-16 without a byte order mark"] = (() => Encoding.Unicode.GetBytes(StoreFile(Good.Value)), Kept),
        ["10 MB of junk"] = (() => Utf8(new string('x', 10 << 20)), Kept),
        ["a good save beside 10 MB of other text"] = (() => Utf8("{\"notes\": \"" + new string('n', 10 << 20) + "\", \"slot2\": " + System.Text.Json.JsonSerializer.Serialize(Good.Value) + "}"), SavedHealth),
    };

    /// <summary>Save documents (the text under the save key) the game must refuse or take.</summary>
    private static readonly Dictionary<string, (Func<string> Document, float? Health)> Documents = new()
    {
        ["empty"] = (() => "", Kept),
        ["truncated"] = (() => Good.Value[..(Good.Value.Length / 2)], Kept),
        ["not json"] = (() => "currentLife=37", Kept),
        ["a json string"] = (() => "\"currentLife\"", Kept),
        ["deeply nested value"] = (() => Good.Value.Replace("\"currentLife\":37.0", "\"currentLife\":" + Nested(5000), StringComparison.Ordinal), Kept),
        ["shallow nested value"] = (() => Good.Value.Replace("\"currentLife\":37.0", "\"currentLife\":" + Nested(10), StringComparison.Ordinal), Kept),
        ["health past any double"] = (() => Good.Value.Replace("\"currentLife\":37.0", "\"currentLife\":1e400", StringComparison.Ordinal), Refused),
        ["health past any float"] = (() => Good.Value.Replace("\"currentLife\":37.0", "\"currentLife\":1e300", StringComparison.Ordinal), Refused),
        ["soldier's life past any int"] = (() => Good.Value.Replace("_CurrentLife\":0", "_CurrentLife\":99999999999999999999", StringComparison.Ordinal), Kept),
        ["health not a number"] = (() => Good.Value.Replace("\"currentLife\":37.0", "\"currentLife\":\"NaN\"", StringComparison.Ordinal), Refused),
        ["hero far outside the world"] = (() => Good.Value.Replace("\"PlayerX\":", "\"PlayerX\":1e30,\"Unused\":", StringComparison.Ordinal), SavedHealth),
        ["an unknown item"] = (() => Good.Value.Replace("\"MyItensSlots\":\"[]\"", "\"MyItensSlots\":\"[{\\\"id\\\":\\\"no-such-item\\\",\\\"slot\\\":0,\\\"amount\\\":1,\\\"equipped\\\":false}]\"", StringComparison.Ordinal), SavedHealth),
        ["duplicate keys, last wins"] = (() => "{\"currentLife\":90.0," + Good.Value[1..], SavedHealth),
    };

    /// <summary>
    /// Only the names travel as theory data; the test looks its function and expected health up
    /// again by name.
    /// </summary>
    public static TheoryData<string> FileCases() => [.. Files.Keys];

    public static TheoryData<string> DocumentCases() => [.. Documents.Keys];

    /// <summary>Each key the game writes, given a value of another kind: a number as text, text or a flag as a number.</summary>
    public static TheoryData<string> WrongTypeCases()
    {
        // The keys come from loading the good save, not from a list kept by hand, so a new saved
        // value gets its own case. No scene is needed, but the document must be in the store
        // before LoadAll.
        HeadlessHost host = GameSetup.NewHost();
        host.World.Store.Write("slot2", Good.Value);
        SalvableObserver.LoadAll();
        return [.. SalvableObserver.Keys];
    }

    [Theory]
    [MemberData(nameof(FileCases))]
    public void A_spoiled_store_file(string name)
    {
        (Func<byte[]> bytes, float? health) = Files[name];
        // Without a keptText, Check compares the file set aside with these bytes, so the whole
        // store file must survive unchanged.
        Check(bytes(), health, keptText: null);
    }

    [Theory]
    [MemberData(nameof(DocumentCases))]
    public void A_spoiled_save_document(string name)
    {
        (Func<string> document, float? health) = Documents[name];
        string text = document();
        // The store file around the document is well-formed here, so what must be kept aside is
        // the slot's text alone, not the file that wraps it.
        Check(Utf8(StoreFile(text)), health, keptText: text);
    }

    [Theory]
    [MemberData(nameof(WrongTypeCases))]
    public void A_value_of_the_wrong_kind(string key)
    {
        var map = System.Text.Json.Nodes.JsonNode.Parse(Good.Value)!.AsObject();
        System.Text.Json.Nodes.JsonNode value = map[key]!;
        // A number becomes the text "12" and anything else the number 12: currentLife 37.0 turns
        // into "12", a list held as text into 12. The JSON stays valid and only the kind is wrong.
        map[key] = value.GetValueKind() == System.Text.Json.JsonValueKind.Number ? "12" : 12;
        string text = map.ToJsonString();
        // Only a save of the old form, with no slots key, is read by item and worn list.
        bool read = key is not (InventoryManager.EquippedKey or InventoryManager.ItemsKey);
        // A wrong value under one of the two unread keys goes unnoticed, so health 37 loads. Under
        // any other key the whole document is refused, not just that value.
        Check(Utf8(StoreFile(text)), read ? Kept : SavedHealth, keptText: read ? text : null);
    }

    /// <summary>
    /// Starts the valley over the given store file and asserts one of two outcomes. keptText
    /// matters only when loadedHealth is null: it is the text expected in the file set aside, or
    /// null when that file must equal the input bytes.
    /// </summary>
    private static void Check(byte[] file, float? loadedHealth, string? keptText)
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        KeyValueStore store = host.World.Store;
        Directory.CreateDirectory(store.Folder);
        File.WriteAllBytes(store.FilePath, file);
        // The bytes were written behind the store's back, so it has to read its file again before
        // the scene loads and looks for a save.
        store.Reload();

        host.Load(ValleyScene.Name).Step(5);

        HealthBehaviour health = HealthBehaviour.Instance;
        Assert.True(health.isAlive);
        string[] kept = Directory.GetFiles(store.Folder, "*.unreadable-*");
        LogEntry[] errors = [.. host.Errors];
        SceneObject notice = host.World.Find("Notices")!.Children[0];
        // Cases with a refused value end here too: health is the start's 100, yet nothing is
        // logged, kept aside or shown.
        if (loadedHealth is { } expected)
        {
            Assert.True(errors.Length == 0, string.Join("\n", errors.Select(e => e.Message)));
            Assert.Empty(kept);
            Assert.False(notice.ActiveSelf);
            Assert.Equal(expected, health.CurrentHealth);
            return;
        }

        // Kept aside whole, said once in the log and once on screen, and the game starts afresh.
        Assert.Equal(health.maxLife, health.CurrentHealth);
        // Single fails on no file as well as on two, so the save must be set aside exactly once.
        string aside = Assert.Single(kept);
        if (keptText is null)
        {
            Assert.Equal(file, File.ReadAllBytes(aside));
        }
        else
        {
            Assert.Equal(keptText, File.ReadAllText(aside));
        }

        // The log entry must give the full path, while the notice on screen needs only the file
        // name.
        LogEntry error = Assert.Single(errors);
        Assert.Contains(aside, error.Message, StringComparison.Ordinal);
        Assert.True(notice.ActiveSelf);
        Assert.Contains(Path.GetFileName(aside), notice.GetComponentInChildren<TextLabel>()!.Text, StringComparison.Ordinal);
        // The slot must count as empty once its content has been set aside.
        Assert.False(store.Has("slot2"));

        // The next checkpoint writes the fresh game, and the kept file is still there beside it.
        SalvableObserver.SaveAll();
        // Reading the file again makes the next assert prove that the fresh game reached the disk
        // and not just the store's memory.
        store.Reload();
        Assert.Contains("\"currentLife\":100.0", store.Read("slot2"), StringComparison.Ordinal);
        Assert.True(File.Exists(aside));
    }
}
