/*
 * Checks what putting on and taking off the sword, shield and bow changes around the hero: the
 * worn copy, the animator layers, the AttackManager, the aim button and the inventory's list of
 * equipped items. Carried puts all three items into the inventory; a test then calls Equip or
 * UnEquip, or goes through the inventory's buttons, and inspects the result through Gear.
 * Destroyed copies and the removed AttackManager are checked after a host step.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Game.Tests.Interaction;

public sealed class EquipmentTests
{
    private static readonly Vector3 Far = new(30f, 0f, 30f);

    private sealed record Gear(InventoryFixture Scene, Sword Sword, Shield Shield, Arche Bow)
    {
        public float Layer(int index) => Scene.Animator.GetLayerWeight(index);

        /// <summary>
        /// Looked up on every read, because the component comes and goes with the sword and a
        /// stored reference would go stale.
        /// </summary>
        public AttackManager? Attack => Scene.Hero.GetComponent<AttackManager>();
    }

    private static Gear Carried()
    {
        Sword sword = null!;
        Shield shield = null!;
        Arche bow = null!;
        var scene = new InventoryFixture(extra: (s, world) =>
        {
            sword = s.SwordItem(world, Far);
            shield = s.ShieldItem(world, Far);
            bow = s.BowItem(world, Far);
        });
        // The order matters: the sword is added first and so takes slot 0, which the dropping test
        // taps.
        scene.Inventory.AddItem(sword);
        scene.Inventory.AddItem(shield);
        scene.Inventory.AddItem(bow);
        return new Gear(scene, sword, shield, bow);
    }

    [Fact]
    public void The_sword_is_worn_in_the_hand_with_its_layers_and_the_combo_on_its_blade()
    {
        Gear gear = Carried();
        gear.Sword.Equip();
        gear.Scene.Host.Step();

        // The worn copy is an object of its own, apart from the item, and exists only while the
        // sword is equipped.
        SceneObject copy = gear.Sword.equipable!;
        Assert.Equal("RightHand", copy.Parent!.Name);
        Assert.Equal(1f, gear.Layer(3));
        Assert.Equal(1f, gear.Layer(4));
        // The combo must hit with the collider of the copy in the hand. Inactive objects are
        // searched too, so a switched-off blade is still found.
        Assert.Same(copy.GetComponentInChildren<Collider>(includeInactive: true), gear.Attack!.sword);
        Assert.Equal([gear.Sword], gear.Scene.Inventory.equippedItems);

        gear.Sword.UnEquip();
        gear.Scene.Host.Step();
        // Engine equality: the variable still holds the object, but a destroyed one compares equal
        // to null.
        Assert.True(copy == null);
        Assert.Null(gear.Attack);
        Assert.Equal(0f, gear.Layer(3));
        Assert.Equal(0f, gear.Layer(4));
        Assert.Empty(gear.Scene.Inventory.equippedItems);
    }

    [Fact]
    public void The_bow_takes_off_sword_and_shield_and_either_of_those_takes_off_the_bow()
    {
        Gear gear = Carried();
        gear.Sword.Equip();
        gear.Shield.Equip();
        // Layer 5 belongs to the shield and is raised by Equip itself, before any frame has run.
        Assert.Equal(1f, gear.Layer(5));
        Assert.NotNull(gear.Sword.equipable);

        gear.Bow.Equip();
        gear.Scene.Host.Step();
        Assert.True(gear.Sword.equipable == null);
        Assert.True(gear.Shield.equipable == null);
        Assert.Null(gear.Attack);
        // The sword's layers 3 and 4 and the shield's 5 drop to 0, while the bow's 1 and 2 rise to
        // 1.
        Assert.Equal([0f, 0f, 0f], [gear.Layer(3), gear.Layer(4), gear.Layer(5)]);
        Assert.Equal([1f, 1f], [gear.Layer(1), gear.Layer(2)]);
        Assert.True(gear.Scene.AimButton.ActiveSelf);
        Assert.Equal([gear.Bow], gear.Scene.Inventory.equippedItems);

        // The other direction: equipping the sword must also undo the bow's layers and hide the
        // aim button.
        gear.Sword.Equip();
        gear.Scene.Host.Step();
        Assert.True(gear.Bow.equipable == null);
        Assert.Equal([0f, 0f], [gear.Layer(1), gear.Layer(2)]);
        Assert.False(gear.Scene.AimButton.ActiveSelf);
        Assert.NotNull(gear.Attack);

        // The shield goes with the sword.
        gear.Shield.Equip();
        gear.Scene.Host.Step();
        Assert.True(gear.Sword.equipable != null);
        Assert.Equal([gear.Sword, gear.Shield], gear.Scene.Inventory.equippedItems);
        Assert.Empty(gear.Scene.Host.Errors);
    }

    [Fact]
    public void Taking_off_what_is_not_worn_still_switches_its_layers_off_and_hides_the_aim_button()
    {
        Gear gear = Carried();
        // Layer and button are switched on by hand, without the bow being worn. UnEquip has to
        // reset them with no worn copy to remove, and log no error.
        gear.Scene.Animator.SetLayerWeight(1, 1f);
        gear.Scene.AimButton.SetActive(true);
        gear.Bow.UnEquip();
        Assert.Equal(0f, gear.Layer(1));
        Assert.False(gear.Scene.AimButton.ActiveSelf);
        Assert.Empty(gear.Scene.Host.Errors);
    }

    [Fact]
    public void Dropping_a_worn_sword_takes_it_off_and_puts_it_back_in_the_world_above_the_hero()
    {
        Gear gear = Carried();
        InventoryFixture scene = gear.Scene;
        scene.Open();
        scene.TapSlot(0);
        scene.Click(scene.EquipButton);
        scene.Host.Step();
        Assert.NotNull(gear.Attack);
        Assert.False(scene.ActionPanel.ActiveSelf);

        // Equipping closed the action panel, so the slot is tapped again before the drop button is
        // used.
        scene.TapSlot(0);
        scene.Click(scene.DropButton);
        scene.Host.Step();

        Assert.Null(gear.Attack);
        Assert.True(gear.Sword.equipable == null);
        // The slot is left null; the shield does not move up into it.
        Assert.Null(scene.Inventory.myItens[0]);
        Assert.True(gear.Sword.SceneObject.ActiveSelf);
        Vector3 hero = scene.Hero.Transform.Position;
        // The item's own object returns, active again and half a unit above the hero, while the
        // worn copy is gone.
        Assert.Equal(hero + new Vector3(0f, 0.5f, 0f), gear.Sword.Transform.Position);
        Assert.Empty(scene.Host.Errors);
    }

    [Fact]
    public void A_hit_blinks_the_worn_sword_with_the_body()
    {
        Gear gear = Carried();
        gear.Sword.Equip();
        gear.Scene.Host.Step();
        MeshRenderer blade = gear.Sword.equipable!.GetComponentInChildren<MeshRenderer>()!;

        // The hit hides the blade at once, without a step. One second later it must be visible
        // again; the blinking in between is not checked.
        HealthBehaviour.Instance.TakeDamageSingle(gear.Scene.Hero.Transform);
        Assert.False(blade.Enabled);
        gear.Scene.Host.StepSeconds(1f);
        Assert.True(blade.Enabled);
    }
}
