using Orvane;
using Orvane.Autoplay.Recording;
using Orvane.Content.Scenes;
using Orvane.Desktop.Devices;
using Orvane.Engine;

namespace Orvane.Desktop.Hosting;

/// <summary>The program: reads the options, sets up the world, and runs it in a window or headless.</summary>
internal static class DesktopProgram
{
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        (DesktopOptions? options, string? error) = CommandLine.Parse(args);
        if (options is null)
        {
            errors.WriteLine($"{error} See --help.");
            return 2;
        }

        if (options.Help)
        {
            output.WriteLine(CommandLine.Usage);
            return 0;
        }

        if (GameFolders.Problem() is { } homeless)
        {
            errors.WriteLine(homeless);
            return 2;
        }

        if (options.Save is { } action)
        {
            return SaveCommand.Run(action, output, errors);
        }

        if (options.Screenshot is { } shot && ScreenshotTarget.Problem(shot) is { } unwritable)
        {
            errors.WriteLine(unwritable);
            return 2;
        }

        if (options.Record is { } record && OutputFile.Problem(record, "--record") is { } unrecordable)
        {
            errors.WriteLine(unrecordable);
            return 2;
        }

        if (options.AudioRecord is { } wave && OutputFile.Problem(wave, "--audio-record") is { } unwritableWave)
        {
            errors.WriteLine(unwritableWave);
            return 2;
        }

        InputRecording? replay = null;
        if (options.Replay is { } replayPath)
        {
            try
            {
                replay = InputRecording.Load(replayPath);
            }
            catch (RecordingException exception)
            {
                errors.WriteLine(exception.Message);
                return 2;
            }
        }

        // Made while the window opens, on other threads: the first load would otherwise make it all.
        _ = ContentWarmUp.Begin();
        World world = replay is not null
            ? Replayer.NewWorld(replay, SceneCatalog.RegisterAll, options.Resources)
            : GameSetup.NewWorld(new WorldOptions { Seed = options.Seed ?? Environment.TickCount, DataFolder = GameFolders.Data, ResourceFolder = options.Resources }, SceneCatalog.RegisterAll);
        try
        {
            return RunWorld(world, args, options, replay, output, errors);
        }
        finally
        {
            if (replay is not null)
            {
                Replayer.DeleteFolder(world);
            }
        }
    }

    private static int RunWorld(World world, string[] args, DesktopOptions options, InputRecording? replay, TextWriter output, TextWriter errors)
    {
        world.Log.Sink = entry =>
        {
            if (entry.Level >= LogLevel.Warning)
            {
                errors.WriteLine($"[{entry.Level}] frame {entry.Frame}: {entry.Message}");
            }
        };
        // A desktop starts on the keyboard and mouse (or what --device says); the devices report any
        // switch after, and a recording keeps each (which controls show changes where a click
        // lands). The built-in player plays by touch; a replay starts on touch, then follows its file.
        DeviceInUse.Use(options.Autoplay || replay is not null ? InputDevice.Touch : options.Device);
        ControlNames.Use(InputDevice.KeyboardMouse, ControlBindings.Names(InputDevice.KeyboardMouse, PlayerSettings.Defaults));
        ControlNames.Use(InputDevice.Gamepad, ControlBindings.Names(InputDevice.Gamepad, PlayerSettings.Defaults));
        // A recorded or replayed run plays on the default settings: the interface scale and the
        // camera's speed change what the same input does.
        if (options.Record is null && replay is null)
        {
            GameSettings.Load(new SettingsFile(GameFolders.Settings, SystemLanguage.Detect()), world);
        }

        string? scene = PickScene(world.Scenes, replay?.Scene ?? options.Scene, out string? error);
        if (scene is null)
        {
            errors.WriteLine(error);
            return 2;
        }

        if (options.Headless)
        {
            return HeadlessRunner.Run(world, scene, options, replay, output, errors);
        }

        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } problem)
        {
            errors.WriteLine(problem);
            return 3;
        }

        // Held until the window has closed, so the server cannot reset under the window library.
        X11Display? display = null;
        if (OperatingSystem.IsLinux())
        {
            display = X11Display.Open(Environment.GetEnvironmentVariable("DISPLAY")!, out string? unreachable);
            if (display is null)
            {
                errors.WriteLine(unreachable);
                return 3;
            }
        }

        using (display)
        using (RunMarker.Begin(GameFolders.Data, args, errors))
        {
            return WindowHost.Run(world, scene, options, replay, output, errors);
        }
    }

    /// <summary>The asked-for scene, else "Intro" when there is one, else the first registered.</summary>
    public static string? PickScene(SceneRegistry scenes, string? wanted, out string? error)
    {
        error = null;
        if (wanted is not null)
        {
            if (scenes.Contains(wanted))
            {
                return wanted;
            }

            error = $"No scene named '{CommandLine.Shown(wanted)}'. Scenes: {string.Join(", ", scenes.Names)}.";
            return null;
        }

        if (scenes.Contains("Intro"))
        {
            return "Intro";
        }

        string? first = scenes.Names.FirstOrDefault();
        if (first is null)
        {
            error = "No scenes are registered.";
        }

        return first;
    }
}
