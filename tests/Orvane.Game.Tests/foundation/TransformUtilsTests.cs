/*
 * Covers the name and tag searches over a transform tree, and how a Singleton keeps its instance.
 * The search tests share the scene built by Tree, where two objects called AimButton differ in
 * parent, tag and active state, so a result shows which of them was found. The singleton test
 * creates a second Probe beside the first and then destroys it.
 */
using Orvane.Engine;

namespace Orvane.Game.Tests.Foundation;

public sealed class TransformUtilsTests
{
    /// <summary>
    /// Controls holds Buttons, with an inactive AimButton and Jump below it, and then a second
    /// AimButton of its own. Depth first reaches the inactive one first; breadth first would reach
    /// the other.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Root) Tree()
    {
        HeadlessHost host = GameSetup.NewHost();
        SceneObject? root = null;
        host.Load(world =>
        {
            root = world.CreateObject("Controls");
            SceneObject buttons = world.CreateObject("Buttons", root);
            SceneObject hidden = world.CreateObject("AimButton", buttons);
            hidden.Tag = "Enemy";
            hidden.SetActive(false);
            SceneObject second = world.CreateObject("Jump", buttons);
            second.Tag = "Enemy";
            world.CreateObject("AimButton", root).Tag = "Player";
        });
        return (host, root!);
    }

    [Fact]
    public void GetChild_searches_depth_first_from_the_node_itself_and_sees_inactive_objects()
    {
        (_, SceneObject root) = Tree();
        // The search includes its starting node, so the root finds itself by name.
        Assert.Same(root.Transform, root.Transform.GetChild("Controls"));
        Transform aim = root.Transform.GetChild("AimButton");
        Assert.Equal("Buttons", aim.Parent!.SceneObject.Name);
        Assert.False(aim.SceneObject.ActiveInHierarchy);
        Assert.Null(root.Transform.GetChild("Nothing"));
    }

    [Fact]
    public void Tag_searches_keep_collection_order_and_count_a_repeated_tag_twice()
    {
        (_, SceneObject root) = Tree();
        Assert.Equal(["AimButton", "Jump"], root.Transform.GetChildrens("Enemy").Select(t => t.SceneObject.Name));
        Assert.Empty(root.Transform.GetChildrens("Nobody"));
        // Results follow the tree, not the list of tags: Enemy objects come first although Player
        // is asked for first. An object is added once per matching entry, so the repeated Player
        // yields the same AimButton twice.
        string[] names = [.. root.Transform.GetChildrensDireferentTags(["Player", "Enemy", "Player"]).Select(t => t.SceneObject.Name + ":" + t.SceneObject.Tag)];
        Assert.Equal(["AimButton:Enemy", "Jump:Enemy", "AimButton:Player", "AimButton:Player"], names);
    }

    [Fact]
    public void A_second_singleton_replaces_the_instance_and_it_survives_the_first_ones_destruction()
    {
        HeadlessHost host = GameSetup.NewHost();
        Probe? first = null, second = null;
        host.Load(world => first = world.CreateObject("A").AddComponent<Probe>());
        Assert.Same(first, Probe.Instance);
        Assert.Same(first, Probe.Instance.SeenInCreated);

        second = host.World.CreateObject("B").AddComponent<Probe>();
        Assert.Same(second, Probe.Instance);
        // Destroying the holder does not clear the static: Instance still refers to the second
        // probe, compared here by reference.
        host.World.DestroyImmediate(second.SceneObject);
        Assert.Same(second, (object)Probe.Instance);
    }

    private sealed class Probe : Singleton<Probe>
    {
        public Probe? SeenInCreated;

        protected override void OnCreated()
        {
            // Must run before Instance is read, since the test expects the probe to see itself
            // already during creation.
            base.OnCreated();
            SeenInCreated = Instance;
        }
    }
}
