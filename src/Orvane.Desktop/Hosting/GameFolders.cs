using Orvane.Engine;

namespace Orvane.Desktop.Hosting;

/// <summary>The game's own folders among the user's files, named here and nowhere else.</summary>
internal static class GameFolders
{
    /// <summary>The game's folder under the user's data and config folders, and the start of its screenshots' names.</summary>
    public const string Name = "tobren";

    /// <summary>The saved game's folder: $XDG_DATA_HOME/tobren, else ~/.local/share/tobren.</summary>
    public static string Data => UserFolders.Data(Name);

    /// <summary>The settings' folder: $XDG_CONFIG_HOME/tobren, else ~/.config/tobren.</summary>
    public static string Settings => UserFolders.Config(Name);

    /// <summary>Why the game has nowhere to keep its files (no absolute home folder), or null.</summary>
    public static string? Problem()
    {
        try
        {
            _ = Data;
            _ = Settings;
            return null;
        }
        catch (InvalidOperationException exception)
        {
            return exception.Message;
        }
    }
}
