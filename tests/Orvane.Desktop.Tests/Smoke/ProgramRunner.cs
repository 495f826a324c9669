using System.Diagnostics;

namespace Orvane.Desktop.Tests.Smoke;

/// <summary>Starts the real desktop program as its own process, under Xvfb when there is no display.</summary>
internal static class ProgramRunner
{
    /// <summary>The built program beside the tests (the test project references it).</summary>
    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "Orvane.Desktop.dll");

    /// <summary>Why a window cannot be opened here, or null when it can.</summary>
    public static string? WindowUnavailable()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        return FindOnPath("xvfb-run") is null ? "no DISPLAY and no xvfb-run (install xvfb)" : null;
    }

    /// <summary>Why a window cannot be resized from outside here (needs Xvfb and xdotool), or null.</summary>
    public static string? ResizeUnavailable()
    {
        if (FindOnPath("xvfb-run") is null)
        {
            return "no xvfb-run (install xvfb)";
        }

        return FindOnPath("xdotool") is null ? "no xdotool (install xdotool)" : null;
    }

    /// <summary>
    /// Runs the program on its own virtual screen and, as soon as its window appears, resizes it
    /// the way a user dragging its corner would.
    /// </summary>
    public static (int ExitCode, string Output, string Errors) RunResized(int width, int height, params string[] args)
    {
        var start = new ProcessStartInfo { FileName = FindOnPath("xvfb-run")!, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The program and its arguments go in as positional parameters, never into the script text.
        const string script = """
            dotnet "$@" &
            program=$!
            window=$(xdotool search --sync --name '^Tobren$' | head -n 1)
            xdotool windowsize "$window" "$RESIZE_WIDTH" "$RESIZE_HEIGHT"
            wait "$program"
            """;
        foreach (string a in (string[])[.. XvfbServer("-screen 0 1600x1000x24"), "sh", "-c", script, "sh", ProgramPath])
        {
            start.ArgumentList.Add(a);
        }

        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["RESIZE_WIDTH"] = width.ToString(System.Globalization.CultureInfo.InvariantCulture);
        start.Environment["RESIZE_HEIGHT"] = height.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return Finish(start);
    }

    public static (int ExitCode, string Output, string Errors) Run(bool window, IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        bool xvfb = window && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (xvfb)
        {
            start.FileName = FindOnPath("xvfb-run")!;
            foreach (string a in (string[])[.. XvfbServer("-screen 0 1280x720x24"), "dotnet", ProgramPath])
            {
                start.ArgumentList.Add(a);
            }
        }
        else
        {
            start.FileName = "dotnet";
            start.ArgumentList.Add(ProgramPath);
        }

        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach ((string key, string? value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(key);
            }
            else
            {
                start.Environment[key] = value;
            }
        }

        return Finish(start);
    }

    // xvfb-run -a looks for a free display from 99 up; runs started at the same moment (parallel
    // tests, other test runs on the machine) could pick the same one and lose it when the other
    // run ends, so each run starts its search at a random number.
    private static string[] XvfbServer(string screen) =>
        ["-a", "-n", Random.Shared.Next(1000, 30000).ToString(System.Globalization.CultureInfo.InvariantCulture), "-s", screen];

    private static (int ExitCode, string Output, string Errors) Finish(ProcessStartInfo start)
    {
        using Process process = Process.Start(start)!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The program did not finish within two minutes.");
        }

        return (process.ExitCode, output.Result, errors.Result);
    }

    private static string? FindOnPath(string name)
    {
        foreach (string folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            string candidate = Path.Combine(folder, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
