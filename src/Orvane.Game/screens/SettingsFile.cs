using System.Text.Json;
using Orvane.Engine;

namespace Orvane;

/// <summary>
/// The player's settings on disk: one JSON file in the user's config folder (the program passes
/// <see cref="UserFolders.Config"/>), written whole through a temporary file so a crash mid-write
/// never leaves half a file. A file that cannot be read is kept aside under a name of its own, with
/// a line in the log, and the defaults are used; in a file that can, each value is judged on its
/// own (see <see cref="SettingsReader"/>). A player without a file, or without a language in it,
/// reads <paramref name="language"/> (the system's).
/// </summary>
public sealed class SettingsFile(string folder, Language language = Language.English)
{
    public const string FileName = "settings.json";

    /// <summary>Files larger than this are kept aside unread: the game writes under a kilobyte.</summary>
    public const long MaxFileBytes = 1L << 20;

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    /// <summary>The folder the file lives in.</summary>
    public string Folder { get; } = folder;

    public string FilePath => Path.Combine(Folder, FileName);

    /// <summary>The settings of a player who has chosen nothing yet.</summary>
    public PlayerSettings Defaults { get; } = PlayerSettings.Defaults with { Language = language };

    /// <summary>The stored settings; the defaults when there is no file or it cannot be read.</summary>
    public PlayerSettings Load(Log? log)
    {
        try
        {
            // A write cut short by a crash leaves its temporary file; the settings file itself is whole.
            SafeFile.RemoveAbandoned(FilePath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"A temporary file of the settings could not be removed: {exception.Message}");
        }

        if (!File.Exists(FilePath))
        {
            return Defaults;
        }

        try
        {
            long length = new FileInfo(FilePath).Length;
            if (length > MaxFileBytes)
            {
                throw new NotSupportedException($"the file is {length >> 20} MB, far more than settings ever take");
            }

            return SettingsReader.Read(File.ReadAllText(FilePath), $"The settings file {FilePath}", log, Defaults.Language);
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            KeepAside(exception.Message, log);
            return Defaults;
        }
    }

    /// <summary>Writes the settings; a failure is logged, and the game plays on with them in memory.</summary>
    public bool Save(PlayerSettings settings, Log? log)
    {
        try
        {
            SafeFile.WriteWhole(FilePath, stream => JsonSerializer.Serialize(stream, settings, Json));
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"The settings could not be saved to {FilePath} ({exception.Message}).");
            return false;
        }
    }

    private void KeepAside(string reason, Log? log)
    {
        try
        {
            string kept = SafeFile.MoveAside(FilePath, "unreadable");
            log?.Warning($"The settings file could not be read ({reason}); it was kept as {kept} and the default settings are used.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"The settings file {FilePath} could not be read ({reason}), nor kept aside ({exception.Message}); the default settings are used.");
        }
    }
}
