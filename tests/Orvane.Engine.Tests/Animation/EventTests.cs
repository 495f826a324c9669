/*
 * Checks when animation events reach handlers on the animated object, using a headless host with a
 * fixed frame time. A test builds a clip with events and a controller, spawns the rig inside the
 * load callback, steps the host, then reads what the receivers or the log recorded. The load
 * already plays one frame, so n steps mean n + 1 frames of animation.
 */
using Orvane.Engine;

namespace Orvane.Engine.Tests.Animation;

public sealed class EventTests
{
    /// <summary>
    /// The looping comes from the clip's own flag, not from the controller, so callers pass a clip
    /// made with loop: true.
    /// </summary>
    private static AnimationController Looping(AnimationClip clip)
    {
        var controller = new AnimationController("C");
        controller.AddLayer("Base").AddState("Loop", clip);
        return controller;
    }

    [Theory]
    [InlineData(0.01f)]
    [InlineData(0.1f)] // frames far coarser than the event spacing still see every pass
    [InlineData(0.35f)]
    public void EventFiresOncePerPassWhateverTheFrameTime(float frameTime)
    {
        AnimationClip clip = AnimationFixture.Swing("Loop", 10f, 1f, loop: true).AddEvent(0.5f, "Hit");
        var host = new HeadlessHost(frameTime: frameTime);
        EventRecorder recorder = null!;
        host.Load(world => recorder = AnimationFixture.Spawn(world, Looping(clip)).Recorder);

        // The load frame counts: run up to just under 3 s of animation in total.
        int frames = (int)MathF.Floor(2.99f / frameTime);
        host.Step(frames - 1);

        float played = frames * frameTime;
        // Passes fall at 0.5, 1.5 and 2.5 s: whole seconds since the first one, plus that one. At
        // 0.35 s a frame, 8 frames play 2.8 s, and floor(2.3) + 1 gives 3.
        int passes = (int)MathF.Floor(played - 0.5f) + 1;
        Assert.Equal(passes, recorder.Count("Hit"));
    }

    [Fact]
    public void EventAtTimeZeroFiresOnEntryAndOneShotClipFiresOnlyOnce()
    {
        AnimationClip clip = AnimationFixture.Swing("Once", 10f, 0.3f).AddEvent(0f, "Step", "left").AddEvent(0.3f, "Step", "right");
        var controller = new AnimationController("C");
        controller.AddLayer("Base").AddState("Once", clip);
        var host = new HeadlessHost(frameTime: 0.02f);
        EventRecorder recorder = null!;
        host.Load(world => recorder = AnimationFixture.Spawn(world, controller).Recorder);

        // 60 steps of 0.02 s run to 1.2 s, four times the clip's length, so an event that fired
        // again after the end would show as an extra entry.
        host.Step(60);

        Assert.Equal(["Step:left", "Step:right"], recorder.Calls);
    }

    [Fact]
    public void EventsOfALayerAtWeightZeroDoNotFire()
    {
        AnimationClip clip = AnimationFixture.Swing("Loop", 10f, 0.2f, loop: true).AddEvent(0.1f, "Hit");
        var controller = new AnimationController("C");
        controller.AddLayer("Base").AddState("Idle", AnimationFixture.Hold("Idle", 0f));
        controller.AddLayer("Bow", weight: 0f).AddState("Draw", clip);
        var host = new HeadlessHost(frameTime: 0.02f);
        (Animator animator, EventRecorder recorder) = (null!, null!);
        host.Load(world => (animator, recorder) = AnimationFixture.Spawn(world, controller));

        host.Step(30);
        Assert.Empty(recorder.Calls);

        animator.SetLayerWeight(1, 1f);
        host.Step(20); // 0.62 s to 1.02 s: passes at 0.7 and 0.9
        Assert.Equal(2, recorder.Count("Hit"));
    }

    [Fact]
    public void EventWithoutAReceiverIsReportedOnce()
    {
        AnimationClip clip = AnimationFixture.Swing("Loop", 10f, 0.2f, loop: true).AddEvent(0.1f, "NobodyListens");
        var host = new HeadlessHost(frameTime: 0.02f);
        host.Load(world => AnimationFixture.Spawn(world, Looping(clip)));
        // With the load frame this plays 1.02 s and passes the event five times (0.1, 0.3, 0.5,
        // 0.7, 0.9 s), yet one warning is expected.
        host.Step(50);

        Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("NobodyListens", StringComparison.Ordinal));
        UnheardAnimationEvent unheard = Assert.Single(host.World.GetSystem<AnimationSystem>().Unheard);
        Assert.Equal(("NobodyListens", "Body"), (unheard.Function, unheard.ObjectPath));
    }

    [Fact]
    public void HandlerThatDestroysTheObjectStopsItsLaterEvents()
    {
        AnimationClip clip = AnimationFixture.Swing("Loop", 10f, 0.1f, loop: true).AddEvent(0.05f, "Vanish");
        // One frame of 0.35 s spans passes at 0.05, 0.15 and 0.25 s, so later ones are already due
        // when the first handler destroys the object.
        var host = new HeadlessHost(frameTime: 0.35f);
        Vanisher vanisher = null!;
        host.Load(world => vanisher = AnimationFixture.Spawn(world, Looping(clip)).Animator.SceneObject.AddComponent<Vanisher>());
        host.Step(3);

        Assert.Equal(1, vanisher.Calls);
        Assert.Empty(host.Errors);
    }

    private sealed class Vanisher : Component
    {
        public int Calls;

        public void Vanish()
        {
            // Counted before the object goes; the test reads the field afterwards through its own
            // reference.
            Calls++;
            World.DestroyImmediate(SceneObject);
        }
    }
}
