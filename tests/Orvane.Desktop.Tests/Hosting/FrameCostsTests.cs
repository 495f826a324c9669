/*
 * Checks the figures FrameCosts works out from the frames it is given: recent averages, a summary
 * over a limited number of kept frames, and physics steps per frame. The first test feeds made-up
 * costs; the second steps a headless host and passes on its world's stage times.
 */
using Orvane.Desktop.Hosting;
using Orvane.Engine;

namespace Orvane.Desktop.Tests.Hosting;

public sealed class FrameCostsTests
{
    [Fact]
    public void The_read_out_averages_the_last_half_second_and_the_summary_keeps_only_its_limit()
    {
        var costs = new FrameCosts(keep: 50);
        // Frame i costs i ms, so a mean reveals which frames went into it: (70 + 99) / 2 = 84.5.
        // The object count is the latest, 99, not a mean.
        for (int i = 0; i < 100; i++)
        {
            costs.Add(frameMs: i, logicMs: 1f, drawMs: 2f, objects: i);
        }

        // The last 30 frames are 70..99.
        Assert.Equal((84.5f, 1f, 2f, 99), costs.Recent);
        // Count goes on past the limit of 50 kept frames.
        Assert.Equal(100, costs.Count);
        string summary = costs.Summary(warmUp: 10);
        Assert.StartsWith("frames 100 (statistics skip the first 10, over the first 50)", summary, StringComparison.Ordinal);
        // Kept frames 10..49: mean 29.5.
        Assert.Contains("frame  mean 29.500 ms", summary, StringComparison.Ordinal);
        Assert.Equal("no frames", new FrameCosts().Summary(10));
    }

    // A frame after a long one runs two or three physics steps: per frame it looks like a slow step.
    [Theory]
    [InlineData(1f / 60f, 0, 600)]
    [InlineData(0.05f, 720, 720)]
    public void The_summary_tells_physics_per_step_and_counts_the_frames_that_caught_up(float frameTime, int catchUp, int withSteps)
    {
        var host = new HeadlessHost(frameTime: frameTime);
        host.Load(world => world.CreateObject("Ball").AddComponent<SphereCollider>().SceneObject.AddComponent<RigidBody>());
        var costs = new FrameCosts();
        // The warm-up drops one of the 721 frames and leaves 720. At 1/60 s they last 12 s, and
        // 600 steps in that time is one per 0.02 s; a 0.05 s frame then holds 2.5 steps, so each
        // of the 720 catches up.
        for (int i = 0; i < 721; i++)
        {
            host.Step();
            costs.Add(frameMs: 1f, logicMs: 1f, drawMs: 0f, objects: 0, host.World.StageTimes);
        }

        string summary = costs.Summary(warmUp: 1);
        Assert.Contains($"({withSteps} frames with steps, {catchUp} with more than one)", summary, StringComparison.Ordinal);
    }
}
