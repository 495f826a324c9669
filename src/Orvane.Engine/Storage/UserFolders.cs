namespace Orvane.Engine;

/// <summary>
/// Where a program keeps its user's files, by the XDG base-directory convention: a variable that
/// names an absolute folder wins, else the usual folder under the home folder, then the program's
/// own folder inside. A relative or empty variable is ignored, as the convention asks.
/// </summary>
public static class UserFolders
{
    /// <summary>$XDG_DATA_HOME/<paramref name="program"/>, else ~/.local/share/<paramref name="program"/>: saved games and other data.</summary>
    /// <param name="environment">Reads an environment variable; the process's own when null.</param>
    public static string Data(string program, Func<string, string?>? environment = null) =>
        Path.Combine(Base("XDG_DATA_HOME", Path.Combine(".local", "share"), environment), Checked(program));

    /// <summary>$XDG_CONFIG_HOME/<paramref name="program"/>, else ~/.config/<paramref name="program"/>: settings.</summary>
    /// <param name="environment">Reads an environment variable; the process's own when null.</param>
    public static string Config(string program, Func<string, string?>? environment = null) =>
        Path.Combine(ConfigHome(environment), Checked(program));

    /// <summary>$XDG_CONFIG_HOME, else ~/.config: the folder that holds every program's settings.</summary>
    public static string ConfigHome(Func<string, string?>? environment = null) => Base("XDG_CONFIG_HOME", ".config", environment);

    /// <summary>
    /// $HOME when it names an absolute folder, else the system's idea of the user's home folder. A
    /// relative one would put the user's files wherever the program happened to be started, so
    /// when there is no absolute home at all this throws <see cref="InvalidOperationException"/>
    /// with a message for the user.
    /// </summary>
    public static string Home(Func<string, string?>? environment = null)
    {
        string? named = (environment ?? Environment.GetEnvironmentVariable)("HOME");
        if (named is { Length: > 0 } && Path.IsPathRooted(named))
        {
            return named;
        }

        string system = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.IsPathRooted(system)
            ? system
            : throw new InvalidOperationException($"There is no home folder to keep the user's files in: HOME is \"{named}\", not an absolute folder. Set HOME (or XDG_DATA_HOME and XDG_CONFIG_HOME) to one.");
    }

    private static string Base(string variable, string underHome, Func<string, string?>? environment) =>
        (environment ?? Environment.GetEnvironmentVariable)(variable) is { Length: > 0 } named && Path.IsPathRooted(named)
            ? named
            : Path.Combine(Home(environment), underHome);

    private static string Checked(string program) =>
        string.IsNullOrWhiteSpace(program) || program.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || program is "." or ".."
            ? throw new ArgumentException($"'{program}' is not a folder name.", nameof(program))
            : program;
}
