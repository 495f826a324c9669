using System.Collections;
using System.Diagnostics;
using Orvane.Engine;

namespace Orvane.Engine.Tests.Core;

public sealed class FrameStageTimeTests
{
    // Long enough that nothing else in a frame comes near it, even on a busy machine.
    private const float SpinMs = 20f;

    [Theory]
    [InlineData(FrameStage.Components)]
    [InlineData(FrameStage.Sequences)]
    [InlineData(FrameStage.Navigation)]
    [InlineData(FrameStage.Physics)]
    [InlineData(FrameStage.Draw)]
    public void A_frames_time_is_charged_to_the_stage_that_spent_it(FrameStage slow)
    {
        var host = new HeadlessHost();
        host.Drawer = new Spinner(slow == FrameStage.Draw);
        host.Load(world =>
        {
            var spinner = world.CreateObject("Spinner").AddComponent<SpinningComponent>();
            spinner.Spins = slow;
            world.GetSystem<SpinningSystem>().Spins = slow;
        });
        host.Step(2);

        FrameStageTimes times = host.World.StageTimes;
        float slowMs = times.Milliseconds(slow);
        Assert.True(slowMs >= SpinMs, $"{slow}: {slowMs} ms");
        // Compared with the slow stage rather than a fixed bound, so a busy machine that
        // pre-empts the test for a few milliseconds elsewhere does not fail it.
        foreach (FrameStage other in Enum.GetValues<FrameStage>().Where(s => s != slow))
        {
            Assert.True(times.Milliseconds(other) < slowMs, $"{other} took {times.Milliseconds(other)} ms while {slow} was the slow one");
        }

        // Drawing is not logic; everything else is.
        float logic = times.LogicMilliseconds;
        Assert.True(slow == FrameStage.Draw ? logic < slowMs : logic >= SpinMs, $"logic {logic} ms");
    }

    private static void Spin()
    {
        long until = Stopwatch.GetTimestamp() + (long)(SpinMs / 1000f * Stopwatch.Frequency);
        while (Stopwatch.GetTimestamp() < until)
        {
        }
    }

    private sealed class SpinningComponent : Component
    {
        public FrameStage Spins;

        protected override void OnStart() => StartSequence(Loop());

        protected override void OnUpdate()
        {
            if (Spins == FrameStage.Components)
            {
                Spin();
            }
        }

        private IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                if (Spins == FrameStage.Sequences)
                {
                    Spin();
                }
            }
        }
    }

    /// <summary>Stands for a system of whatever stage the case is about.</summary>
    private sealed class SpinningSystem : WorldSystem
    {
        public FrameStage Spins;

        public override FrameStage Stage => Spins;

        protected override void OnAfterUpdate(float deltaTime)
        {
            if (Spins is FrameStage.Navigation or FrameStage.Physics)
            {
                Spin();
            }
        }
    }

    private sealed class Spinner(bool spins) : IFrameDrawer
    {
        public void DrawFrame(World world)
        {
            if (spins)
            {
                Spin();
            }
        }
    }
}
