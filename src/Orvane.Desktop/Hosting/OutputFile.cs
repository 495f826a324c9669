using Orvane.Engine;

namespace Orvane.Desktop.Hosting;

/// <summary>
/// A file the program writes at the end of a run (a recording, a wave). Checked before the run
/// without touching what is there, and written whole at the end: through a temporary file beside
/// it, so a full disk leaves the old file (or none) rather than an empty or half one.
/// </summary>
internal static class OutputFile
{
    /// <summary>Why <paramref name="path"/> cannot be written, or null. An existing file is opened, never truncated.</summary>
    public static string? Problem(string path, string option)
    {
        try
        {
            string full = Target(path);
            if (Directory.Exists(full))
            {
                return $"{option}: '{CommandLine.Shown(path)}' is a folder; give a file name.";
            }

            if (File.Exists(full))
            {
                using (new FileStream(full, FileMode.Open, FileAccess.Write))
                {
                }

                return null;
            }

            using (new FileStream(full, FileMode.CreateNew, FileAccess.Write))
            {
            }

            File.Delete(full);
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"{option}: '{CommandLine.Shown(path)}' cannot be written: {exception.Message}";
        }
    }

    /// <summary>Writes the file whole; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        string target = Target(path);

        // A device or a pipe (/dev/full, /dev/stdout) cannot be renamed over; it gets the bytes as they come.
        if (IsDevice(target))
        {
            using var direct = new FileStream(target, FileMode.Open, FileAccess.Write);
            write(direct);
            direct.Flush();
            return;
        }

        SafeFile.WriteWhole(target, write);
    }

    /// <summary>The full path <paramref name="path"/> names, through any links to the file they end at.</summary>
    public static string Target(string path)
    {
        string full = Path.GetFullPath(path);
        var info = new FileInfo(full);
        return info.LinkTarget is not null ? info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? full : full;
    }

    // .NET does not tell a device from a file, so: what lives under /dev or /proc, or what cannot
    // seek (a pipe).
    private static bool IsDevice(string path)
    {
        if (OperatingSystem.IsWindows() || !File.Exists(path))
        {
            return false;
        }

        if (path.StartsWith("/dev/", StringComparison.Ordinal) || path.StartsWith("/proc/", StringComparison.Ordinal))
        {
            return true;
        }

        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Write);
            return !probe.CanSeek;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
