using System.Runtime.InteropServices;

namespace Orvane.Desktop.Hosting;

/// <summary>
/// A connection to the X server, opened before the window to ask whether the server takes
/// connections at all (the window library crashes the process on a display it cannot open).
/// It is held until the window has closed: an X server started without -noreset (plain Xvfb,
/// xvfb-run) resets when its last client leaves, and a window library connecting while it resets
/// crashes inside its set-up.
/// </summary>
internal sealed partial class X11Display : IDisposable
{
    private nint _connection;

    private X11Display(nint connection) => _connection = connection;

    /// <summary>The open connection to <paramref name="display"/>, or null with a one-line reason.</summary>
    public static X11Display? Open(string display, out string? problem)
    {
        problem = null;
        try
        {
            nint connection = XOpenDisplay(display);
            if (connection != 0)
            {
                return new X11Display(connection);
            }

            problem = $"No display: the X server at DISPLAY {display} does not answer. Run under a desktop or 'xvfb-run -a', or use --headless.";
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = "No display: the X11 client library (libX11.so.6) is not installed.";
        }

        return null;
    }

    public void Dispose()
    {
        if (_connection != 0)
        {
            _ = XCloseDisplay(_connection);
            _connection = 0;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
