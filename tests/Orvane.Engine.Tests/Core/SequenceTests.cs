/*
 * Checks sequences: iterators that a component starts and that pause at each yield until a frame,
 * a time or another sequence lets them go on. Tests load one or two Runner objects, start the
 * small iterators defined near the end of the class, and step a host with a fixed frame time.
 * Results come back through callbacks passed to those iterators, or through a journal shared with
 * the Runner. StepUntil gives the number of frames taken, which is how the timing tests state when
 * a wait ended.
 */
using System.Collections;
using Orvane.Engine;

namespace Orvane.Engine.Tests.Core;

public sealed class SequenceTests
{
    [Fact]
    public void The_first_step_runs_inside_the_caller_and_waits_resume_at_their_points_in_the_frame()
    {
        var journal = new List<string>();
        var host = new HeadlessHost();
        Runner? runner = null;
        host.Load(world => runner = world.CreateObject("Runner").AddComponent<Runner>());
        // Set only after the load, so the updates of the load frame are not recorded.
        runner!.Journal = journal;

        // Runs up to the first yield before returning, which puts "first" ahead of "after-start".
        runner.StartSequence(Steps(journal));
        journal.Add("after-start");
        Assert.Equal(["first", "after-start"], journal);

        journal.Clear();
        host.Step();
        // Next-frame wait resumes after the updates; end-of-frame wait resumes after late updates.
        Assert.Equal(["update", "next-frame", "late", "end-of-frame"], journal);
    }

    private static IEnumerator Steps(List<string> journal)
    {
        journal.Add("first");
        yield return null;
        journal.Add("next-frame");
        yield return Wait.EndOfFrame;
        journal.Add("end-of-frame");
    }

    [Fact]
    public void Seconds_are_scaled_time_and_a_zero_time_scale_holds_them()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        Runner? runner = null;
        host.Load(world => runner = world.CreateObject("Runner").AddComponent<Runner>());
        bool done = false;
        runner!.StartSequence(After(1f, () => done = true));

        host.World.Time.TimeScale = 0f;
        // 30 frames are 3 s of real time, so a 1 s wait that ignored the time scale would have
        // ended by now.
        host.Step(30);
        Assert.False(done);

        host.World.Time.TimeScale = 2f;
        int frames = host.StepUntil(() => done, 20);
        // At double speed each 0.1 s frame counts as 0.2 s, so 1 s takes 5 frames.
        Assert.Equal(5, frames);
    }

    [Fact]
    public void Real_seconds_run_while_paused()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        Runner? runner = null;
        host.Load(world => runner = world.CreateObject("Runner").AddComponent<Runner>());
        host.World.Time.TimeScale = 0f;
        bool done = false;
        runner!.StartSequence(RealAfter(0.5f, () => done = true));
        int frames = host.StepUntil(() => done, 20);
        // 0.5 s at 0.1 s a frame is 5 frames, though scaled time stands still.
        Assert.Equal(5, frames);
    }

    [Fact]
    public void Several_run_at_once_and_one_can_wait_for_another()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        Runner? runner = null;
        host.Load(world => runner = world.CreateObject("Runner").AddComponent<Runner>());
        var order = new List<string>();
        Sequence slow = runner!.StartSequence(After(0.5f, () => order.Add("slow")));
        runner.StartSequence(After(0.2f, () => order.Add("fast")));
        // Started while the slow sequence is still running, so it has to wait for the end of that
        // one, at about 0.5 s, and comes last.
        runner.StartSequence(WaitFor(slow, () => order.Add("waiter")));

        host.Step(10);
        Assert.Equal(["fast", "slow", "waiter"], order);
        Assert.False(slow.IsRunning);
    }

    // Float time-keeping let a wait of N seconds end a frame late; many short waits in a row drifted.
    [Theory]
    [InlineData(1f, 1, 60)]
    [InlineData(0.5f, 1, 30)]
    [InlineData(4f, 3, 720)]
    [InlineData(0.1f, 100, 600)]
    public void A_wait_ends_on_the_first_frame_at_or_past_its_seconds(float seconds, int waits, int expectedFrame)
    {
        var host = new HeadlessHost(frameTime: 1f / 60f);
        Runner? runner = null;
        host.Load(world => runner = world.CreateObject("Runner").AddComponent<Runner>());
        bool done = false;
        runner!.StartSequence(Repeated(seconds, waits, () => done = true));

        // The expected frame is seconds times waits times 60: 100 waits of 0.1 s take 6 frames
        // each, 600 in all. The 10 spare frames let a late ending show up as a wrong count.
        Assert.Equal(expectedFrame, host.StepUntil(() => done, expectedFrame + 10));
    }

    [Fact]
    public void A_real_seconds_wait_ends_on_its_frame_too()
    {
        var host = new HeadlessHost(frameTime: 1f / 60f);
        Runner? runner = null;
        host.Load(world => runner = world.CreateObject("Runner").AddComponent<Runner>());
        host.World.Time.TimeScale = 0f;
        bool done = false;
        runner!.StartSequence(RealAfter(1f, () => done = true));
        Assert.Equal(60, host.StepUntil(() => done, 70));
    }

    // A waiter on a sequence stopped from outside (by its handle, its component, or its object) never resumed.
    [Theory]
    [InlineData("handle")]
    [InlineData("component")]
    [InlineData("object destroyed")]
    public void Stopping_a_waited_on_sequence_resumes_its_waiter(string how)
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        Runner? runner = null, other = null;
        host.Load(world =>
        {
            runner = world.CreateObject("Runner").AddComponent<Runner>();
            other = world.CreateObject("Other").AddComponent<Runner>();
        });
        bool resumed = false;
        // Never ends by itself and runs on another object than its waiter, so only the stop below
        // can resume the waiter, and the waiter's own object is left alone.
        Sequence waited = other!.StartSequence(Forever(() => { }));
        runner!.StartSequence(WaitFor(waited, () => resumed = true));
        // Shows that the waiter really is waiting before anything is stopped.
        host.Step(3);
        Assert.False(resumed);

        switch (how)
        {
            case "handle":
                waited.Stop();
                break;
            case "component":
                other.StopAllSequences();
                break;
            // Covers the "object destroyed" case; a new case in the theory needs its own label or
            // it ends up here.
            default:
                host.World.Destroy(other.SceneObject);
                break;
        }

        host.Step(2);
        Assert.False(waited.IsRunning);
        Assert.True(resumed);
    }

    [Fact]
    public void Sequences_stop_when_their_object_is_deactivated_and_an_exception_ends_only_that_one()
    {
        var host = new HeadlessHost();
        Runner? runner = null, other = null;
        host.Load(world =>
        {
            runner = world.CreateObject("Runner").AddComponent<Runner>();
            other = world.CreateObject("Other").AddComponent<Runner>();
        });
        int ticks = 0, otherTicks = 0;
        runner!.StartSequence(Forever(() => ticks++));
        other!.StartSequence(Forever(() => otherTicks++));
        // Runs on the same component as the counting sequence, so the count of 6 below also shows
        // that the exception left its neighbour running.
        other.StartSequence(Throws());
        host.Step(2);

        runner.SceneObject.SetActive(false);
        int frozen = ticks;
        host.Step(3);
        Assert.Equal(frozen, ticks);
        // One tick inside StartSequence, two from the first steps and three from the later ones.
        Assert.Equal(6, otherTicks);
        Assert.Contains(host.Errors, e => e.Message.Contains("sequence failed on purpose"));

        // Reactivation does not bring a stopped sequence back.
        runner.SceneObject.SetActive(true);
        host.Step(2);
        Assert.Equal(frozen, ticks);
    }

    private static IEnumerator After(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }

    /// <summary>
    /// Runs its waits back to back, so any lateness in one would add up over the whole run.
    /// </summary>
    private static IEnumerator Repeated(float seconds, int times, Action action)
    {
        for (int i = 0; i < times; i++)
        {
            yield return Wait.Seconds(seconds);
        }

        action();
    }

    private static IEnumerator RealAfter(float seconds, Action action)
    {
        yield return Wait.RealSeconds(seconds);
        action();
    }

    private static IEnumerator WaitFor(Sequence other, Action action)
    {
        // Yielding a sequence handle waits until that sequence is no longer running, whether it
        // finished or was stopped.
        yield return other;
        action();
    }

    private static IEnumerator Forever(Action tick)
    {
        while (true)
        {
            // Ticks before it yields, so the first tick happens inside StartSequence and counts
            // must allow for it.
            tick();
            yield return null;
        }
    }

    private static IEnumerator Throws()
    {
        // Yields first so that the exception comes up during a frame and not inside the caller's
        // StartSequence.
        yield return null;
        throw new InvalidOperationException("sequence failed on purpose");
    }

    /// <summary>
    /// Gives the tests a component to start sequences on, and marks its update and late update so
    /// that resume points can be placed between them. With no journal set it records nothing.
    /// </summary>
    private sealed class Runner : Component
    {
        public List<string>? Journal;

        protected override void OnUpdate() => Journal?.Add("update");

        protected override void OnLateUpdate() => Journal?.Add("late");
    }
}
