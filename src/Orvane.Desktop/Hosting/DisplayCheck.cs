namespace Orvane.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened. Raylib's window set-up crashes the whole process without a
/// display, so this is asked first.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>Null when a display looks usable, else a one-line reason.</summary>
    public static string? Problem(Func<string, string?> environment, Func<string, bool>? pathExists = null)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        string? display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            return "No display: DISPLAY is not set. Run under a desktop or 'xvfb-run -a', or use --headless.";
        }

        // A local display ":N" has a socket; without it the window would crash the process.
        if (display.StartsWith(':'))
        {
            string number = display[1..].Split('.')[0];
            if (number.Length == 0 || !number.All(char.IsAsciiDigit))
            {
                return $"No display: DISPLAY '{display}' is not a display name.";
            }

            if (!(pathExists ?? Path.Exists)($"/tmp/.X11-unix/X{number}"))
            {
                return $"No display: nothing listens on DISPLAY {display}.";
            }
        }

        return null;
    }
}
