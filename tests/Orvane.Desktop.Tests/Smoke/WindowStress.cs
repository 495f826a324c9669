using System.Diagnostics;

namespace Orvane.Desktop.Tests.Smoke;

/// <summary>Runs the real program many times, or hard, on virtual screens of its own.</summary>
internal static class WindowStress
{
    /// <summary>
    /// Starts the program <paramref name="startsEach"/> times, one after another, on each of
    /// <paramref name="screens"/> virtual screens side by side. The screens reset whenever their
    /// last client leaves, as a plain Xvfb does. One line a start: its exit code and its errors.
    /// </summary>
    public static IReadOnlyList<string> StartsOnResettingScreens(int screens, int startsEach, string dataRoot, params string[] args)
    {
        // No -noreset: between two starts the server has no client and resets.
        string script = ProgramRunner.WithOwnScreen("1280x720x24", reset: true, """
            errors=$(mktemp)
            i=0
            while [ "$i" -lt "$STARTS" ]; do
              dotnet "$@" >/dev/null 2>"$errors"
              status=$?
              echo "exit $status $(head -c 300 "$errors" | tr '\n' ' ')"
              i=$((i + 1))
            done
            rm -f "$errors"
            kill "$server" 2>/dev/null
            """);
        var runs = new List<Process>();
        try
        {
            for (int screen = 0; screen < screens; screen++)
            {
                string folder = Path.Combine(dataRoot, screen.ToString(System.Globalization.CultureInfo.InvariantCulture));
                runs.Add(Start(script, args, new Dictionary<string, string>
                {
                    ["STARTS"] = startsEach.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    ["XDG_DATA_HOME"] = folder,
                    ["XDG_CONFIG_HOME"] = folder,
                }));
            }

            var lines = new List<string>();
            foreach (Process run in runs)
            {
                lines.AddRange(Finish(run, TimeSpan.FromMinutes(4)).Split('\n', StringSplitOptions.RemoveEmptyEntries));
            }

            return lines;
        }
        finally
        {
            foreach (Process run in runs)
            {
                run.Dispose();
            }
        }
    }

    /// <summary>
    /// Runs the program in a window and, for <paramref name="rounds"/> rounds, switches it
    /// between fullscreen and windowed (F11, Alt+Enter) and resizes it from outside, down to 1 x 1,
    /// as fast as the tools go. Then it sizes it below its minimum once more.
    /// Says how many rounds ran, whether the program lived ("alive" or "died N") and its size
    /// ("size WxH"), then its error output.
    /// </summary>
    public static string ToggleAndResize(int rounds, string dataRoot, params string[] args)
    {
        string script = ProgramRunner.WithOwnScreen("1600x1000x24", reset: false, """
            errors=$(mktemp)
            dotnet "$@" >/dev/null 2>"$errors" &
            program=$!
            window=$(xdotool search --sync --name '^Tobren$' | head -n 1)
            xdotool windowfocus "$window"
            size() { xdotool getwindowgeometry "$window" | awk '/Geometry:/ {print $2}'; }
            # A key is held past a frame's events, or the window may not see it.
            tap() { xdotool keydown "$1" sleep 0.03 keyup "$1"; }
            i=0
            while [ "$i" -lt "$ROUNDS" ] && kill -0 "$program" 2>/dev/null; do
              case $((i % 6)) in
                0) tap F11 ;;
                1) xdotool windowsize "$window" 1242 154 ;;
                2) tap F11; xdotool windowsize "$window" $((200 + (i * 37) % 1200)) $((100 + (i * 53) % 800)) ;;
                3) xdotool windowsize "$window" 1 1 ;;
                4) tap alt+Return ;;
                5) xdotool windowsize "$window" $((300 + (i * 91) % 1300)) $((150 + (i * 29) % 850)) ;;
              esac
              i=$((i + 1))
            done 2>/dev/null
            echo "rounds $i"
            if kill -0 "$program" 2>/dev/null; then
              xdotool windowsize "$window" 1242 154
              sleep 0.6
              echo "size $(size)"
              if kill -0 "$program" 2>/dev/null; then echo alive; kill "$program"; else wait "$program"; echo "died $?"; fi
            else
              wait "$program"
              echo "died $?"
            fi
            wait "$program" 2>/dev/null
            cat "$errors"
            rm -f "$errors"
            kill "$server" 2>/dev/null
            """);
        using Process run = Start(script, args, new Dictionary<string, string>
        {
            ["ROUNDS"] = rounds.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["XDG_DATA_HOME"] = dataRoot,
            ["XDG_CONFIG_HOME"] = dataRoot,
        });
        return Finish(run, TimeSpan.FromMinutes(3));
    }

    /// <summary>
    /// Runs the program in a window, presses <paramref name="key"/> once it has drawn for a
    /// second, and waits for it to end; its exit code and its error output.
    /// </summary>
    public static (int ExitCode, string Errors) PressWhenShown(string key, string dataRoot, params string[] args)
    {
        string script = ProgramRunner.WithOwnScreen("1280x720x24", reset: false, """
            dotnet "$@" >/dev/null &
            program=$!
            window=$(xdotool search --sync --name '^Tobren$' | head -n 1)
            # Pressed again until the program ends: on a loaded machine the panel may come up
            # after the first press. Held as a hand holds it: a press and release within one
            # frame's events is not seen.
            while kill -0 "$program" 2>/dev/null; do
              sleep 1
              xdotool windowfocus "$window" 2>/dev/null
              xdotool keydown "$KEY" 2>/dev/null
              sleep 0.15
              xdotool keyup "$KEY" 2>/dev/null
            done
            wait "$program"
            status=$?
            kill "$server" 2>/dev/null
            exit $status
            """);
        using Process run = Start(script, args, new Dictionary<string, string> { ["KEY"] = key, ["XDG_DATA_HOME"] = dataRoot, ["XDG_CONFIG_HOME"] = dataRoot });
        Task<string> errors = run.StandardError.ReadToEndAsync();
        _ = run.StandardOutput.ReadToEndAsync();
        if (!run.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            run.Kill(entireProcessTree: true);
            throw new TimeoutException("The program did not end within a minute of the key.");
        }

        return (run.ExitCode, errors.Result);
    }

    // The program and its arguments go in as positional parameters, never into the script text.
    private static Process Start(string script, string[] args, Dictionary<string, string> environment)
    {
        var start = new ProcessStartInfo { FileName = "sh", RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in (string[])["-c", script, "sh", ProgramRunner.ProgramPath, .. args])
        {
            start.ArgumentList.Add(a);
        }

        foreach ((string key, string value) in environment)
        {
            start.Environment[key] = value;
        }

        return Process.Start(start)!;
    }

    private static string Finish(Process run, TimeSpan limit)
    {
        Task<string> output = run.StandardOutput.ReadToEndAsync();
        Task<string> errors = run.StandardError.ReadToEndAsync();
        if (!run.WaitForExit(limit))
        {
            run.Kill(entireProcessTree: true);
            throw new TimeoutException($"The runs did not finish within {limit.TotalMinutes} minutes.");
        }

        return output.Result + errors.Result;
    }
}
