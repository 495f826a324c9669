/*
 * Checks when scene objects really go away: at the end of the frame, at once, after a delay, or
 * along with a parent. Comparing with null is the main probe, since a destroyed object equals null
 * although the C# reference still points to it. Tests therefore go on using such references, for
 * example to read IsDestroyed or a tick count.
 */
using Orvane.Engine;

namespace Orvane.Engine.Tests.Core;

public sealed class DestructionTests
{
    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_immediate_does_not()
    {
        var journal = new List<string>();
        var host = new HeadlessHost();
        SceneObject? a = null, b = null;
        host.Load(world =>
        {
            a = world.CreateObject("A");
            a.AddComponent<MomentRecorder>().Journal = journal;
            b = world.CreateObject("B");
            b.AddComponent<MomentRecorder>().Journal = journal;
        });

        host.World.Destroy(a);
        Assert.False(a! == null);
        host.World.DestroyImmediate(b);
        Assert.True(b! == null);
        Assert.True(b!.IsDestroyed);

        // Drops the entries from loading and from B's immediate destruction, so the list below
        // holds only A's last frame.
        journal.Clear();
        host.Step();
        // A still updated in the frame it was destroyed at the end of.
        Assert.Equal(["A:update", "A:late", "A:disabled", "A:destroyed"], journal);
        Assert.True(a == null);
        Assert.Empty(host.World.Roots);
    }

    [Fact]
    public void A_delayed_destruction_happens_once_that_much_scaled_time_has_passed()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        SceneObject? target = null;
        host.Load(world => target = world.CreateObject("Target"));
        host.World.Destroy(target, 0.5f);

        // Four frames bring 0.4 of the 0.5 s. The ten frames at time scale 0 add nothing, so a
        // single frame at normal speed completes the delay, which is why StepUntil must return 1.
        host.Step(4);
        Assert.False(target! == null);
        host.World.Time.TimeScale = 0f;
        host.Step(10);
        Assert.False(target == null);
        host.World.Time.TimeScale = 1f;
        int frames = host.StepUntil(() => target == null, 5);
        Assert.Equal(1, frames);
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_and_stops_their_sequences()
    {
        var host = new HeadlessHost();
        SceneObject? parent = null;
        Ticker? ticker = null;
        host.Load(world =>
        {
            parent = world.CreateObject("Parent");
            ticker = world.CreateObject("Child", parent).AddComponent<Ticker>();
        });
        host.Step();
        int before = ticker!.Ticks;
        Assert.True(before > 0);

        host.World.DestroyImmediate(parent);
        host.Step(3);
        // The count must not move over three more frames, and RunningCount must be 0, so the
        // child's sequence is removed and not merely skipped.
        Assert.Equal(before, ticker.Ticks);
        Assert.True(ticker == null);
        Assert.Equal(0, host.World.Sequences.RunningCount);
    }

    private sealed class Ticker : Component
    {
        public int Ticks;

        protected override void OnStart() => StartSequence(Tick());

        /// <summary>
        /// The loop has no end of its own. Each yield hands control back, so Ticks rises once per
        /// resume and stops rising only when the engine drops the sequence.
        /// </summary>
        private System.Collections.IEnumerator Tick()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }
}
