namespace Orvane.Desktop.Hosting;

/// <summary>Checks a screenshot path before the run, so a bad one fails at once and not after every frame.</summary>
internal static class ScreenshotTarget
{
    /// <summary>The picture formats the window library writes, known by the file's extension.</summary>
    public static readonly string[] Extensions = [".png", ".jpg", ".jpeg", ".bmp", ".qoi"];

    /// <summary>Why the screenshot cannot be written to <paramref name="path"/>, or null when it can.</summary>
    public static string? Problem(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception exception) when (exception is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--screenshot: '{CommandLine.Shown(path)}' is not a usable path ({exception.Message}).";
        }

        if (Directory.Exists(full))
        {
            return $"--screenshot: '{CommandLine.Shown(full)}' is a folder; give a file name.";
        }

        for (string? folder = Path.GetDirectoryName(full); folder is not null; folder = Path.GetDirectoryName(folder))
        {
            if (File.Exists(folder))
            {
                return $"--screenshot: '{CommandLine.Shown(folder)}' is a file, so nothing can be written under it.";
            }
        }

        string extension = Path.GetExtension(path);
        if (Array.FindIndex(Extensions, known => known.Equals(extension, StringComparison.OrdinalIgnoreCase)) < 0)
        {
            return $"--screenshot: '{CommandLine.Shown(path)}' needs a picture extension ({string.Join(", ", Extensions)}) to say its format.";
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            bool existed = File.Exists(full);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write))
            {
            }

            if (!existed)
            {
                File.Delete(full);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return $"--screenshot: cannot write '{CommandLine.Shown(full)}' ({exception.Message}).";
        }

        return null;
    }
}
