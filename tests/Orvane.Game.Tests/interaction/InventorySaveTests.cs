/*
 * Checks that InventoryManager brings back slots, amounts, worn gear and taken items after a save
 * and a load. A round trip builds one scene, fills its inventory, saves and copies the stored
 * strings out with Saved; it then builds a second scene and hands the strings to Restore, which
 * loads them through InventoryManager.Instance. The second scene has to exist before Restore runs.
 * Other tests hand Restore strings written by hand, to cover older or damaged saves.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.SaveSystem;

namespace Orvane.Game.Tests.Interaction;

public sealed class InventorySaveTests
{
    private static readonly Vector3 Far = new(30f, 0f, 30f);

    /// <summary>
    /// Keeps a scene together with its own items, so that a slot can be compared by identity with
    /// the object that lay in that scene.
    /// </summary>
    private sealed record Field(InventoryFixture Scene, WoodLogItem Log, Sword Sword, Shield Shield, Arche Bow);

    // One of each item lying in the field; the log's object is the registered one of its id.
    private static Field Lying(int slots = 4)
    {
        // The callback fills these locals while the fixture is being constructed. The Field
        // returned below copies their values, so a callback that ran later would leave nulls in
        // it.
        WoodLogItem log = null!;
        Sword sword = null!;
        Shield shield = null!;
        Arche bow = null!;
        var scene = new InventoryFixture(slots, (s, world) =>
        {
            log = InventoryFixture.Log(world, Far);
            sword = s.SwordItem(world, Far);
            shield = s.ShieldItem(world, Far);
            bow = s.BowItem(world, Far);
        });
        return new Field(scene, log, sword, shield, bow);
    }

    /// <summary>
    /// A key that was not stored is left out, so Restore never writes a value the save did not
    /// hold. ToDictionary runs the query at once, which makes the result a copy that later saves
    /// cannot change.
    /// </summary>
    private static Dictionary<string, string> Saved(params string[] keys) => keys.Where(SalvableObserver.HasKey).ToDictionary(k => k, SalvableObserver.ReadData<string>);

    /// <summary>
    /// The raw strings go in first, because Load reads them from SalvableObserver. Keys missing
    /// from the dictionary are not cleared here.
    /// </summary>
    private static void Restore(Dictionary<string, string> saved)
    {
        foreach ((string key, string value) in saved)
        {
            SalvableObserver.SetData(key, value);
        }

        InventoryManager.Instance.Load();
    }

    [Fact]
    public void A_stack_and_worn_gear_saved_come_back_with_their_amounts_and_worn_again()
    {
        Field before = Lying();
        before.Log.amount = 5;
        before.Scene.Inventory.AddItem(before.Log);
        before.Scene.Inventory.AddItem(before.Sword);
        before.Scene.Inventory.AddItem(before.Shield);
        before.Sword.Equip();
        before.Shield.Equip();
        before.Scene.Inventory.Save();

        string log = InventoryFixture.LogId, sword = InventoryFixture.SwordId, shield = InventoryFixture.ShieldId;
        // This map holds only id and slot index, and the worn list only ids. The amount of 5
        // checked after the load therefore has to travel under SlotsKey.
        Assert.Equal($"{{\"{log}\":0,\"{sword}\":1,\"{shield}\":2}}", SalvableObserver.ReadData<string>(InventoryManager.ItemsKey));
        Assert.Equal($"[\"{sword}\",\"{shield}\"]", SalvableObserver.ReadData<string>(InventoryManager.EquippedKey));
        Dictionary<string, string> saved = Saved(InventoryManager.ItemsKey, InventoryManager.EquippedKey, InventoryManager.SlotsKey);

        Field after = Lying();
        Restore(saved);
        after.Scene.Host.Step();

        // Three items in four slots leave the last one null, and the first three are the second
        // scene's own objects, not copies.
        Assert.Equal([after.Log, after.Sword, after.Shield, null], after.Scene.Inventory.myItens);
        Assert.Equal(5, after.Log.amount);
        Assert.False(after.Log.SceneObject.ActiveSelf);
        Assert.Equal([after.Sword, after.Shield], after.Scene.Inventory.equippedItems);
        // The AttackManager on the hero shows that the sword was really put on again and not
        // merely listed; it is absent when the sword is taken off.
        Assert.NotNull(after.Scene.Hero.GetComponent<AttackManager>());
        Assert.Equal("5x", after.Scene.Slots[0].SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true)!.Text);
        Assert.Empty(after.Scene.Host.Errors);
    }

    // After a restart the logs already taken lay in the world again beside the saved stack, and
    // the stack was held by the first log of the scene, taken or not.
    [Fact]
    public void Regression_items_taken_stay_taken_after_a_load_and_those_left_lying_stay_there()
    {
        static (InventoryFixture Scene, WoodLogItem[] Logs) Woods()
        {
            var logs = new WoodLogItem[4];
            var scene = new InventoryFixture(4, (_, world) =>
            {
                for (int i = 0; i < logs.Length; i++)
                {
                    // The logs lie 3 units apart, at x 30, 33, 36 and 39, and differ in name while
                    // sharing one item id.
                    logs[i] = InventoryFixture.Log(world, Far + new Vector3(i * 3f, 0f, 0f), name: $"Wood Log {i + 1}");
                }
            });
            return (scene, logs);
        }

        var before = Woods();
        // The third and fourth logs are taken, not the first, so a load that gives the stack to
        // the first log of the scene fails the identity check below. Both go into slot 0 as one
        // stack of 2.
        before.Scene.Inventory.AddItem(before.Logs[2]);
        before.Scene.Inventory.AddItem(before.Logs[3]);
        before.Scene.Inventory.Save();
        Assert.True(SalvableObserver.HasKey(InventoryManager.TakenKey));
        Dictionary<string, string> saved = Saved(InventoryManager.ItemsKey, InventoryManager.EquippedKey, InventoryManager.SlotsKey, InventoryManager.TakenKey);

        var after = Woods();
        Restore(saved);
        after.Scene.Host.Step();

        Assert.Same(after.Logs[2], after.Scene.Inventory.myItens[0]);
        Assert.Equal(2, after.Logs[2].amount);
        // The third log is hidden because it holds the stack, the fourth because it was merged
        // into it; the first two were never taken and must stay visible.
        Assert.Equal([true, true, false, false], after.Logs.Select(l => l.SceneObject.ActiveSelf));

        // Saved again, the same two are the taken ones: nothing is lost or doubled from load to load.
        after.Scene.Inventory.Save();
        Assert.Equal(saved[InventoryManager.TakenKey], SalvableObserver.ReadData<string>(InventoryManager.TakenKey));
        Assert.Empty(after.Scene.Host.Errors);
    }

    [Fact]
    public void A_save_without_the_slots_key_still_loads_and_its_worn_items_run_their_exclusions_again()
    {
        Field scene = Lying();
        scene.Log.amount = 1;
        string log = InventoryFixture.LogId, sword = InventoryFixture.SwordId, bow = InventoryFixture.BowId;
        // Written before amounts were kept, with the sword and the bow both marked worn.
        Restore(new()
        {
            [InventoryManager.ItemsKey] = $"{{\"{sword}\":1,\"{bow}\":3,\"{log}\":0}}",
            [InventoryManager.EquippedKey] = $"[\"{sword}\",\"{bow}\"]",
        });
        scene.Scene.Host.Step();

        // The slot number decides the place, not the order of entries: sword 1, bow 3, log 0 gives
        // log, sword, a gap, bow.
        Assert.Equal([scene.Log, scene.Sword, null, scene.Bow], scene.Scene.Inventory.myItens);
        Assert.Equal(1, scene.Log.amount);
        // The bow, put on last, took the sword off.
        Assert.Equal([scene.Bow], scene.Scene.Inventory.equippedItems);
        // Only the worn state goes: the sword still fills slot 1 above, but its equipable is gone,
        // and so is the hero's AttackManager.
        Assert.True(scene.Sword.equipable == null);
        Assert.Null(scene.Scene.Hero.GetComponent<AttackManager>());
        Assert.True(scene.Scene.AimButton.ActiveSelf);
    }

    [Fact]
    public void Two_slots_of_one_id_save_without_failing_and_both_come_back()
    {
        Field before = Lying();
        Sword spare = null!;
        before.Scene.Inventory.AddItem(before.Sword);
        before.Scene.Inventory.AddItem(before.Log);
        before.Scene.Host.Step();
        // The spare has the same id as the sword in slot 0 but does not stack with it, so it lands
        // in slot 2, after the log.
        spare = before.Scene.SwordItem(before.Scene.Host.World, Far, "Spare Sword");
        before.Scene.Inventory.AddItem(spare);

        SalvableObserver.SaveAll();
        Assert.Empty(before.Scene.Host.Errors);
        // A map keyed by id has room for one slot per id, and the first, 0, is the one kept. The
        // spare in slot 2 can come back only through SlotsKey.
        Assert.Equal($"{{\"{InventoryFixture.SwordId}\":0,\"{InventoryFixture.LogId}\":1}}", SalvableObserver.ReadData<string>(InventoryManager.ItemsKey));
        Dictionary<string, string> saved = Saved(InventoryManager.ItemsKey, InventoryManager.EquippedKey, InventoryManager.SlotsKey);

        Field after = Lying();
        Restore(saved);
        WoodLogItem?[] slots = after.Scene.Inventory.myItens;
        Assert.Same(after.Sword, slots[0]);
        Assert.Same(after.Log, slots[1]);
        // The second scene has one sword, already used for slot 0, so slot 2 needs another Sword
        // object with the same id, hidden like any taken item.
        Assert.IsType<Sword>(slots[2]);
        Assert.NotSame(after.Sword, slots[2]);
        Assert.Equal(InventoryFixture.SwordId, slots[2]!.id);
        Assert.False(slots[2]!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The bad entry comes first in each case, so finding the log in slot 0 proves that the load
    /// went on past it. With four slots the valid indexes are 0 to 3, which puts 9 and -1 just as
    /// much out of range; the first case has a valid slot and fails on its id alone.
    /// </summary>
    [Theory]
    [InlineData("{\"0a5e9c1e-0000-0000-0000-000000000000\":1,\"842bfb6c-be15-416b-b639-181d1ff99f6a\":0}", "no item in this scene has the id")]
    [InlineData("{\"0a5e9c1e-0d55-4a57-9a43-5b1c5a0f1b01\":9,\"842bfb6c-be15-416b-b639-181d1ff99f6a\":0}", "slot 9")]
    [InlineData("{\"0a5e9c1e-0d55-4a57-9a43-5b1c5a0f1b01\":-1,\"842bfb6c-be15-416b-b639-181d1ff99f6a\":0}", "slot -1")]
    public void An_unknown_id_or_a_slot_past_the_end_is_skipped_with_one_line_and_the_rest_loads(string items, string logged)
    {
        Field scene = Lying();
        Restore(new() { [InventoryManager.ItemsKey] = items });

        Assert.Same(scene.Log, scene.Scene.Inventory.myItens[0]);
        Assert.Equal(1, scene.Scene.Inventory.myItens.Count(i => i is not null));
        // Exactly one entry of warning level or above is allowed, so a second complaint about the
        // same item fails the test too.
        LogEntry line = Assert.Single(scene.Scene.Host.Log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Contains(logged, line.Message, StringComparison.Ordinal);
    }
}
