/*
 * Drives a headless world in 0.02 s frames to pin down when a checkpoint writes the "slot2"
 * document and which position goes into it. Scenes are built in the HeroFixture callback; a test
 * then steps the host, in one case after placing the hero inside a trigger box, and looks in the
 * world's store. Frame counts matter, because a checkpoint's volume stays off for its first half
 * second.
 */
using System.Numerics;
using System.Text.Json;
using Orvane.Engine;
using Orvane.Game.Tests.Player;
using Orvane.SaveSystem;

namespace Orvane.Game.Tests.Foundation;

public sealed class CheckPointTests
{
    /// <summary>
    /// Validate runs last, when the trigger box is already on the object. A box at (0, 1, 0)
    /// reaches 1 unit from the centre in X and Z and 1.5 in Y, so a hero at (0.5, 0, 0.2) stands
    /// inside it.
    /// </summary>
    private static SceneObject Checkpoint(World world, string name, Vector3 position)
    {
        SceneObject point = world.CreateObject(name);
        point.Transform.Position = position;
        BoxCollider volume = point.AddComponent<BoxCollider>();
        volume.Size = new Vector3(2, 3, 2);
        volume.IsTrigger = true;
        point.AddComponent<CheckPoint>().Validate();
        return point;
    }

    private static Dictionary<string, JsonElement> Saved(HeadlessHost host) =>
        JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(host.World.Store.Read("slot2"))!;

    [Fact]
    public void A_hero_starting_inside_is_saved_only_once_the_volume_arms_after_half_a_second()
    {
        HeadlessHost host = GameSetup.NewHost(frameTime: 0.02f);
        SceneObject? point = null;
        var hero = new HeroFixture(host, new Vector3(0.5f, 0f, 0.2f), world => point = Checkpoint(world, "Start", new Vector3(0, 1, 0)));
        Assert.False(point!.GetComponent<BoxCollider>()!.Enabled);

        // 20 frames are 0.4 s, just short of arming; 15 more make 0.7 s, just past it.
        host.Step(20);
        Assert.False(host.World.Store.Has("slot2"));
        host.Step(15);
        Assert.True(host.World.Store.Has("slot2"));

        Dictionary<string, JsonElement> saved = Saved(host);
        // X and Z are the checkpoint's 0 and 0, not the hero's 0.5 and 0.2, while Y is compared
        // with the hero's own height.
        Assert.Equal(0f, saved["PlayerX"].GetSingle());
        Assert.Equal(0f, saved["PlayerZ"].GetSingle());
        Assert.Equal(hero.Hero.Transform.Position.Y, saved["PlayerY"].GetSingle(), 2);
        Assert.False(point.GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void Crossing_one_twice_saves_once_and_a_second_one_overwrites_the_position()
    {
        HeadlessHost host = GameSetup.NewHost(frameTime: 0.02f);
        var hero = new HeroFixture(host, new Vector3(0, 0, -10), world =>
        {
            Checkpoint(world, "First", new Vector3(3, 1, 0));
            Checkpoint(world, "Second", new Vector3(-7, 1, 12));
        });
        // 0.8 s without contact lets both volumes arm, so the later entries are not held up by the
        // delay.
        host.Step(40);
        Assert.False(host.World.Store.Has("slot2"));

        // Counts saves by their log entries, which works while PlayerX is the first key of the
        // document.
        int saves() => host.Log.Entries.Count(e => e.Message.StartsWith("{\"PlayerX\"", StringComparison.Ordinal));
        hero.Hero.Transform.Position = new Vector3(3.2f, 0f, 0.1f);
        host.Step(5);
        Assert.Equal(1, saves());
        Assert.Equal(3f, Saved(host)["PlayerX"].GetSingle());

        // Moving out and back in makes a second entry into the same volume; the count must stay at
        // 1.
        hero.Hero.Transform.Position = new Vector3(0, 0, -10);
        host.Step(5);
        hero.Hero.Transform.Position = new Vector3(3.2f, 0f, 0.1f);
        host.Step(5);
        Assert.Equal(1, saves());

        hero.Hero.Transform.Position = new Vector3(-7.5f, 0f, 12.5f);
        host.Step(5);
        Assert.Equal(2, saves());
        Assert.Equal(-7f, Saved(host)["PlayerX"].GetSingle());
        Assert.Equal(12f, Saved(host)["PlayerZ"].GetSingle());
    }

    [Fact]
    public void Colliders_without_the_player_tag_pass_through()
    {
        HeadlessHost host = GameSetup.NewHost(frameTime: 0.02f);
        new HeroFixture(host, new Vector3(0, 0, -10), world =>
        {
            Checkpoint(world, "Gate", new Vector3(0, 1, 5));
            // The crate has a collider and a body but is given no tag. It drops from above the
            // gate, and 80 frames (1.6 s) outlast the arming delay.
            SceneObject crate = world.CreateObject("Crate");
            crate.Transform.Position = new Vector3(0, 3, 5);
            crate.AddComponent<BoxCollider>();
            crate.AddComponent<RigidBody>();
        });
        host.Step(80);
        Assert.False(host.World.Store.Has("slot2"));
    }
}
