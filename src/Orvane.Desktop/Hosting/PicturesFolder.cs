namespace Orvane.Desktop.Hosting;

/// <summary>Where F12 puts its screenshots: the user's pictures folder, else the game's data folder.</summary>
internal static class PicturesFolder
{
    /// <summary>
    /// $XDG_PICTURES_DIR, else the pictures folder named in the user's user-dirs.dirs (when it
    /// exists), else "screenshots" in <paramref name="dataFolder"/>.
    /// </summary>
    public static string Find(Func<string, string?> environment, string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (environment("XDG_PICTURES_DIR") is { Length: > 0 } named && Path.IsPathRooted(named))
        {
            return named;
        }

        string home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string config = environment("XDG_CONFIG_HOME") is { Length: > 0 } c && Path.IsPathRooted(c) ? c : Path.Combine(home, ".config");
        if (FromUserDirs(Path.Combine(config, "user-dirs.dirs"), home) is { } listed && Directory.Exists(listed))
        {
            return listed;
        }

        return Path.Combine(dataFolder, "screenshots");
    }

    /// <summary>A name for a new screenshot in <paramref name="folder"/> that no earlier one has.</summary>
    public static string NewFile(string folder, DateTime now)
    {
        string stamp = now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, $"tobren-{stamp}.png");
        for (int n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(folder, $"tobren-{stamp}-{n}.png");
        }

        return path;
    }

    // The file holds lines such as XDG_PICTURES_DIR="$HOME/Pictures".
    private static string? FromUserDirs(string file, string home)
    {
        if (!File.Exists(file))
        {
            return null;
        }

        try
        {
            foreach (string line in File.ReadLines(file))
            {
                string trimmed = line.Trim();
                if (!trimmed.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal))
                {
                    continue;
                }

                string value = trimmed["XDG_PICTURES_DIR=".Length..].Trim('"');
                value = value.Replace("$HOME", home, StringComparison.Ordinal);
                return Path.IsPathRooted(value) ? value : null;
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        return null;
    }
}
