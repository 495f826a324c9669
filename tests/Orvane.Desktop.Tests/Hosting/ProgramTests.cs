/*
 * Runs the program from its command line through ProgramRunner and judges it by what a user would
 * see: exit code, output and errors. Refused arguments must end with exit code 2, an empty output
 * and a single error line, while good runs exit with 0. DISPLAY is unset in nearly all the runs,
 * so a check that came after opening a window would show the wrong message. Runs that read
 * settings or save data get XDG folders under a temporary root, which the test deletes in a
 * finally block.
 */
using Orvane.Desktop.Tests.Smoke;

namespace Orvane.Desktop.Tests.Hosting;

public sealed class ProgramTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("localhost:63")] // set, but no X server answers there: the window library would crash
    public void Without_a_display_the_program_says_so_in_one_line_and_fails(string? display)
    {
        (int exit, string output, string errors) = ProgramRunner.Run(window: false, new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null }, "--frames", "3");

        Assert.NotEqual(0, exit);
        // The message must go to the error stream, so that a script reading the output does not
        // take it for a result.
        Assert.Equal("", output);
        string[] lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("DISPLAY", lines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void Headless_runs_the_scene_without_a_window_and_prints_frame_costs()
    {
        (int exit, string output, string errors) = ProgramRunner.Run(window: false, new Dictionary<string, string?> { ["DISPLAY"] = null }, "--headless", "--frames", "90", "--scene", "Showcase");

        Assert.True(exit == 0, errors);
        Assert.Contains("frames 90", output, StringComparison.Ordinal);
        Assert.Contains("bytes a frame", output, StringComparison.Ordinal);
        // Each stage needs a row of its own in the table, starting on a new line with two spaces
        // and giving a number as its mean.
        foreach (string stage in new[] { "physics", "animation", "navigation", "ui", "components", "sequences" })
        {
            Assert.Matches($@"\n  {stage} +mean \d", output);
        }
    }

    // The opening builds the menu scene part way: tens of megabytes once, which used to show as
    // 75 KB a frame in a short run. Only frames clear of a scene load count as steady.
    [Fact]
    public void The_steady_frames_are_measured_apart_from_the_scene_loads_and_allocate_next_to_nothing()
    {
        // Empty data and settings folders, together with the fixed seed, keep a player's own files
        // and chance out of the measurement.
        string root = Path.Combine(Path.GetTempPath(), "tobren-steady-" + Guid.NewGuid().ToString("N"));
        try
        {
            (int exit, string output, string errors) = ProgramRunner.Run(window: false, new Dictionary<string, string?> { ["DISPLAY"] = null, ["XDG_DATA_HOME"] = root, ["XDG_CONFIG_HOME"] = root }, "--headless", "--frames", "900", "--seed", "1");

            Assert.True(exit == 0, errors);
            // The groups are the bytes per steady frame, the number of steady frames and the
            // megabytes spent around scene loads. The two loads are written into the pattern, so a
            // change in how many scenes load within 900 frames fails here, before any size is
            // compared.
            System.Text.RegularExpressions.Match line = System.Text.RegularExpressions.Regex.Match(output, @"allocated (\d+) bytes a frame over (\d+) steady frames \(not counting 2 scene loads and the 60 frames after each: ([\d.]+) MB\)");
            Assert.True(line.Success, output);
            // The invariant culture reads the point in a number such as 12.5 the same way on every
            // machine.
            Assert.True(int.Parse(line.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) < 1024, line.Value);
            // If the loads allocated next to nothing, a low steady figure would not prove that
            // they are kept apart.
            Assert.True(double.Parse(line.Groups[3].Value, System.Globalization.CultureInfo.InvariantCulture) > 1, "pre-condition: the scene loads allocate: " + line.Value);
        }
        finally
        {
            // The program creates this folder, not the test. If a run failed before that, an
            // unconditional delete would throw and hide the real failure.
            if (Directory.Exists(root))
            {
                Directory.Delete(root, recursive: true);
            }
        }
    }

    [Fact]
    public void Audio_record_writes_the_menu_s_theme_as_a_wave_at_the_music_volume_set()
    {
        string root = Path.Combine(Path.GetTempPath(), "tobren-wave-" + Guid.NewGuid().ToString("N"));
        // The program looks for settings.json in a tobren folder under XDG_CONFIG_HOME, so this
        // path must match the variable passed below.
        string config = Path.Combine(root, "config", "tobren");
        Directory.CreateDirectory(config);
        string wave = Path.Combine(root, "menu.wav");
        try
        {
            // Runs the menu for 60 frames at one music volume and returns the mean size of the
            // recorded samples. Both calls use the same settings and wave paths, so they must run
            // one after the other.
            double Loudness(float music)
            {
                // Formatted with the invariant culture, because a decimal comma (0,25) would not
                // be valid JSON.
                File.WriteAllText(Path.Combine(config, "settings.json"), $"{{\"MusicVolume\": {music.ToString(System.Globalization.CultureInfo.InvariantCulture)}}}");
                (int exit, string output, string errors) = ProgramRunner.Run(window: false, new Dictionary<string, string?> { ["DISPLAY"] = null, ["XDG_CONFIG_HOME"] = Path.Combine(root, "config"), ["XDG_DATA_HOME"] = Path.Combine(root, "data") }, "--headless", "--frames", "60", "--scene", "Menu Tobren", "--audio-record", wave);
                Assert.True(exit == 0, errors);
                Assert.Contains("sound written to", output, StringComparison.Ordinal);
                byte[] bytes = File.ReadAllBytes(wave);
                Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
                // A 44-byte header, then 44,100 samples of two bytes for the 60 frames: 44 +
                // 88,200 = 88,244 bytes.
                Assert.Equal(44 + (2 * 44100), bytes.Length);
                double sum = 0;
                // Starts after the header and moves two bytes at a time, one 16-bit sample per
                // turn.
                for (int i = 44; i < bytes.Length; i += 2)
                {
                    // Samples swing around zero, so a plain sum would largely cancel out; their
                    // absolute sizes add up to a loudness.
                    sum += Math.Abs(BitConverter.ToInt16(bytes, i));
                }

                return sum / 44100;
            }

            double full = Loudness(1f), quiet = Loudness(0.25f);
            // This has to come before the ratio: two silent recordings would give 0 / 0, which
            // says nothing about the volume.
            Assert.True(full > 300, $"the theme sounds: mean level {full}");
            // The volume scales the samples directly, so a quarter of it gives a quarter of the
            // level; the tolerance accepts 0.23 to 0.27.
            Assert.Equal(0.25, quiet / full, 0.02);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void Help_lists_the_options_and_opens_no_window()
    {
        (int exit, string output, string errors) = ProgramRunner.Run(window: false, new Dictionary<string, string?> { ["DISPLAY"] = null }, "--help");

        // Asking for help is a success, so the text goes to the output and the errors stay empty.
        Assert.Equal((0, ""), (exit, errors));
        foreach (string option in new[] { "--scene", "--frames", "--screenshot", "--seed", "--headless", "--size", "--shadows", "--help" })
        {
            Assert.Contains(option, output, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData("--scene Nowhere", "No scene named 'Nowhere'")]
    [InlineData("--headless --scene Nowhere", "No scene named 'Nowhere'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames -5", "not '-5'")]
    [InlineData("--frames=-5", "not '-5'")]
    [InlineData("--frames 0", "not '0'")]
    [InlineData("--frames ten", "not 'ten'")]
    [InlineData("--frames 1.5", "not '1.5'")]
    [InlineData("--frames 99999999999", "not '99999999999'")]
    [InlineData("--size 0x0", "not '0x0'")]
    [InlineData("--size 100000x100000", "not '100000x100000'")]
    [InlineData("--size 1280", "not '1280'")]
    [InlineData("--size -1280x720", "not '-1280x720'")]
    [InlineData("--seed many", "--seed needs a whole number")]
    [InlineData("--save delete", "--save needs show, check or reset")]
    [InlineData("--save", "--save needs a value")]
    [InlineData("--bogus", "Unknown option '--bogus'")]
    [InlineData("-x", "Unknown option '-x'")]
    [InlineData("frames 10", "Unknown option 'frames'")]
    [InlineData("--headless --screenshot /tmp/x.png", "cannot be used with --headless")]
    [InlineData("--headless --replay /dev/zero", "not a Tobren recording")] // used to read until memory ran out
    public void Bad_options_fail_in_one_line_and_open_no_window(string args, string message)
    {
        (int exit, string output, string errors) = ProgramRunner.Run(window: false, new Dictionary<string, string?> { ["DISPLAY"] = null }, args.Split(' '));

        // One code covers each row, from a misspelt option to a scene that does not exist. The row
        // with an unknown scene and no --headless also shows that the name is checked before the
        // display, since the message is about the scene. A value such as 99999999999, too large
        // for a 32-bit integer, is refused like a word.
        Assert.Equal(2, exit);
        Assert.Equal("", output);
        string line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(message, line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("file/shot.png", "is a file")]
    [InlineData("file/deeper/shot.png", "is a file")]
    [InlineData("folder", "is a folder")]
    [InlineData("shot", "needs a picture extension")] // used to fail only after the run, with no reason
    [InlineData("shot.gif", "needs a picture extension")]
    public void A_screenshot_path_that_cannot_be_written_fails_before_the_run_in_one_line(string relative, string message)
    {
        // The rows are paths under this root, which holds one file and one folder. In
        // file/deeper/shot.png the direct parent does not exist at all, so the check has to climb
        // to the ancestor that is a file.
        string root = Path.Combine(Path.GetTempPath(), "orvane-shot-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "folder"));
        File.WriteAllText(Path.Combine(root, "file"), "not a folder");
        try
        {
            // No display at all: the check must come before the window is even tried.
            (int exit, string output, string errors) = ProgramRunner.Run(window: false, new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, "--frames", "3", "--screenshot", Path.Combine(root, relative));

            Assert.Equal(2, exit);
            Assert.Equal("", output);
            string line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains(message, line, StringComparison.Ordinal);
            Assert.False(File.Exists(Path.Combine(root, "folder", "shot.png")));
            // File.Exists is false for a folder, so this also holds for the row that names the
            // folder itself.
            Assert.False(File.Exists(Path.Combine(root, relative)));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    // A name pasted by mistake (a whole file) used to come back whole in the message.
    [Fact]
    public void A_huge_scene_name_is_refused_in_one_short_line()
    {
        string name = new('a', 100_000);
        (int exit, string output, string errors) = ProgramRunner.Run(window: false, new Dictionary<string, string?> { ["DISPLAY"] = null }, "--headless", "--scene", name);

        Assert.Equal(2, exit);
        Assert.Equal("", output);
        string line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The message gives the length of the name, without digit grouping, in place of the full
        // text.
        Assert.Contains("(100000 characters)", line, StringComparison.Ordinal);
        // The limit is for the complete line, so it leaves room for the wording around a shortened
        // name but not for the 100,000 characters.
        Assert.True(line.Length < 2000, $"the line is {line.Length} characters");
    }
}
