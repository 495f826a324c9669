using System.Runtime.InteropServices;

namespace Orvane.Desktop.Hosting;

/// <summary>
/// Asks the X server itself whether it takes connections. The window library crashes the
/// process on a display it cannot open, so the program tries the connection first.
/// </summary>
internal static partial class X11Display
{
    /// <summary>Null when <paramref name="display"/> opens, else a one-line reason.</summary>
    public static string? Problem(string display)
    {
        try
        {
            nint connection = XOpenDisplay(display);
            if (connection == 0)
            {
                return $"No display: the X server at DISPLAY {display} does not answer. Run under a desktop or 'xvfb-run -a', or use --headless.";
            }

            _ = XCloseDisplay(connection);
            return null;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return "No display: the X11 client library (libX11.so.6) is not installed.";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
