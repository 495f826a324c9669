using Orvane.Engine;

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

        string home = UserFolders.Home(environment);
        if (FromUserDirs(Path.Combine(UserFolders.ConfigHome(environment), "user-dirs.dirs"), home) is { } listed && Directory.Exists(listed))
        {
            return listed;
        }

        return Path.Combine(dataFolder, "screenshots");
    }

    /// <summary>A name for a new screenshot in <paramref name="folder"/> that no earlier one has.</summary>
    public static string NewFile(string folder, DateTime now) => SafeFile.FreshName(folder, GameFolders.Name + "-", ".png", now);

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
