using System.Diagnostics;
using Orvane.Autoplay.Recording;
using Orvane.Desktop.Audio;
using Orvane.Desktop.Devices;
using Orvane.Desktop.Rendering;
using Orvane.Desktop.Ui;
using Orvane.Engine;
using Raylib_cs;

namespace Orvane.Desktop.Hosting;

/// <summary>The window loop: devices in, one world frame, drawing, and the screen flip.</summary>
internal static class WindowHost
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>The exit code of a run whose scene could not be built: its data is bad input.</summary>
    public const int SceneFailedExitCode = 2;

    /// <summary>Longest frame time handed to the world, so a stall does not become a leap.</summary>
    private const float MaxFrameTime = 0.1f;

    public static int Run(World world, string scene, DesktopOptions options, InputRecording? replay, TextWriter output, TextWriter errors)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        (int width, int height) = options.Size ?? (DefaultWidth, DefaultHeight);
        RaylibAudioOutput? audio = null;
        SceneLoad? firstLoad = null;
        bool windowOpen = false;
        FontSet? fonts = null;
        SceneRenderer? renderer = null;
        try
        {
            // The first scene builds while the window opens, which takes a good part of the wait
            // for its first frame: its frame's logic starts now, on a thread of its own, with
            // what the window would have told it (the screen's size, the key names). The sound
            // device comes first, since the scene's first moments may play.
            audio = RaylibAudioOutput.Open();
            AudioMixRecorder? mix = options.AudioRecord is not null ? new AudioMixRecorder(audio) : null;
            world.Audio.Output = mix is not null ? mix : audio;
            var devices = new DeviceInput();
            devices.NameControls(GameSettings.Current);
            world.Input.ScreenWidth = width;
            world.Input.ScreenHeight = height;
            world.Scenes.Load(scene);
            FrameInput? input = FrameInput.Open(world, scene, options, replay, out string? error);
            if (input is null)
            {
                errors.WriteLine(error);
                return 2;
            }

            float firstFrameTime = input.BeforeFrame(1f / 60f);
            firstLoad = SceneLoad.Start(() => world.BeginStep(firstFrameTime));

            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
            Raylib.InitWindow(width, height, "Tobren");
            windowOpen = Raylib.IsWindowReady();
            if (!windowOpen)
            {
                errors.WriteLine("Tobren could not open a window (no OpenGL 3.3?).");
                return 3;
            }

            Raylib.SetWindowMinSize(CommandLine.MinWidth, CommandLine.MinHeight);
            // Escape belongs to the game (the pause button), not to closing the window.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(options.Uncapped ? 0 : 60);

            fonts = FontSet.Load();
            try
            {
                renderer = new SceneRenderer(options.Shadows);
            }
            catch (InvalidOperationException exception)
            {
                errors.WriteLine(exception.Message);
                return 3;
            }

            return Play(world, options, input, firstLoad, firstFrameTime, devices, mix, audio, fonts, renderer, output, errors);
        }
        finally
        {
            // The one way out, however the run ended: a load still running ends first, the world
            // lets go of the sound device, then the GPU's resources, the fonts and the device go
            // before the window that holds them.
            firstLoad?.Finish();
            world.Audio.Output = null;
            renderer?.Dispose();
            fonts?.Dispose();
            audio?.Dispose();
            if (windowOpen)
            {
                Raylib.CloseWindow();
            }
        }
    }

    private static int Play(World world, DesktopOptions options, FrameInput input, SceneLoad firstLoad, float firstFrameTime, DeviceInput devices, AudioMixRecorder? mix, RaylibAudioOutput audio, FontSet fonts, SceneRenderer renderer, TextWriter output, TextWriter errors)
    {
        WindowIcon.Apply();
        var costs = new FrameCosts(options.Frames ?? FrameCosts.DefaultKeep);
        var text = new Utf8Text();
        var overlays = new Overlays(fonts, text);
        var window = new WindowControls(overlays, PicturesFolder.Find(Environment.GetEnvironmentVariable, GameFolders.Data), errors);
        var loading = new LoadingScreen(fonts, text);
        var drawer = new FrameDrawer(renderer, new WorldTextDrawer(fonts, text), new NavigationDebugDrawer(), new UiDrawer(fonts, text, renderer.Textures), overlays, costs);
        using var assetFiles = new AssetFileWatcher(world, output);
        using var stop = new StopSignals();

        int exitCode = 0;
        PageOpener? opener = options.Open is { } page ? new PageOpener(page) : null;
        SceneFailurePanel? failurePanel = null;
        var frameWatch = Stopwatch.StartNew();
        const int warmUp = 10;
        var allocation = new SteadyAllocation(warmUp);
        var loads = new LoadFrames();
        bool held = true;
        for (int frame = 0; ; frame++)
        {
            allocation.BeginFrame();
            bool closing = Raylib.WindowShouldClose() || world.QuitRequested || stop.Requested;
            if (closing && options.Screenshot is null)
            {
                break;
            }

            bool last = closing || (options.Frames is int n && frame + 1 >= n) || input.OnLastFrame;
            float deltaTime = firstFrameTime;
            if (frame == 0)
            {
                // Its logic began before the window opened.
                loading.Hold(firstLoad, loads.Held, () => renderer.Prepare(world), () => RenderRehearsal.Draw(drawer));
                MouseButtonHook.DropPresses();
                renderer.RecordNextFrame = last && options.DumpDraws is not null;
                frameWatch.Restart();
                Raylib.BeginDrawing();
                world.FinishStep(drawer);
            }
            else
            {
                // The frame after a load goes on at one frame's pace: the wait for the load and the
                // scene's first drawing are loading, and the game's clock does not leap over them.
                deltaTime = held || options.FixedStep ? 1f / 60f : Math.Min(Raylib.GetFrameTime(), MaxFrameTime);
                held = false;
                assetFiles.Apply();
                if (input.ReadsDevices)
                {
                    devices.Read(world, deltaTime);
                    overlays.PadPointer = devices.PadPointer;
                }

                deltaTime = input.BeforeFrame(deltaTime);
                overlays.Caption = input.Player?.Doing;
                overlays.ReadKeys();
                NavigationDebugDrawer.ReadKeys(world);
                window.BeforeFrame(world);
                opener?.BeforeFrame(world, errors);

                renderer.RecordNextFrame = last && options.DumpDraws is not null;
                if (world.Scenes.PendingScene is not null)
                {
                    // A load takes longer than a frame: the window stays alive while it runs.
                    float frameTime = deltaTime;
                    loading.Hold(SceneLoad.Start(() => world.BeginStep(frameTime)), loads.Held, () => renderer.Prepare(world));
                    MouseButtonHook.DropPresses();
                    held = true;
                    frameWatch.Restart();
                    Raylib.BeginDrawing();
                    world.FinishStep(drawer);
                }
                else
                {
                    Raylib.BeginDrawing();
                    world.Step(deltaTime, drawer);
                }
            }

            input.AfterFrame(deltaTime);
            if (world.Scenes.Failure is { } failure)
            {
                // The world stands still; the reason stays up until the player quits (at once
                // when no one is at the devices).
                failurePanel ??= new SceneFailurePanel(fonts, text, failure);
                last |= failurePanel.Draw() || !input.ReadsDevices;
            }

            audio.Update();
            mix?.Advance(deltaTime);
            window.AfterDraw(Raylib.GetTime());
            float screenshotMs = 0f;
            if (last && options.Screenshot is { } path)
            {
                long started = Stopwatch.GetTimestamp();
                if (!SaveScreenshot(path, output, errors))
                {
                    exitCode = 4;
                }

                screenshotMs = (float)Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            }

            if (last && options.DumpDraws is { } dump)
            {
                long started = Stopwatch.GetTimestamp();
                if (!WriteDraws(renderer.Recorder, dump, output, errors))
                {
                    exitCode = 4;
                }

                screenshotMs += (float)Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            }

            Raylib.EndDrawing();
            // Writing the PNG or the draws is not part of the frame's cost.
            float frameMs = (float)frameWatch.Elapsed.TotalMilliseconds - screenshotMs;
            frameWatch.Restart();
            costs.Add(frameMs, world.StageTimes.LogicMilliseconds, drawer.LastDrawMs, renderer.Counts.Objects + drawer.UiItems, world.StageTimes);
            if (frame == 0)
            {
                TimeSpan sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
                output.WriteLine($"first frame drawn {sinceStart.TotalMilliseconds:0} ms after the process started");
            }

            allocation.EndFrame(world);
            loads.EndFrame(world, frameMs);
            if (last)
            {
                break;
            }
        }

        if (options.Frames is not null || options.Screenshot is not null)
        {
            output.WriteLine(costs.Summary(warmUp));
            output.WriteLine(allocation.Summary());
            output.WriteLine(loads.Summary());

            DrawCounts counts = renderer.Counts;
            output.WriteLine($"last frame: {counts.Objects} meshes in {counts.DrawCalls} draw calls, {counts.Triangles} triangles, {counts.Vertices} vertices, {counts.Culled} culled");
            output.WriteLine($"window {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()}, font {fonts.Source}, sound {(audio.IsReady ? "on" : "off (no device)")}, "
                + (MouseButtonHook.Installed ? "clicks counted as they come" : $"clicks read once a frame ({MouseButtonHook.Problem ?? "not tried"})"));
        }

        if (world.Scenes.Failure is not null)
        {
            // Its one line is already out, through the log; a recording of it is not worth keeping.
            return Math.Max(exitCode, SceneFailedExitCode);
        }

        exitCode = Math.Max(exitCode, input.End(output, errors));
        if (mix is not null && !WaveTarget.Write(mix, options.AudioRecord!, output, errors))
        {
            exitCode = Math.Max(exitCode, 4);
        }

        return exitCode;
    }

    private static bool WriteDraws(DrawRecorder recorder, string path, TextWriter output, TextWriter errors)
    {
        try
        {
            recorder.Write(path, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            output.WriteLine($"{recorder.Count} draws written to {Path.GetFullPath(path)}");
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"could not write the draws to {path}: {exception.Message}");
            return false;
        }
    }

    /// <summary>
    /// Reports its own success or failure and returns false instead of throwing for folder errors,
    /// so the run can still finish and print its summaries.
    /// </summary>
    private static bool SaveScreenshot(string path, TextWriter output, TextWriter errors)
    {
        // Checked before the run; this catches only a folder that went away or turned bad since.
        string full = Path.GetFullPath(path);
        try
        {
            // Does nothing when the folder already exists.
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"could not write the screenshot to {full}: {exception.Message}");
            return false;
        }

        // Flush batched 2D drawing first, or the picture misses the UI.
        Rlgl.DrawRenderBatchActive();
        // The image lives in unmanaged memory, so it is unloaded below whether or not the export
        // worked.
        Raylib_cs.Image image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (saved)
        {
            output.WriteLine($"screenshot written to {full}");
        }
        else
        {
            errors.WriteLine($"could not write the screenshot to {full}");
        }

        return saved;
    }
}
