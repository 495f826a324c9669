/*
 * Checks which lifecycle moments a component receives, in what order and how often, as objects are
 * built, switched off and on, destroyed or throw. Each test builds a small scene through
 * HeadlessHost.Load, which runs the builder and then one whole frame, so start, update and late
 * steps have happened before the first explicit Step. MomentRecorder components write into a list
 * shared with the test, which compares it with the expected entries. Where entries from loading
 * would get in the way, the list is cleared first.
 */
using Orvane.Engine;

namespace Orvane.Engine.Tests.Core;

public sealed class LifecycleTests
{
    /// <summary>
    /// Created and enabled come in pairs, object by object. From start onwards the frame goes phase
    /// by phase instead: both objects finish one phase before either enters the next.
    /// </summary>
    [Fact]
    public void Scene_objects_get_created_and_enabled_after_the_builder_then_start_before_the_first_update()
    {
        var journal = new List<string>();
        // With 0.02 s per frame, the frame run by Load contains exactly one fixed step, hence a
        // single fixed entry for each object.
        var host = new HeadlessHost(frameTime: 0.02f);
        host.Load(world =>
        {
            var a = world.CreateObject("A").AddComponent<MomentRecorder>();
            a.Journal = journal;
            a.RecordFixed = true;
            journal.Add("builder:a-added");
            var b = world.CreateObject("B").AddComponent<MomentRecorder>();
            b.Journal = journal;
            b.RecordFixed = true;
            journal.Add("builder:done");
        });

        // Nothing ran inside the builder: the fields (the journal) were set before created ran.
        Assert.Equal(
            ["builder:a-added", "builder:done", "A:created", "A:enabled", "B:created", "B:enabled", "A:start", "B:start", "A:fixed", "B:fixed", "A:update", "B:update", "A:late", "B:late"],
            journal);
    }

    [Fact]
    public void An_object_created_during_an_update_starts_in_the_next_frame()
    {
        var journal = new List<string>();
        var host = new HeadlessHost();
        // The spawner updates in the frame that Load runs, so the spawning is already over when
        // Load returns and no Step is needed before the first check.
        host.Load(world => world.CreateObject("Spawner").AddComponent<Spawner>().Journal = journal);

        // Created and enabled within the spawner's update (when its build scope closes), first frame next time.
        Assert.Equal(["Spawned:created", "Spawned:enabled"], journal);
        journal.Clear();
        host.Step();
        Assert.Equal(["Spawned:start", "Spawned:update", "Spawned:late"], journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_subtree_in_order_and_reactivating_does_not_create_again()
    {
        var journal = new List<string>();
        var host = new HeadlessHost();
        SceneObject? root = null;
        host.Load(world =>
        {
            root = world.CreateObject("Root");
            root.AddComponent<MomentRecorder>().Journal = journal;
            world.CreateObject("Child", root).AddComponent<MomentRecorder>().Journal = journal;
        });
        // Drops the created, enabled, start, update and late entries that loading wrote for both
        // objects.
        journal.Clear();

        root!.SetActive(false);
        Assert.Equal(["Root:disabled", "Child:disabled"], journal);
        // The child's own flag stays true and only its place under an inactive root makes it
        // inactive. That is why switching the root back on is enough to enable the child again.
        Assert.False(root.Children[0].ActiveInHierarchy);
        Assert.True(root.Children[0].ActiveSelf);

        journal.Clear();
        root.SetActive(true);
        Assert.Equal(["Root:enabled", "Child:enabled"], journal);
    }

    [Fact]
    public void An_object_made_inactive_gets_its_created_moment_only_when_first_activated()
    {
        var journal = new List<string>();
        var host = new HeadlessHost();
        SceneObject? hidden = null;
        host.Load(world =>
        {
            hidden = world.CreateObject("Hidden");
            hidden.SetActive(false);
            // The recorder is added after its object was switched off and still inside the
            // builder, so it has not been active at any time when the builder ends.
            hidden.AddComponent<MomentRecorder>().Journal = journal;
        });
        host.Step(3);
        Assert.Empty(journal);

        hidden!.SetActive(true);
        host.Step();
        Assert.Equal(["Hidden:created", "Hidden:enabled", "Hidden:start", "Hidden:update", "Hidden:late"], journal);
    }

    [Fact]
    public void A_disabled_component_is_not_ticked_and_a_removed_one_gets_no_further_moments()
    {
        var journal = new List<string>();
        var host = new HeadlessHost();
        MomentRecorder? recorder = null;
        host.Load(world =>
        {
            recorder = world.CreateObject("R").AddComponent<MomentRecorder>();
            recorder.Journal = journal;
        });

        recorder!.Enabled = false;
        // Removes the entries from loading and the disabled entry that the line above has just
        // caused, so anything found later comes from the two steps.
        journal.Clear();
        host.Step(2);
        Assert.Empty(journal);

        // Enabling writes its entry at once, without a frame. It also means that destruction
        // starts from an enabled component and has to pass through disabled before destroyed.
        recorder.Enabled = true;
        host.World.DestroyImmediate(recorder);
        Assert.Equal(["R:enabled", "R:disabled", "R:destroyed"], journal);
        // A destroyed component compares equal to null although the variable still refers to it,
        // which is why the next line can still reach its SceneObject.
        Assert.True(recorder == null);
        Assert.Null(recorder!.SceneObject.GetComponent<MomentRecorder>());
        journal.Clear();
        host.Step(2);
        Assert.Empty(journal);
    }

    /// <summary>
    /// Covers both ways of switching off, by object and by component, with both orders of adding
    /// the two components. If the target was already ticked when the toggle comes, enabling it must
    /// not tick it a second time; if it was not, its tick must not be lost.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_component_switched_off_and_on_within_one_walk_is_still_ticked_once_a_frame(bool byObject, bool targetFirst)
    {
        var journal = new List<string>();
        var host = new HeadlessHost();
        host.Load(world =>
        {
            SceneObject target = world.CreateObject("T");
            SceneObject toggler = world.CreateObject("Toggler");
            if (targetFirst)
            {
                target.AddComponent<MomentRecorder>().Journal = journal;
                toggler.AddComponent<Toggler>();
            }
            else
            {
                toggler.AddComponent<Toggler>();
                target.AddComponent<MomentRecorder>().Journal = journal;
            }

            // The toggler can be wired up after it was added because its first update comes only
            // after the builder has returned.
            Toggler t = toggler.GetComponent<Toggler>()!;
            t.Target = target;
            t.ByObject = byObject;
        });

        // Load has already run one toggling frame; without this the counts below would be 4
        // instead of 3.
        journal.Clear();
        host.Step(3);

        // Each frame: one disable/enable pair from the toggle, and exactly one update and late step.
        Assert.Equal(3, journal.Count(e => e == "T:update"));
        Assert.Equal(3, journal.Count(e => e == "T:late"));
        Assert.Equal(3, journal.Count(e => e == "T:disabled"));
        Assert.Equal(3, journal.Count(e => e == "T:enabled"));
    }

    [Fact]
    public void Required_components_are_added_first_in_the_declared_order()
    {
        var host = new HeadlessHost();
        SceneObject? holder = null;
        host.Load(world => holder = world.CreateObject("Holder"));
        // Only NeedsTwo is asked for; the two components before it in the list come from its
        // Requires attribute, in the order written there.
        holder!.AddComponent<NeedsTwo>();
        Assert.Collection(
            holder.Components,
            c => Assert.IsType<Transform>(c),
            c => Assert.IsType<NeedsNothing>(c),
            c => Assert.IsType<MomentRecorder>(c),
            c => Assert.IsType<NeedsTwo>(c));

        // Already present: not added twice.
        holder.AddComponent<NeedsTwo>();
        Assert.Single(holder.GetComponents<NeedsNothing>());
    }

    [Fact]
    public void An_exception_in_one_component_is_logged_with_its_object_and_the_others_keep_running()
    {
        var journal = new List<string>();
        var host = new HeadlessHost();
        host.Load(world =>
        {
            // The faulty object gets a parent so that the log entry can be checked for the full
            // path, not just the object's name.
            world.CreateObject("Faulty", world.CreateObject("Parent")).AddComponent<Thrower>();
            world.CreateObject("Healthy").AddComponent<MomentRecorder>().Journal = journal;
        });
        host.Step(2);

        // One frame from Load and two from Step make 3 updates. The 3 errors below show that the
        // throwing component also goes on being ticked, once a frame.
        Assert.Equal(3, journal.Count(e => e == "Healthy:update"));
        LogEntry error = host.Errors.First();
        Assert.Contains("Parent/Faulty", error.Message);
        Assert.Contains(nameof(Thrower), error.Message);
        Assert.Equal(3, host.Errors.Count());
    }

    [Fact]
    public void Lookups_by_name_skip_inactive_objects_but_subtree_search_includes_them()
    {
        var host = new HeadlessHost();
        SceneObject? root = null;
        host.Load(world =>
        {
            root = world.CreateObject("Root");
            SceneObject inactive = world.CreateObject("Hidden", root);
            inactive.SetActive(false);
            world.CreateObject("Leaf", inactive).AddComponent<MomentRecorder>();
        });

        // Leaf was not switched off itself. It is skipped because its parent is inactive.
        Assert.Null(host.World.Find("Leaf"));
        Assert.NotNull(root!.FindInSubtree("Leaf"));
        Assert.Null(root.GetComponentInChildren<MomentRecorder>());
        Assert.NotNull(root.GetComponentInChildren<MomentRecorder>(includeInactive: true));
        Assert.Same(root, host.World.Find("Root"));
    }

    private sealed class Spawner : Component
    {
        public List<string> Journal = [];
        /// <summary>
        /// Limits the spawning to one object; otherwise the next frame would add another pair of
        /// created and enabled entries to the journal.
        /// </summary>
        private bool _done;

        protected override void OnUpdate()
        {
            if (_done)
            {
                return;
            }

            _done = true;
            // The scope holds back created and enabled until it closes. By then Journal points to
            // the shared list; entries written earlier would end up in the recorder's own initial
            // list.
            using (World.BeginBuild())
            {
                World.CreateObject("Spawned").AddComponent<MomentRecorder>().Journal = Journal;
            }
        }
    }

    /// <summary>Switches its target off and straight back on in every update.</summary>
    private sealed class Toggler : Component
    {
        public SceneObject? Target;
        public bool ByObject;

        protected override void OnUpdate()
        {
            if (ByObject)
            {
                Target!.SetActive(false);
                Target.SetActive(true);
            }
            else
            {
                // This branch needs a MomentRecorder on the target, while the branch above works
                // with any object.
                MomentRecorder recorder = Target!.GetComponent<MomentRecorder>()!;
                recorder.Enabled = false;
                recorder.Enabled = true;
            }
        }
    }

    private sealed class NeedsNothing : Component;

    [Requires(typeof(NeedsNothing), typeof(MomentRecorder))]
    private sealed class NeedsTwo : Component;

    private sealed class Thrower : Component
    {
        protected override void OnUpdate() => throw new InvalidOperationException("boom");
    }
}
