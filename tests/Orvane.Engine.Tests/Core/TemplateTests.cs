/*
 * Checks how World.Instantiate turns a template into a live object. Each test builds a template
 * with a Brain component inside host.Load, instantiates it afterwards and compares the copy's
 * Brain with the template's. Brain carries one field for each kind of value to be copied, plus
 * counters raised by its overrides, which show whether the engine called them. Reference identity
 * matters more than equality here, because a wrongly shared object would still compare equal.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Engine.Tests.Core;

public sealed class TemplateTests
{
    [Fact]
    public void A_copy_remaps_references_inside_the_tree_and_shares_those_outside()
    {
        var host = new HeadlessHost();
        SceneObject? external = null;
        SceneObject? template = null;
        var sharedMaterial = new Material("Steel", Color.Grey);
        host.Load(world =>
        {
            external = world.CreateObject("Target");
            template = world.CreateTemplate("Soldier");
            SceneObject hand = world.CreateObject("Hand", template);
            var brain = template.AddComponent<Brain>();
            // Hand and Self point inside the template's tree, while Target and Material point
            // outside it. The first pair must be redirected to the copy's own parts and the second
            // pair left alone.
            brain.Hand = hand.Transform;
            brain.Self = brain;
            brain.Target = external.Transform;
            brain.Material = sharedMaterial;
            // The reference sits in a Waypoint inside a list, so remapping has to reach into list
            // elements and not just the component's own fields.
            brain.Route = [new Waypoint { Point = hand.Transform, Pause = 2f }];
            brain.Numbers = [1, 2, 3];
            brain.Life = 42;
            // Disabled on the template so that the copy can show the two callbacks apart:
            // OnCreated still runs, but OnEnabled does not and EnabledCount stays 0.
            brain.Enabled = false;
        });

        Brain original = template!.GetComponent<Brain>()!;
        SceneObject copy = host.World.Instantiate(template, new Vector3(5, 0, 0));
        Brain brainCopy = copy.GetComponent<Brain>()!;

        Assert.NotSame(original, brainCopy);
        Assert.Same(copy.Children[0].Transform, brainCopy.Hand);
        Assert.Same(brainCopy, brainCopy.Self);
        Assert.Same(external!.Transform, brainCopy.Target);
        Assert.Same(sharedMaterial, brainCopy.Material);
        Assert.NotSame(original.Route, brainCopy.Route);
        Assert.Same(copy.Children[0].Transform, brainCopy.Route[0].Point);
        Assert.Equal(2f, brainCopy.Route[0].Pause);
        Assert.NotSame(original.Numbers, brainCopy.Numbers);
        Assert.Equal([1, 2, 3], brainCopy.Numbers);
        Assert.Equal(42, brainCopy.Life);
        Assert.False(brainCopy.Enabled);
        Assert.Empty(brainCopy.Seen);
        // Both sets are empty, so only identity can show that the copy does not share the
        // template's set.
        Assert.NotSame(original.Seen, brainCopy.Seen);
        Assert.Equal(new Vector3(5, 0, 0), copy.Transform.Position);

        // The template itself stays outside the scene and never gets moments.
        Assert.False(original.Created);
        // Created is false on the template, so true here cannot have been copied and comes from
        // the copy's own OnCreated.
        Assert.True(brainCopy.Created);
        Assert.Equal(0, brainCopy.EnabledCount);
        Assert.DoesNotContain(template, host.World.Roots);
        // Template and copy have the same name, so finding the copy also shows that the search
        // passes over the template.
        Assert.Same(copy, host.World.Find("Soldier"));

        // An object created under a template's part is a part too, at any depth; the copy's are in the scene.
        Assert.False(template.Children[0].InScene);
        SceneObject finger = host.World.CreateObject("Finger", template.Children[0]);
        Assert.False(finger.InScene);
        Assert.Null(host.World.Find("Finger"));
        Assert.True(copy.Children[0].InScene);
    }

    [Fact]
    public void The_copies_moments_run_before_instantiate_returns_and_it_can_be_placed_under_a_parent()
    {
        var host = new HeadlessHost();
        SceneObject? template = null;
        SceneObject? parent = null;
        host.Load(world =>
        {
            parent = world.CreateObject("Parent");
            // The raised parent makes world and local positions differ, which the last two
            // assertions rely on.
            parent.Transform.Position = new Vector3(0, 10, 0);
            template = world.CreateTemplate("Arrow");
            template.AddComponent<Brain>();
        });

        SceneObject copy = host.World.Instantiate(template!, new Vector3(1, 2, 3), Quaternion.Identity, parent);
        Brain brain = copy.GetComponent<Brain>()!;
        // No frame is stepped between Instantiate and these checks, so the callbacks must have run
        // inside the call.
        Assert.True(brain.Created);
        Assert.True(brain.EnabledCount == 1);
        Assert.Same(parent, copy.Parent);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        // The position given to Instantiate is a world position. The parent is at y = 10 without
        // rotation or scale, so the local y is 2 - 10 = -8.
        Assert.Equal(new Vector3(1, -8, 3), copy.Transform.LocalPosition);
    }

    [Fact]
    public void Delegates_aimed_at_a_component_in_the_tree_are_rebound_to_the_copy()
    {
        var host = new HeadlessHost();
        SceneObject? template = null;
        host.Load(world =>
        {
            template = world.CreateTemplate("Button");
            var brain = template.AddComponent<Brain>();
            // The delegate's target is the template's own Brain. Copied as it stands, it would
            // raise the template's counter when the copy is clicked.
            brain.OnClick = brain.Count;
        });

        Brain copy = host.World.Instantiate(template!).GetComponent<Brain>()!;
        copy.OnClick!();
        Assert.Equal(1, copy.Counted);
        Assert.Equal(0, template!.GetComponent<Brain>()!.Counted);
    }

    [Serializable]
    public sealed class Waypoint
    {
        public Transform? Point;
        public float Pause;
    }

    /// <summary>
    /// Neither Created nor the counters are touched on the template by these tests, so whatever a
    /// copy shows in them was caused by calls on that copy.
    /// </summary>
    private sealed class Brain : Component
    {
        public Transform? Hand;
        public Brain? Self;
        public Transform? Target;
        public Material? Material;
        public List<Waypoint> Route = [];
        public int[] Numbers = [];
        public int Life;
        public Action? OnClick;
        public readonly HashSet<string> Seen = [];
        public bool Created;
        public int EnabledCount;
        public int Counted;

        public void Count() => Counted++;

        protected override void OnCreated() => Created = true;

        protected override void OnEnabled() => EnabledCount++;
    }
}
