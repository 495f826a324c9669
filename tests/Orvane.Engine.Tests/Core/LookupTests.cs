/*
 * Checks which objects and components the world, object and transform lookups return, in what
 * order, and which of them raise the name search counter. Camp builds the one scene that the tests
 * share and hands back its three markers, so results can be compared by reference. An inactive
 * tent early in the tree separates searches that skip inactive objects from those that include
 * them.
 */
using Orvane.Engine;

namespace Orvane.Engine.Tests.Core;

public sealed class LookupTests
{
    private sealed class Marker : Component
    {
    }

    private sealed class Other : Component
    {
    }

    // Camp: a hidden tent holding the first marker (depth first), then a lit fire and a guard with markers.
    private static (HeadlessHost Host, Marker Hidden, Marker Fire, Marker Guard) Camp()
    {
        // Depth first, the tree reads Camp, Tent, Lamp, Fire, Guard, Spear. The expected lists
        // depend on this creation order.
        Marker hidden = null!, fire = null!, guard = null!;
        var host = new HeadlessHost();
        host.Load(world =>
        {
            SceneObject camp = world.CreateObject("Camp");
            SceneObject tent = world.CreateObject("Tent", camp);
            hidden = world.CreateObject("Lamp", tent).AddComponent<Marker>();
            hidden.SceneObject.Tag = "Light";
            // Only the tent is switched off; the lamp inside counts as inactive through its
            // parent.
            tent.SetActive(false);
            fire = world.CreateObject("Fire", camp).AddComponent<Marker>();
            fire.SceneObject.Tag = "Light";
            SceneObject guardObject = world.CreateObject("Guard");
            guardObject.Tag = "Enemy";
            guard = guardObject.AddComponent<Marker>();
            world.CreateObject("Spear", guardObject).AddComponent<Other>();
        });
        host.Step();
        return (host, hidden, fire, guard);
    }

    [Fact]
    public void World_lookups_see_active_objects_only_unless_asked_and_keep_depth_first_order()
    {
        (HeadlessHost host, Marker hidden, Marker fire, Marker guard) = Camp();
        World world = host.World;

        Assert.Null(world.Find("Lamp"));
        Assert.Same(fire.SceneObject, world.Find("Fire"));
        // The lamp carries this tag too and comes first in the tree, so getting the fire shows
        // that the inactive one was passed over.
        Assert.Same(fire.SceneObject, world.FindWithTag("Light"));
        Assert.Equal([fire.SceneObject], world.FindAllWithTag("Light"));
        Assert.Same(fire, world.FindFirst<Marker>());
        Assert.Same(hidden, world.FindFirst<Marker>(includeInactive: true));
        Assert.Equal([fire, guard], world.FindAll<Marker>());
        Assert.Equal([hidden, fire, guard], world.FindAll<Marker>(includeInactive: true));
        Assert.Null(world.FindWithTag("Nobody"));
    }

    [Fact]
    public void Object_lookups_search_children_depth_first_and_parents_nearest_first()
    {
        (HeadlessHost host, Marker hidden, Marker fire, Marker guard) = Camp();
        SceneObject camp = host.World.Find("Camp")!;
        SceneObject spear = host.World.Find("Spear")!;

        Assert.Same(fire, camp.GetComponentInChildren<Marker>());
        Assert.Same(hidden, camp.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Equal([hidden, fire], camp.GetComponentsInChildren<Marker>(includeInactive: true));
        // The spear has no Marker of its own, so the search has to climb to the guard. Searching
        // downwards from the spear finds nothing, which shows that it does not look at parents.
        Assert.Same(guard, spear.GetComponentInParent<Marker>());
        Assert.Null(spear.GetComponentInChildren<Marker>());
        Assert.NotNull(guard.SceneObject.GetComponentInChildren<Other>());
    }

    // The count is what shows a builder that finds its own parts again; a search it missed would let that pass.
    [Fact]
    public void Every_search_by_name_is_counted_once_whether_it_finds_or_not_and_other_lookups_are_not()
    {
        (HeadlessHost host, _, _, _) = Camp();
        World world = host.World;
        SceneObject camp = world.Find("Camp")!;
        // Read after the search for Camp, which is itself counted, so that only the calls below
        // make up the difference.
        long start = world.NameLookups;

        world.Find("Fire");
        world.Find("Nobody");
        // A path of two names is still one search, which makes five with the two above and the two
        // below.
        camp.Transform.Find("Tent/Lamp");
        camp.FindInSubtree("Lamp");
        camp.FindInSubtree("Nobody");
        Assert.Equal(start + 5, world.NameLookups);

        // Lookups by tag, by type and by index must leave the counter as it was.
        world.FindWithTag("Light");
        world.FindAll<Marker>();
        camp.GetComponentInChildren<Marker>();
        camp.Transform.GetChild(0);
        Assert.Equal(start + 5, world.NameLookups);
    }
}
