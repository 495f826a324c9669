/*
 * Checks how player settings are saved, loaded and applied to a running world. Most tests write a
 * file by hand, load it through SettingsFile, and compare the whole PlayerSettings value and the
 * log. Damage is handled at two levels: a file that cannot be read as settings is moved aside and
 * the defaults are used, while a single bad value gets its own default and the file stays in
 * place. The last test goes through the static GameSettings, which holds the current settings and
 * a version number, and passes changes on to the world and the file.
 */
using Orvane.Engine;

namespace Orvane.Game.Tests.Screens;

/// <summary>The settings file: a round trip, files that cannot be read, and changes reaching the world at once.</summary>
public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// Each test case gets a folder of its own, so the checks that list its files see nothing from
    /// another case.
    /// </summary>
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
        // A setting left at its default would pass even if it were never written, so give a new
        // setting a value here that differs from its default.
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
            MouseLook = false,
            FollowCamera = true,
            Aim = AimMode.Toggle,
            TouchControls = TouchControlsMode.Never,
            Language = Language.Portuguese,
        };

        Assert.True(file.Save(chosen, null));
        // A second SettingsFile does the reading, so the values must come from the disk and not
        // from anything the first one remembers. Both calls also have to work without a log.
        Assert.Equal(chosen, new SettingsFile(_folder).Load(null));
        // The listing must hold the settings file and nothing else, which is how a leftover
        // temporary file would be found.
        Assert.Equal([file.FilePath], Directory.GetFiles(_folder));
        Assert.Contains("\"CameraShake\": \"Off\"", File.ReadAllText(file.FilePath), StringComparison.Ordinal);
        Assert.Contains("\"Language\": \"Portuguese\"", File.ReadAllText(file.FilePath), StringComparison.Ordinal);
    }

    // A new player reads the system's language; one who chose stays with his choice whatever the
    // locale, and a word that is no language gets the system's, not always English.
    [Theory]
    [InlineData(null, Language.Portuguese, false)]
    [InlineData("{\"MusicVolume\": 0.2}", Language.Portuguese, false)]
    [InlineData("{\"Language\": \"English\"}", Language.English, false)]
    [InlineData("{\"Language\": \"Klingon\"}", Language.Portuguese, true)]
    [InlineData("{\"Language\": 1}", Language.Portuguese, true)]
    public void The_language_defaults_to_the_systems_and_a_choice_outlives_it(string? content, Language expected, bool warned)
    {
        // The second argument stands for the system's language. Portuguese is used because a
        // fallback to English would otherwise look the same as the right answer.
        var file = new SettingsFile(_folder, Language.Portuguese);
        // A null row means there is no file at all, as for a new player.
        if (content is not null)
        {
            Directory.CreateDirectory(_folder);
            File.WriteAllText(file.FilePath, content);
        }

        Log log = GameSetup.NewHost().Log;
        Assert.Equal(expected, file.Load(log).Language);
        Assert.Equal(warned ? 1 : 0, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("Language", StringComparison.Ordinal) && e.Message.Contains("default Portuguese is used", StringComparison.Ordinal)));
        // Counts entries of every level, so the quiet cases must log nothing and the bad ones only
        // the one warning.
        Assert.Equal(warned ? 1 : 0, log.Entries.Count);
    }

    [Fact]
    public void No_file_gives_the_defaults_quietly()
    {
        Log log = GameSetup.NewHost().Log;
        // Neither the file nor its folder exists here, and that is an ordinary first start, not
        // something to warn about.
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
        // The stream has to be closed before Load, which moves the file aside.
        using (var stream = new FileStream(file.FilePath, FileMode.CreateNew))
        {
            // Sparse: it takes no disk.
            stream.SetLength(huge);
        }

        Log log = GameSetup.NewHost().Log;

        Assert.Equal(PlayerSettings.Defaults, file.Load(log));

        string kept = Assert.Single(Directory.GetFiles(_folder));
        // The full length shows that the file was moved whole, not cut short or replaced.
        Assert.Equal(huge, new FileInfo(kept).Length);
        // 1,100,000,000 bytes divided by 1,048,576 is about 1049.04, so the message counts in
        // units of 1024 times 1024 and rounds to 1049.
        Assert.Contains("1049 MB", Assert.Single(log.Entries).Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("{\"MasterVolume\": 0.5, oops")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    public void A_file_that_cannot_be_read_is_kept_aside_with_a_log_line_and_the_defaults_are_used(string content)
    {
        // The rows cover broken JSON, an empty file, and valid JSON that is not an object. All of
        // them count as unreadable as a whole, so no single value is rescued, not even the 0.5 in
        // the first row.
        var file = new SettingsFile(_folder);
        Directory.CreateDirectory(_folder);
        File.WriteAllText(file.FilePath, content);
        Log log = GameSetup.NewHost().Log;

        Assert.Equal(PlayerSettings.Defaults, file.Load(log));

        // The file must be gone from its usual path and still exist under another name with its
        // content unchanged, so a player can recover a file that was edited badly.
        Assert.False(File.Exists(file.FilePath));
        string kept = Assert.Single(Directory.GetFiles(_folder));
        Assert.Equal(content, File.ReadAllText(kept));
        LogEntry line = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        // The warning has to give the new path, or the player could not find the kept file.
        Assert.Contains(kept, line.Message, StringComparison.Ordinal);

        // The next save writes a good file beside the kept one.
        Assert.True(file.Save(PlayerSettings.Defaults with { MusicVolume = 0.2f }, log));
        Assert.Equal(0.2f, file.Load(log).MusicVolume);
    }

    // One bad value used to be changed without a word (volume 1e9 to 1) or to throw the whole
    // file away (a word where a number goes). Each value is judged on its own: the bad one gets
    // its default with a warning naming it and the value used, and the rest stand.
    [Theory]
    [InlineData("MasterVolume", "1e9", "1")]
    [InlineData("FieldOfView", "-5", "60")]
    [InlineData("UiScale", "0", "1")]
    [InlineData("CameraSensitivity", "1e39", "1")]
    [InlineData("CameraShake", "7", "Full")]
    [InlineData("CameraShake", "\"Sideways\"", "Full")]
    [InlineData("MusicVolume", "\"loud\"", "0.7")]
    [InlineData("MusicVolume", "null", "0.7")]
    [InlineData("Fullscreen", "\"yes\"", "false")]
    [InlineData("InvertVerticalLook", "1", "false")]
    [InlineData("MouseLook", "\"no\"", "true")]
    [InlineData("Aim", "\"Press\"", "Hold")]
    [InlineData("TouchControls", "2", "Auto")]
    [InlineData("Language", "\"Português\"", "English")]
    public void A_bad_value_gets_its_default_with_one_warning_and_the_others_stand(string setting, string value, string used)
    {
        var file = new SettingsFile(_folder);
        Directory.CreateDirectory(_folder);
        // The values are raw JSON, so words carry their own quotes. Each one differs from its
        // default; if one bad value threw away the whole file, the comparison below would show it.
        var good = new Dictionary<string, string>
        {
            ["MasterVolume"] = "0.4",
            ["MusicVolume"] = "0.2",
            ["FieldOfView"] = "75",
            ["UiScale"] = "1.25",
            ["CameraSensitivity"] = "2",
            ["CameraShake"] = "\"Off\"",
            ["Fullscreen"] = "true",
            ["InvertVerticalLook"] = "true",
            ["MouseLook"] = "false",
            ["Aim"] = "\"Toggle\"",
            ["TouchControls"] = "\"Always\"",
            ["Language"] = "\"Portuguese\"",
        };
        // Replaces one good value with the row's bad one. For FieldOfView the file then holds
        // "FieldOfView": -5 among eleven good settings.
        good[setting] = value;
        File.WriteAllText(file.FilePath, "{" + string.Join(", ", good.Select(p => $"\"{p.Key}\": {p.Value}")) + "}");
        Log log = GameSetup.NewHost().Log;

        PlayerSettings read = file.Load(log);

        // What the file would give if all its values were good. The switch below then puts the one
        // spoiled setting back to its default.
        var expected = new PlayerSettings
        {
            MasterVolume = 0.4f,
            MusicVolume = 0.2f,
            FieldOfView = 75f,
            UiScale = 1.25f,
            CameraSensitivity = 2f,
            CameraShake = CameraShakeLevel.Off,
            Fullscreen = true,
            InvertVerticalLook = true,
            MouseLook = false,
            Aim = AimMode.Toggle,
            TouchControls = TouchControlsMode.Always,
            Language = Language.Portuguese,
        };
        // The last arm stands for InvertVerticalLook, the one setting in the rows without an arm
        // by name. A row for a further setting needs its own arm, or it would be judged as that
        // one.
        expected = setting switch
        {
            "MasterVolume" => expected with { MasterVolume = PlayerSettings.Defaults.MasterVolume },
            "MusicVolume" => expected with { MusicVolume = PlayerSettings.Defaults.MusicVolume },
            "FieldOfView" => expected with { FieldOfView = PlayerSettings.Defaults.FieldOfView },
            "UiScale" => expected with { UiScale = PlayerSettings.Defaults.UiScale },
            "CameraSensitivity" => expected with { CameraSensitivity = PlayerSettings.Defaults.CameraSensitivity },
            "CameraShake" => expected with { CameraShake = PlayerSettings.Defaults.CameraShake },
            "Fullscreen" => expected with { Fullscreen = PlayerSettings.Defaults.Fullscreen },
            "MouseLook" => expected with { MouseLook = PlayerSettings.Defaults.MouseLook },
            "Aim" => expected with { Aim = PlayerSettings.Defaults.Aim },
            "TouchControls" => expected with { TouchControls = PlayerSettings.Defaults.TouchControls },
            "Language" => expected with { Language = PlayerSettings.Defaults.Language },
            _ => expected with { InvertVerticalLook = PlayerSettings.Defaults.InvertVerticalLook },
        };
        // Compares the whole value, so a neighbour that was changed or lost fails the test as
        // surely as the bad setting itself.
        Assert.Equal(expected, read);
        LogEntry line = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(setting, line.Message, StringComparison.Ordinal);
        // The value is quoted as it stood in the file, such as 1e39, which is a valid JSON number
        // but too large for a float.
        Assert.Contains(value, line.Message, StringComparison.Ordinal);
        // The replacement is worded as in the rows: 0.7 for a number, false in lower case, Full
        // for a named choice.
        Assert.Contains($"{used} is used", line.Message, StringComparison.Ordinal);
        // The file is still the player's: nothing kept aside.
        Assert.Equal([file.FilePath], Directory.GetFiles(_folder));
    }

    [Fact]
    public void A_key_that_is_not_a_setting_is_ignored_with_a_warning_and_a_wrong_case_names_the_right_one()
    {
        var file = new SettingsFile(_folder);
        Directory.CreateDirectory(_folder);
        File.WriteAllText(file.FilePath, "{\"mastervolume\": 0.5, \"Colour\": \"red\", \"MusicVolume\": 0.2}");
        Log log = GameSetup.NewHost().Log;

        // Names are matched by exact case, so the 0.5 under "mastervolume" is not applied and
        // MasterVolume keeps its default. Only MusicVolume gets through.
        Assert.Equal(PlayerSettings.Defaults with { MusicVolume = 0.2f }, file.Load(log));

        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Warning));
        // The search is ordinal, so "MasterVolume" is not satisfied by the misspelt name: the
        // message must hold both spellings.
        Assert.Contains(log.Entries, e => e.Message.Contains("\"mastervolume\"", StringComparison.Ordinal) && e.Message.Contains("MasterVolume", StringComparison.Ordinal));
        Assert.Contains(log.Entries, e => e.Message.Contains("\"Colour\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_change_reaches_the_world_at_once_is_written_and_counts_as_a_new_version()
    {
        HeadlessHost host = GameSetup.NewHost();
        var file = new SettingsFile(_folder);
        // This has to come before Change, which is given no file and writes to the one loaded
        // here.
        GameSettings.Load(file, host.World);
        // The version is static and other tests may already have raised it, so the checks compare
        // with this reading and not with a fixed number.
        int version = GameSettings.Version;

        GameSettings.Change(GameSettings.Current with { MasterVolume = 0.5f, MusicVolume = 0.25f, EffectsVolume = 0.75f, CameraShake = CameraShakeLevel.Reduced, UiScale = 1.25f }, host.World);

        Assert.Equal(version + 1, GameSettings.Version);
        Assert.Equal(0.5f, host.World.Audio.MasterVolume);
        Assert.Equal(0.25f, host.World.Audio.MusicVolume);
        Assert.Equal(0.75f, host.World.Audio.EffectsVolume);
        // The shake level is a named choice, while the world takes a scale; Reduced must arrive as
        // the ReducedShake factor.
        Assert.Equal(PlayerSettings.ReducedShake, host.World.Rendering.ShakeScale);
        Assert.Equal(1.25f, host.World.Rendering.UiScale);
        // Loaded straight after Change with no frame stepped, so the file must be written before
        // Change returns.
        Assert.Equal(GameSettings.Current, file.Load(null));

        // The same settings again are no change.
        GameSettings.Change(GameSettings.Current, host.World);
        // Equal settings must leave the version alone, so that code watching the number sees only
        // real changes.
        Assert.Equal(version + 1, GameSettings.Version);
    }
}
