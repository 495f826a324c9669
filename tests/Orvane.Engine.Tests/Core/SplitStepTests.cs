using Orvane.Engine;

namespace Orvane.Engine.Tests.Core;

/// <summary>A frame run in its two halves, as the window runs a scene load.</summary>
public sealed class SplitStepTests
{
    [Fact]
    public void The_halves_must_alternate()
    {
        var world = new World();
        Assert.Throws<InvalidOperationException>(() => world.FinishStep());
        world.BeginStep(1f / 60f);
        Assert.Throws<InvalidOperationException>(() => world.BeginStep(1f / 60f));
        world.FinishStep();
        // A broken-off pair leaves the next frame free to run.
        world.Step(1f / 60f);
        Assert.Equal(2, world.Time.FrameCount);
    }

    [Fact]
    public void Time_between_the_halves_is_charged_to_no_stage()
    {
        const int WaitMs = 300;
        var world = new World();
        world.Scenes.Register("Empty", _ => { });
        world.Scenes.Load("Empty");
        // A first frame compiles the frame's code, which a busy machine makes slow.
        world.Step(1f / 60f);
        world.BeginStep(1f / 60f);
        Thread.Sleep(WaitMs);
        world.FinishStep();

        float charged = 0f;
        foreach (FrameStage stage in Enum.GetValues<FrameStage>())
        {
            charged += world.StageTimes.Milliseconds(stage);
        }

        // An empty scene's frame is far under the wait, even pre-empted; the wait is the host's.
        Assert.True(charged < WaitMs / 2, $"{charged} ms charged to the frame's stages");
    }
}
