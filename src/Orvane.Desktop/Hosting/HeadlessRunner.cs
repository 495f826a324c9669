/*
 * Steps a world at a nominal 60 frames a second, with no window, until the frame limit, a quit
 * request, the end of the input or a scene failure. The scene is loaded before the input is opened
 * on it, and input that cannot be opened ends the run with 2. Each frame feeds the input, steps
 * the world and hands the result to three collectors, whose summaries are printed after the loop.
 */
using System.Diagnostics;
using Orvane.Autoplay.Recording;
using Orvane.Engine;

namespace Orvane.Desktop.Hosting;

/// <summary>Runs the world without a window at a fixed frame time and reports what each frame cost.</summary>
internal static class HeadlessRunner
{
    public const int DefaultFrames = 600;

    public static int Run(World world, string scene, DesktopOptions options, InputRecording? replay, TextWriter output, TextWriter errors)
    {
        const float frameTime = 1f / 60f;
        // A replay plays its own frames, the built-in player until it is done or gives up.
        int frames = options.Frames ?? (replay is not null ? replay.Frames.Count : options.Autoplay ? int.MaxValue : DefaultFrames);
        var costs = new FrameCosts(Math.Min(frames, FrameCosts.DefaultKeep));
        var watch = new Stopwatch();
        if (options.Size is (int width, int height))
        {
            world.Input.ScreenWidth = width;
            world.Input.ScreenHeight = height;
        }

        AudioMixRecorder? mix = options.AudioRecord is not null ? new AudioMixRecorder() : null;
        world.Audio.Output = mix;
        world.Scenes.Load(scene);
        FrameInput? input = FrameInput.Open(world, scene, options, replay, out string? error);
        if (input is null)
        {
            errors.WriteLine(error);
            return 2;
        }

        // Short runs give up at most half their frames: 600 frames warm up for 60, 50 for 25.
        int warmUp = Math.Min(60, frames / 2);
        var allocation = new SteadyAllocation(warmUp);
        var loads = new LoadFrames();
        for (int frame = 0; frame < frames && !world.QuitRequested && !input.Over && world.Scenes.Failure is null; frame++)
        {
            allocation.BeginFrame();
            float deltaTime = input.BeforeFrame(frameTime);
            // The watch starts after the input is fed, so its cost stays out of the frame time,
            // though the allocation count includes it.
            watch.Restart();
            world.Step(deltaTime);
            input.AfterFrame(deltaTime);
            mix?.Advance(deltaTime);
            float ms = (float)watch.Elapsed.TotalMilliseconds;
            costs.Add(ms, world.StageTimes.LogicMilliseconds, 0f, world.Rendering.Renderers.Count, world.StageTimes);
            allocation.EndFrame(world);
            loads.EndFrame(world, ms);
        }

        if (world.Scenes.Failure is not null)
        {
            // Its one line is already out, through the log.
            return WindowHost.SceneFailedExitCode;
        }

        output.WriteLine($"scene {scene}, headless, frame time {frameTime * 1000f:0.00} ms");
        output.WriteLine(costs.Summary(warmUp));
        output.WriteLine(allocation.Summary());
        output.WriteLine(loads.Summary());
        int exit = input.End(output, errors);
        world.Audio.Output = null;
        if (mix is not null && !WaveTarget.Write(mix, options.AudioRecord!, output, errors))
        {
            // A failed wave raises the exit code to at least 4; a higher code from the input
            // stands.
            exit = Math.Max(exit, 4);
        }

        return exit;
    }
}
