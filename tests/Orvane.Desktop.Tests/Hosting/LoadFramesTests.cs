using Orvane.Desktop.Hosting;
using Orvane.Engine;

namespace Orvane.Desktop.Tests.Hosting;

public sealed class LoadFramesTests
{
    [Fact]
    public void Each_load_keeps_its_longest_frame_within_its_watch_and_the_frames_held_before_it()
    {
        var world = new World();
        world.Scenes.Register("A", _ => { });
        world.Scenes.Register("B", _ => { });
        var loads = new LoadFrames(watchFrames: 3);
        world.Scenes.Load("A");
        world.Step(1f / 60f);
        loads.EndFrame(world, 12f);
        foreach (float ms in (float[])[30f, 9f, 80f])
        {
            world.Step(1f / 60f);
            // The 80 ms frame is past A's three frames: no freeze of A's.
            loads.EndFrame(world, ms);
        }

        // B's load ran behind the window: its held frames count toward B, and the longest wins.
        loads.Held(16f);
        loads.Held(41f);
        world.Scenes.Load("B");
        world.Step(1f / 60f);
        loads.EndFrame(world, 20f);
        world.Step(1f / 60f);
        loads.EndFrame(world, 25f);

        Assert.Collection(
            loads.Loads,
            a => Assert.Equal(("A", 0, 30f, 1, 0), (a.Scene, a.Frame, a.LongestMs, a.LongestAt, a.HeldFrames)),
            b => Assert.Equal(("B", 4, 41f, -1, 2, 57f), (b.Scene, b.Frame, b.LongestMs, b.LongestAt, b.HeldFrames, b.HeldMs)));
        Assert.Contains("scene load B at frame 4: longest frame 41.0 ms (frame held", loads.Summary(), StringComparison.Ordinal);
    }
}
