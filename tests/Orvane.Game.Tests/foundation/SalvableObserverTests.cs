/*
 * Pins how SalvableObserver keeps saved values in a map, writes them as one JSON document under
 * "slot2" and reads them back. SaveAll asks the registered objects to put their values in the map
 * before the document is written; LoadAll replaces the map from the document and then asks them to
 * load. The observer is static, so each test first makes a new host, whose world holds the store
 * that is read. Saver stands for a registered component and records the order of the calls.
 */
using System.Text.Json;
using Orvane.Engine;
using Orvane.SaveSystem;

namespace Orvane.Game.Tests.Foundation;

public sealed class SalvableObserverTests
{
    [Fact]
    public void The_document_of_a_small_map_is_compact_json_with_floats_always_fractional()
    {
        HeadlessHost host = GameSetup.NewHost();
        SalvableObserver.SetData("PlayerX", 3f);
        SalvableObserver.SetData("PlayerY", 0.1f);
        SalvableObserver.SetData("currentLife", 1e20f);
        SalvableObserver.SetData("Soldier_CurrentLife", -7);
        SalvableObserver.SetData("MariaHaveQuest", true);
        SalvableObserver.SetData("MyItens", "{\"a\":1} Missão");
        // Setting a key again replaces its value but keeps its place, so PlayerX still comes first
        // in the document, now as 5.0.
        SalvableObserver.SetData("PlayerX", 5f);
        SalvableObserver.SaveAll();

        // A whole float gets ".0" to tell it from an int, as 5.0 against -7, while 1E+20 is left
        // as it is. Quotes inside a string are escaped and the accented letter is written plainly.
        const string expected = "{\"PlayerX\":5.0,\"PlayerY\":0.1,\"currentLife\":1E+20,\"Soldier_CurrentLife\":-7,\"MariaHaveQuest\":true,\"MyItens\":\"{\\\"a\\\":1} Missão\"}";
        Assert.Equal(expected, host.World.Store.Read("slot2"));
        Assert.True(host.Log.Contains(expected));
    }

    [Theory]
    [InlineData(5f, 5)]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-0.5f, 0)]
    public void A_saved_float_read_back_as_an_int_goes_to_the_nearest_with_ties_to_even(float saved, int expected)
    {
        GameSetup.NewHost();
        SalvableObserver.SetData("v", saved);
        SalvableObserver.SaveAll();
        // The round trip through the document matters: the value read below is the parsed one, not
        // the float set above.
        SalvableObserver.LoadAll();
        Assert.Equal(expected, SalvableObserver.ReadData<int>("v"));
        Assert.Equal(saved, SalvableObserver.ReadData<float>("v"));
    }

    [Fact]
    public void Reading_a_missing_key_reports_it_by_name()
    {
        GameSetup.NewHost();
        // Only the message is pinned; the exception may be of any type.
        var error = Assert.ThrowsAny<Exception>(() => SalvableObserver.ReadData<float>("currentLife"));
        Assert.Equal("The 'currentLife' does not exist within the context", error.Message);
    }

    [Fact]
    public void Load_replaces_the_map_and_asks_every_component_once_in_registration_order()
    {
        HeadlessHost host = GameSetup.NewHost();
        var order = new List<string>();
        var a = new Saver("a", order);
        var b = new Saver("b", order);
        SalvableObserver.Register(a);
        SalvableObserver.Register(b);
        // Registering the same object twice must not make it save or load twice.
        SalvableObserver.Register(a);

        SalvableObserver.SaveAll();
        Assert.Equal(["save a", "save b"], order);
        Assert.Equal("{\"a\":1,\"b\":1}", host.World.Store.Read("slot2"));

        // Set after the save, so it is not in the document and must be gone after the load.
        SalvableObserver.SetData("onlyInMemory", 1);
        order.Clear();
        SalvableObserver.LoadAll();
        Assert.Equal(["load a", "load b"], order);
        Assert.False(SalvableObserver.HasKey("onlyInMemory"));
        // Saver.Load sets nothing, so this 1 can only come from the document.
        Assert.Equal(1, SalvableObserver.ReadData<int>("a"));
    }

    [Fact]
    public void Without_a_stored_document_load_changes_nothing_and_an_empty_map_saves_as_braces()
    {
        HeadlessHost host = GameSetup.NewHost();
        SalvableObserver.SetData("kept", 1);
        // Nothing is stored under "slot2" yet, so the map must stay as it was.
        SalvableObserver.LoadAll();
        Assert.True(SalvableObserver.HasKey("kept"));

        // Dispose empties the map: "kept" is no longer there to be saved.
        SalvableObserver.Dispose();
        SalvableObserver.SaveAll();
        Assert.Equal("{}", host.World.Store.Read("slot2"));

        SalvableObserver.DestroySave("slot2");
        // Destroying a save that is already gone must not throw.
        SalvableObserver.DestroySave("slot2");
        Assert.False(host.World.Store.Has("slot2"));
    }

    [Fact]
    public void A_malformed_document_throws_and_keeps_the_map()
    {
        HeadlessHost host = GameSetup.NewHost();
        // The document breaks off after a comma, so parsing fails only after one good value has
        // been read.
        host.World.Store.Write("slot2", "{\"PlayerX\": 1.0,");
        SalvableObserver.SetData("kept", 2);
        Assert.ThrowsAny<JsonException>(SalvableObserver.LoadAll);
        // The map may be replaced only once the whole document has parsed.
        Assert.Equal(2, SalvableObserver.ReadData<int>("kept"));
    }

    [Fact]
    public void A_failing_save_stops_the_round_and_writes_nothing()
    {
        HeadlessHost host = GameSetup.NewHost();
        var order = new List<string>();
        SalvableObserver.Register(new Saver("a", order) { Fail = true });
        SalvableObserver.Register(new Saver("b", order));
        // The exception reaches the caller, b is not asked, and the store is written only after
        // every object has saved, so a half-filled map is not stored.
        Assert.Throws<InvalidOperationException>(() => SalvableObserver.SaveAll());
        Assert.Equal(["save a"], order);
        Assert.False(host.World.Store.Has("slot2"));
    }

    [Fact]
    public void A_float_that_is_not_a_number_does_not_make_the_document_unreadable()
    {
        GameSetup.NewHost();
        // JSON has no number for NaN, so it needs a form that the load understands; the value
        // after it must survive too.
        SalvableObserver.SetData("odd", float.NaN);
        SalvableObserver.SetData("fine", 1.5f);
        SalvableObserver.SaveAll();
        SalvableObserver.LoadAll();
        Assert.True(float.IsNaN(SalvableObserver.ReadData<float>("odd")));
        Assert.Equal(1.5f, SalvableObserver.ReadData<float>("fine"));
    }

    /// <summary>
    /// Puts 1 under its key on save. With Fail set it records the call and then throws before
    /// setting the key.
    /// </summary>
    private sealed class Saver(string key, List<string> order) : ISalvable
    {
        public bool Fail;

        public void Load() => order.Add("load " + key);

        public void Save()
        {
            order.Add("save " + key);
            if (Fail)
            {
                throw new InvalidOperationException("save failed");
            }

            SalvableObserver.SetData(key, 1);
        }

        public void DeclareKeys(SaveSchemaBuilder keys) => keys.Whole(key);
    }
}
