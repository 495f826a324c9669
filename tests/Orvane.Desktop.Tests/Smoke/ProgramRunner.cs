using System.Diagnostics;

namespace Orvane.Desktop.Tests.Smoke;

/// <summary>Starts the real desktop program as its own process, under Xvfb when there is no display.</summary>
internal static class ProgramRunner
{
    /// <summary>The built program beside the tests (the test project references it).</summary>
    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "Orvane.Desktop.dll");

    /// <summary>The bare program of bench/ that draws a frame the game wrote with --dump-draws (the test project references it).</summary>
    public static string BarePath => Path.Combine(AppContext.BaseDirectory, "Orvane.Bare.dll");

    /// <summary>Why a window cannot be opened here, or null when it can.</summary>
    public static string? WindowUnavailable()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        return FindOnPath("Xvfb") is null ? "no DISPLAY and no Xvfb (install xvfb)" : null;
    }

    /// <summary>Why a window cannot be resized from outside here (needs Xvfb and xdotool), or null.</summary>
    public static string? ResizeUnavailable()
    {
        if (FindOnPath("Xvfb") is null)
        {
            return "no Xvfb (install xvfb)";
        }

        return FindOnPath("xdotool") is null ? "no xdotool (install xdotool)" : null;
    }

    /// <summary>
    /// Runs the program on its own virtual screen and, as soon as its window appears, resizes it
    /// the way a user dragging its corner would.
    /// </summary>
    public static (int ExitCode, string Output, string Errors) RunResized(int width, int height, params string[] args)
    {
        var start = new ProcessStartInfo { FileName = "sh", RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The program and its arguments go in as positional parameters, never into the script text.
        const string script = """
            dotnet "$@" &
            program=$!
            window=$(xdotool search --sync --name '^Tobren$' | head -n 1)
            xdotool windowsize "$window" "$RESIZE_WIDTH" "$RESIZE_HEIGHT"
            wait "$program"
            """;
        foreach (string a in (string[])[.. OwnScreen("1600x1000x24"), "sh", "-c", script, "sh", ProgramPath])
        {
            start.ArgumentList.Add(a);
        }

        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["RESIZE_WIDTH"] = width.ToString(System.Globalization.CultureInfo.InvariantCulture);
        start.Environment["RESIZE_HEIGHT"] = height.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return Finish(start, OwnFolders(start));
    }

    /// <summary>
    /// Runs the program on its own virtual screen and, a second after its first frame, clicks the
    /// left button at window pixel (<paramref name="x"/>, <paramref name="y"/>) as xdotool does: down
    /// and up at once, shorter than a frame. Settings and saves live in <paramref name="home"/>.
    /// </summary>
    public static (int ExitCode, string Output, string Errors) RunClicked(int x, int y, string home, params string[] args)
    {
        var start = new ProcessStartInfo { FileName = "sh", RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        const string script = """
            log=$(mktemp)
            dotnet "$@" >"$log" &
            program=$!
            window=$(xdotool search --sync --name '^Tobren$' | head -n 1)
            until grep -q 'first frame drawn' "$log" || ! kill -0 "$program" 2>/dev/null; do sleep 0.05; done
            sleep 1
            xdotool mousemove --window "$window" "$CLICK_X" "$CLICK_Y"
            sleep 0.3
            xdotool click 1
            wait "$program"
            status=$?
            cat "$log"
            rm -f "$log"
            exit $status
            """;
        foreach (string a in (string[])[.. OwnScreen("1280x720x24"), "sh", "-c", script, "sh", ProgramPath])
        {
            start.ArgumentList.Add(a);
        }

        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["CLICK_X"] = x.ToString(System.Globalization.CultureInfo.InvariantCulture);
        start.Environment["CLICK_Y"] = y.ToString(System.Globalization.CultureInfo.InvariantCulture);
        start.Environment["XDG_DATA_HOME"] = home;
        start.Environment["XDG_CONFIG_HOME"] = home;
        return Finish(start);
    }

    public static (int ExitCode, string Output, string Errors) Run(bool window, IReadOnlyDictionary<string, string?>? environment, params string[] args) =>
        Run(ProgramPath, window, environment, args);

    /// <summary>Runs the built program at <paramref name="program"/> (a .dll beside the tests).</summary>
    public static (int ExitCode, string Output, string Errors) Run(string program, bool window, IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        bool xvfb = window && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (xvfb)
        {
            start.FileName = "sh";
            foreach (string a in (string[])[.. OwnScreen("1280x720x24"), "dotnet", program])
            {
                start.ArgumentList.Add(a);
            }
        }
        else
        {
            start.FileName = "dotnet";
            start.ArgumentList.Add(program);
        }

        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        string scratch = OwnFolders(start);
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

        return Finish(start, scratch);
    }

    // A run keeps its saved game and settings in a scratch folder of its own unless the test names
    // others: the player's real ones are never read (a save there would change what the run
    // plays) nor written over.
    private static string OwnFolders(ProcessStartInfo start)
    {
        string scratch = Path.Combine(Path.GetTempPath(), "orvane-program-" + Guid.NewGuid().ToString("N"));
        start.Environment["XDG_DATA_HOME"] = Path.Combine(scratch, "data");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(scratch, "config");
        return scratch;
    }

    // Each run gets a virtual screen of its own. xvfb-run -a guesses a free display from the lock
    // files and then starts the server, so runs started at the same moment (parallel tests, other
    // test runs on the machine) could take the same one; Xvfb -displayfd picks the number itself,
    // under its own lock, and says which once it accepts connections. The arguments after the
    // script (the command) are positional parameters, never part of the script text. -noreset:
    // the program's own display check connects and leaves before the window library connects,
    // and a server that resets when its last client leaves refuses that second connection.
    private static string[] OwnScreen(string screen)
    {
        string script = WithOwnScreen(screen, reset: false, """
            "$@"
            status=$?
            kill "$server" 2>/dev/null
            exit $status
            """);
        return ["-c", script, "sh"];
    }

    /// <summary>
    /// A shell script that starts a virtual screen of its own (<paramref name="screen"/> as
    /// WxHxDepth; with <paramref name="reset"/> the server resets whenever its last client leaves),
    /// points DISPLAY at it, keeps its process id in $server, then runs <paramref name="body"/>.
    /// </summary>
    internal static string WithOwnScreen(string screen, bool reset, string body) => $"""
        number=$(mktemp)
        Xvfb -displayfd 3 -nolisten tcp {(reset ? "" : "-noreset ")}-screen 0 {screen} 3>"$number" 2>/dev/null &
        server=$!
        while [ ! -s "$number" ]; do
          if ! kill -0 "$server" 2>/dev/null; then echo "Xvfb could not start" >&2; rm -f "$number"; exit 1; fi
          sleep 0.05
        done
        DISPLAY=":$(cat "$number")"
        export DISPLAY
        rm -f "$number"

        """ + body;

    private static (int ExitCode, string Output, string Errors) Finish(ProcessStartInfo start, string scratch)
    {
        try
        {
            return Finish(start);
        }
        finally
        {
            if (Directory.Exists(scratch))
            {
                Directory.Delete(scratch, recursive: true);
            }
        }
    }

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

    internal static string? FindOnPath(string name)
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
