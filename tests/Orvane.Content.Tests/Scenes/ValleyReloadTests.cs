/*
 * Loads the valley scene a hundred times on one host and checks that nothing piles up. Each load
 * is summed up in a Counts record that must equal the first load's, and the registries and
 * singletons must not point at destroyed objects. The first load's meshes are held only through
 * weak references, so a forced collection shows whether anything else keeps them. The statics
 * belong to the whole process, so the class joins the collection whose tests xUnit runs one after
 * another.
 */
using Orvane.Content.Scenes;
using Orvane.Engine;
using Orvane.SaveSystem;

namespace Orvane.Content.Tests.Scenes;

/// <summary>The valley loaded again and again in one process (restarts, menu and back) leaves nothing behind.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ValleyReloadTests
{
    private const int Loads = 100;

    /// <summary>
    /// A record compares by value, so one Assert.Equal covers all the numbers and a failure prints
    /// both sets.
    /// </summary>
    private sealed record Counts(int Objects, int Bodies, int Colliders, int Agents, int Saveables, int Items, int TouchButtons, int Meshes)
    {
        public static Counts Of(World world)
        {
            List<SceneObject> objects = [.. world.Roots.SelectMany(r => r.GetComponentsInChildren<Transform>(includeInactive: true)).Select(t => t.SceneObject)];
            // A renderer may lack either mesh: OfType drops the nulls, and Distinct counts a mesh
            // shared by several renderers once.
            int meshes = objects.SelectMany(o => o.GetComponents<MeshRenderer>()).SelectMany(m => new[] { m.Mesh, m.FarMesh }).OfType<Mesh>().Distinct().Count();
            PhysicsWorld physics = world.GetSystem<PhysicsWorld>();
            return new Counts(objects.Count, physics.BodyCount, physics.ColliderCount, world.GetSystem<NavigationSystem>().Agents.Count,
                SalvableObserver.Registered.Count, ItemController.Instance.allItems.Count, Joystick.Buttons.Count, meshes);
        }
    }

    // Not inlined, so no temporary of the caller's frame keeps the meshes alive.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static List<WeakReference<Mesh>> WeakMeshes(World world) => [.. Meshes(world).Select(m => new WeakReference<Mesh>(m))];

    /// <summary>
    /// Compares by reference, so two meshes with equal content stay separate entries. The cast
    /// works because IEqualityComparer is contravariant.
    /// </summary>
    private static HashSet<Mesh> Meshes(World world) =>
        world.Roots.SelectMany(r => r.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            .SelectMany(m => new[] { m.Mesh, m.FarMesh }).OfType<Mesh>().ToHashSet(ReferenceEqualityComparer.Instance as IEqualityComparer<Mesh>);

    [Fact]
    public void Loading_the_valley_a_hundred_times_leaves_no_growth()
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        var firstMeshes = new List<WeakReference<Mesh>>();
        Counts? first = null;
        long heapAfterTen = 0;
        for (int load = 1; load <= Loads; load++)
        {
            host.Load(ValleyScene.Name);
            Counts counts = Counts.Of(host.World);
            // The first load is compared with itself; each later one must match it exactly, so
            // even one extra object fails.
            first ??= counts;
            Assert.Equal(first, counts);

            // Every registry names only what the live scene holds.
            Assert.All(SalvableObserver.Registered, s => Assert.False(((Component)s).SceneObject.IsDestroyed));
            Assert.All(Joystick.Buttons.Values, b => Assert.False(b.SceneObject.IsDestroyed));
            Assert.All(ItemController.Instance.allItems.Values, o => Assert.False(o.IsDestroyed));
            Assert.False(HealthBehaviour.Instance.SceneObject.IsDestroyed);
            Assert.False(InventoryManager.Instance.SceneObject.IsDestroyed);
            Assert.False(MovementController.Instance.SceneObject.IsDestroyed);

            if (load == 1)
            {
                firstMeshes.AddRange(WeakMeshes(host.World));
            }

            // The baseline waits for the tenth load, so memory taken once during the early loads
            // does not count as growth.
            if (load == 10)
            {
                heapAfterTen = GC.GetTotalMemory(forceFullCollection: true);
            }
        }

        Assert.Empty(host.Errors);
        long heapAfterHundred = GC.GetTotalMemory(forceFullCollection: true);
        // 4L << 20 is 4,194,304 bytes, which leaves the ninety loads since the baseline about 46
        // KB each on average.
        Assert.True(heapAfterHundred - heapAfterTen < 4L << 20, $"the managed heap grew from {heapAfterTen >> 20} MB after 10 loads to {heapAfterHundred >> 20} MB after {Loads}");
        Assert.True(first!.Meshes > 10, "pre-condition: the valley has meshes made in code");
        // The first load's meshes are gone, or shared with the last one's.
        HashSet<Mesh> last = Meshes(host.World);
        // Counts after the forced collection above, so an unreferenced mesh has had its chance to
        // go; meshes the live scene uses are allowed.
        int kept = firstMeshes.Count(w => w.TryGetTarget(out Mesh? mesh) && !last.Contains(mesh));
        string names = string.Join(", ", firstMeshes.Select(w => w.TryGetTarget(out Mesh? m) && !last.Contains(m) ? m.Name : null).OfType<string>().Distinct());
        Assert.True(kept == 0, $"{names}: {kept} of the first load's {firstMeshes.Count} meshes still live though the last load does not use them");
    }
}
