using System.Diagnostics;
using Orvane.Engine;

namespace Orvane.Desktop.Hosting;

/// <summary>Runs the world without a window at a fixed frame time and reports what each frame cost.</summary>
internal static class HeadlessRunner
{
    public const int DefaultFrames = 600;

    public static int Run(World world, string scene, DesktopOptions options, TextWriter output)
    {
        const float frameTime = 1f / 60f;
        int frames = options.Frames ?? DefaultFrames;
        var costs = new FrameCosts(frames);
        var watch = new Stopwatch();
        if (options.Size is (int width, int height))
        {
            world.Input.ScreenWidth = width;
            world.Input.ScreenHeight = height;
        }

        world.Scenes.Load(scene);
        long allocatedAfterWarmUp = 0;
        int warmUp = Math.Min(60, frames / 2);
        for (int frame = 0; frame < frames && !world.QuitRequested; frame++)
        {
            if (frame == warmUp)
            {
                allocatedAfterWarmUp = GC.GetAllocatedBytesForCurrentThread();
            }

            watch.Restart();
            world.Step(frameTime);
            float ms = (float)watch.Elapsed.TotalMilliseconds;
            costs.Add(ms, world.StageTimes.LogicMilliseconds, 0f, world.Rendering.Renderers.Count, world.StageTimes);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAfterWarmUp;
        int measured = Math.Max(1, costs.Count - warmUp);
        output.WriteLine($"scene {scene}, headless, frame time {frameTime * 1000f:0.00} ms");
        output.WriteLine(costs.Summary(warmUp));
        output.WriteLine($"allocated {allocated / (double)measured:0} bytes a frame after the first {warmUp} frames");
        return 0;
    }
}
