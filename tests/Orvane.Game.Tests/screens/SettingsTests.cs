using Orvane.Engine;

namespace Orvane.Game.Tests.Screens;

/// <summary>The settings file: a round trip, files that cannot be read, and changes reaching the world at once.</summary>
public sealed class SettingsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tobren-settings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Settings_written_are_read_back_the_same_and_no_temporary_file_is_left()
    {
        var file = new SettingsFile(_folder);
        var chosen = new PlayerSettings
        {
            MasterVolume = 0.4f,
            MusicVolume = 0.1f,
            EffectsVolume = 0.9f,
            CameraSensitivity = 1.75f,
            InvertVerticalLook = true,
            FieldOfView = 75f,
            Fullscreen = true,
            UiScale = 1.25f,
            CameraShake = CameraShakeLevel.Off,
            ShowFrameCosts = true,
        };

        Assert.True(file.Save(chosen, null));
        Assert.Equal(chosen, new SettingsFile(_folder).Load(null));
        Assert.Equal([file.FilePath], Directory.GetFiles(_folder));
        Assert.Contains("\"CameraShake\": \"Off\"", File.ReadAllText(file.FilePath), StringComparison.Ordinal);
    }

    [Fact]
    public void No_file_gives_the_defaults_quietly()
    {
        Log log = GameSetup.NewHost().Log;
        Assert.Equal(PlayerSettings.Defaults, new SettingsFile(_folder).Load(log));
        Assert.Empty(log.Entries);
    }

    // A gigabyte of settings used to be read whole, past the longest string there can be: out of
    // memory on every start.
    [Fact]
    public void A_file_far_larger_than_settings_ever_are_is_kept_aside_unread()
    {
        var file = new SettingsFile(_folder);
        Directory.CreateDirectory(_folder);
        const long huge = 1_100_000_000;
        using (var stream = new FileStream(file.FilePath, FileMode.CreateNew))
        {
            // Sparse: it takes no disk.
            stream.SetLength(huge);
        }

        Log log = GameSetup.NewHost().Log;

        Assert.Equal(PlayerSettings.Defaults, file.Load(log));

        string kept = Assert.Single(Directory.GetFiles(_folder));
        Assert.Equal(huge, new FileInfo(kept).Length);
        Assert.Contains("1049 MB", Assert.Single(log.Entries).Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("{\"MasterVolume\": 0.5, oops")]
    [InlineData("{\"MasterVolume\": \"loud\"}")]
    [InlineData("{\"CameraShake\": \"Sideways\"}")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    public void A_file_that_cannot_be_read_is_kept_aside_with_a_log_line_and_the_defaults_are_used(string content)
    {
        var file = new SettingsFile(_folder);
        Directory.CreateDirectory(_folder);
        File.WriteAllText(file.FilePath, content);
        Log log = GameSetup.NewHost().Log;

        Assert.Equal(PlayerSettings.Defaults, file.Load(log));

        Assert.False(File.Exists(file.FilePath));
        string kept = Assert.Single(Directory.GetFiles(_folder));
        Assert.Equal(content, File.ReadAllText(kept));
        LogEntry line = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(kept, line.Message, StringComparison.Ordinal);

        // The next save writes a good file beside the kept one.
        Assert.True(file.Save(PlayerSettings.Defaults with { MusicVolume = 0.2f }, log));
        Assert.Equal(0.2f, file.Load(log).MusicVolume);
    }

    [Fact]
    public void Numbers_out_of_range_in_a_hand_edited_file_are_brought_into_range()
    {
        var file = new SettingsFile(_folder);
        Directory.CreateDirectory(_folder);
        File.WriteAllText(file.FilePath, "{\"MasterVolume\": 7, \"FieldOfView\": 10, \"UiScale\": 100, \"CameraSensitivity\": -3}");
        PlayerSettings read = file.Load(null);
        Assert.Equal(1f, read.MasterVolume);
        Assert.Equal(PlayerSettings.MinFieldOfView, read.FieldOfView);
        Assert.Equal(PlayerSettings.MaxUiScale, read.UiScale);
        Assert.Equal(PlayerSettings.MinSensitivity, read.CameraSensitivity);
        Assert.Equal(PlayerSettings.Defaults.MusicVolume, read.MusicVolume);
    }

    [Fact]
    public void A_change_reaches_the_world_at_once_is_written_and_counts_as_a_new_version()
    {
        HeadlessHost host = GameSetup.NewHost();
        var file = new SettingsFile(_folder);
        GameSettings.Load(file, host.World);
        int version = GameSettings.Version;

        GameSettings.Change(GameSettings.Current with { MasterVolume = 0.5f, MusicVolume = 0.25f, EffectsVolume = 0.75f, CameraShake = CameraShakeLevel.Reduced, UiScale = 1.25f }, host.World);

        Assert.Equal(version + 1, GameSettings.Version);
        Assert.Equal(0.5f, host.World.Audio.MasterVolume);
        Assert.Equal(0.25f, host.World.Audio.MusicVolume);
        Assert.Equal(0.75f, host.World.Audio.EffectsVolume);
        Assert.Equal(PlayerSettings.ReducedShake, host.World.Rendering.ShakeScale);
        Assert.Equal(1.25f, host.World.Rendering.UiScale);
        Assert.Equal(GameSettings.Current, file.Load(null));

        // The same settings again are no change.
        GameSettings.Change(GameSettings.Current, host.World);
        Assert.Equal(version + 1, GameSettings.Version);
    }
}
