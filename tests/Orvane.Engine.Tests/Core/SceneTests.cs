/*
 * Checks scene loading, object paths, repeatable runs and fixed steps. Scenes are registered by
 * name with a builder; HeadlessHost.Load switches at once and runs a frame, while
 * World.Scenes.Load only asks for a switch that the next Step carries out. The simulation tests
 * use small components that move or count, and compare the state after a known number of frames.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Engine.Tests.Core;

public sealed class SceneTests
{
    [Fact]
    public void Loading_a_scene_at_the_next_frame_disables_and_destroys_every_old_object()
    {
        var journal = new List<string>();
        var host = new HeadlessHost();
        host.Register("One", world =>
        {
            SceneObject root = world.CreateObject("Old");
            root.AddComponent<MomentRecorder>().Journal = journal;
            world.CreateObject("OldChild", root).AddComponent<MomentRecorder>().Journal = journal;
        });
        host.Register("Two", world => world.CreateObject("New").AddComponent<MomentRecorder>().Journal = journal);
        host.Load("One");
        SceneObject old = host.World.Find("Old")!;
        Assert.Equal("One", host.World.Scenes.ActiveSceneName);

        host.World.Scenes.Load("Two");
        // The request alone changes nothing yet: the old object lives on until the next frame
        // starts.
        Assert.False(old == null);
        journal.Clear();
        host.Step();

        Assert.True(old == null);
        Assert.Equal("Two", host.World.Scenes.ActiveSceneName);
        Assert.Single(host.World.Roots);
        // The whole old tree is disabled before any of it is destroyed, and only then is the new
        // scene created. The new object still gets its start, update and late step in that same
        // frame.
        Assert.Equal(["Old:disabled", "OldChild:disabled", "Old:destroyed", "OldChild:destroyed", "New:created", "New:enabled", "New:start", "New:update", "New:late"], journal);
    }

    [Fact]
    public void An_object_path_follows_renames_and_moves_anywhere_above_it()
    {
        var host = new HeadlessHost();
        SceneObject speaker = null!;
        SceneObject props = null!;
        SceneObject level = null!;
        host.Load(world =>
        {
            level = world.CreateObject("Level");
            props = world.CreateObject("Props", level);
            speaker = world.CreateObject("Speaker", props);
        });
        string path = speaker.Path;
        Assert.Equal("Level/Props/Speaker", path);
        // Asking twice returns the very same string, so the path is kept between calls. The
        // renames and moves below check that a kept path is dropped when anything above the object
        // changes.
        Assert.Same(path, speaker.Path);

        level.Name = "Cellar";
        Assert.Equal("Cellar/Props/Speaker", speaker.Path);
        props.SetParent(null);
        Assert.Equal("Props/Speaker", speaker.Path);
        props.SetParent(level);
        props.Name = "Crates";
        Assert.Equal("Cellar/Crates/Speaker", speaker.Path);
        speaker.Name = "Horn";
        speaker.SetParent(level);
        Assert.Equal("Cellar/Horn", speaker.Path);
    }

    [Fact]
    public void Reloading_the_same_scene_gives_fresh_objects()
    {
        var host = new HeadlessHost();
        host.Register("Yard", world => world.CreateObject("Post").Transform.Position = new Vector3(1, 0, 0));
        host.Load("Yard");
        SceneObject first = host.World.Find("Post")!;
        // Moves the object away from where the builder put it, so that a reused object would show
        // up in the position check.
        first.Transform.Position = new Vector3(9, 9, 9);
        host.Load("Yard");
        SceneObject second = host.World.Find("Post")!;
        Assert.NotSame(first, second);
        Assert.Equal(new Vector3(1, 0, 0), second.Transform.Position);
    }

    [Fact]
    public void Loading_an_unknown_scene_names_the_known_ones()
    {
        var host = new HeadlessHost();
        host.Register("Yard", _ => { });
        // The name is checked when the load is requested, so the exception reaches the caller and
        // not a later frame.
        var error = Assert.Throws<KeyNotFoundException>(() => host.World.Scenes.Load("Nowhere"));
        Assert.Contains("Yard", error.Message);
    }

    [Fact]
    public void The_same_seed_and_input_give_the_same_frames()
    {
        static string Run(int seed)
        {
            var host = new HeadlessHost(seed: seed, frameTime: 1f / 60f);
            host.Load(world =>
            {
                for (int i = 0; i < 20; i++)
                {
                    world.CreateObject($"Wanderer{i}").AddComponent<Wanderer>();
                }
            });
            host.SetAxis("Horizontal", 0.5f).Step(30).SetAxis("Horizontal", -1f).Step(30);
            // The round-trip format with the invariant culture keeps every digit, so equal strings
            // mean equal positions, whatever the machine's culture.
            return string.Join(";", host.World.Roots.Select(r => r.Transform.Position.ToString("R", System.Globalization.CultureInfo.InvariantCulture)));
        }

        Assert.Equal(Run(7), Run(7));
        // Guards against a seed that is ignored, which the line above would not notice.
        Assert.NotEqual(Run(7), Run(8));
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time_with_a_cap_on_catch_up()
    {
        var host = new HeadlessHost(frameTime: 0.05f);
        Counter? counter = null;
        host.Load(world => counter = world.CreateObject("C").AddComponent<Counter>());
        // Load has already run a frame that may have counted fixed steps.
        counter!.Steps = 0;
        host.Step(20); // one second
        // 50 steps in 20 frames of 0.05 s amount to one step every 0.02 s, or 2.5 per frame on
        // average.
        Assert.Equal(50, counter.Steps);

        host.World.Time.TimeScale = 0f;
        host.Step(20);
        Assert.Equal(50, counter.Steps);

        host.World.Time.TimeScale = 1f;
        host.FrameTime = 5f; // a very slow frame cannot spiral
        host.Step();
        // At 0.02 s a step, 5 s would need 250 steps; the cap lets only MaxStepsPerFrame of them
        // run.
        Assert.Equal(50 + GameTime.MaxStepsPerFrame, counter.Steps);
    }

    private sealed class Wanderer : Component
    {
        protected override void OnUpdate()
        {
            float push = World.Input.GetAxis("Horizontal");
            // Draws from the world's shared generator, so the result depends on the order in which
            // the wanderers update as well as on the seed. The whole-number range gives 0, 1 or 2.
            Transform.Position += new Vector3(push + World.Random.Range(-1f, 1f), 0, World.Random.Range(0, 3)) * Time.DeltaTime;
        }
    }

    private sealed class Counter : Component
    {
        public int Steps;

        protected override void OnFixedStep() => Steps++;
    }
}
