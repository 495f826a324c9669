using Orvane;
using Orvane.Content.Scenes;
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

        if (options.Screenshot is { } shot && ScreenshotTarget.Problem(shot) is { } unwritable)
        {
            errors.WriteLine(unwritable);
            return 2;
        }

        World world = GameSetup.NewWorld(new WorldOptions { Seed = options.Seed ?? Environment.TickCount, ResourceFolder = options.Resources }, SceneCatalog.RegisterAll);
        world.Log.Sink = entry =>
        {
            if (entry.Level >= LogLevel.Warning)
            {
                errors.WriteLine($"[{entry.Level}] frame {entry.Frame}: {entry.Message}");
            }
        };
        string? scene = PickScene(world.Scenes, options.Scene, out error);
        if (scene is null)
        {
            errors.WriteLine(error);
            return 2;
        }

        if (options.Headless)
        {
            return HeadlessRunner.Run(world, scene, options, output);
        }

        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } problem)
        {
            errors.WriteLine(problem);
            return 3;
        }

        if (OperatingSystem.IsLinux() && X11Display.Problem(Environment.GetEnvironmentVariable("DISPLAY")!) is { } unreachable)
        {
            errors.WriteLine(unreachable);
            return 3;
        }

        return WindowHost.Run(world, scene, options, output, errors);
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

            error = $"No scene named '{wanted}'. Scenes: {string.Join(", ", scenes.Names)}.";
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
