/*
 * Runs the desktop program as a child process with no window and judges its recording options from
 * outside, by exit code, output, error text and the files left on disk. The matching tests record
 * in one process and replay in a second, so the recording file has to carry the run from one to
 * the other. The other tests expect exit code 2 when a run is refused and 4 when writing the
 * result fails. Tests that write files get their paths from TempFile, so cases running side by
 * side do not share one.
 */
using Orvane.Desktop.Tests.Smoke;

namespace Orvane.Desktop.Tests.Hosting;

/// <summary>--record and --replay through the real program, headless.</summary>
public sealed class RecordReplayProgramTests
{
    /// <summary>
    /// ProgramRunner.Run removes a variable whose value is null, so the child sees no DISPLAY even
    /// when the machine running the tests has one.
    /// </summary>
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null };

    /// <summary>
    /// Creates the folder but not the file. Callers that need a file missing at the start, such as
    /// the {new} cases below, rely on that.
    /// </summary>
    private static string TempFile(string name)
    {
        string folder = Path.Combine(Path.GetTempPath(), "orvane-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, name);
    }

    [Fact]
    public void A_headless_recording_replays_to_the_same_hash_and_a_damaged_one_is_refused_in_one_line()
    {
        string file = TempFile("run.tobrec");
        (int exit, string output, string errors) = ProgramRunner.Run(window: false, NoDisplay, "--headless", "--scene", "Playground", "--seed", "3", "--frames", "150", "--record", file);
        Assert.True(exit == 0, errors);
        // Assert.Single fails both when the hash line is missing and when it is printed twice.
        // Group 1 is the 16 hex digits alone, which the replay must print again.
        string hash = Assert.Single(System.Text.RegularExpressions.Regex.Matches(output, "150 frames, state hash ([0-9a-f]{16})")).Groups[1].Value;

        // Each replay keeps its store in a folder of its own under the temporary folder, and takes it away.
        string temporary = TempFile("tmp");
        // TempFile made only the parent, so the folder that TMPDIR will name has to be created
        // here.
        Directory.CreateDirectory(temporary);
        (exit, output, errors) = ProgramRunner.Run(window: false, new Dictionary<string, string?> { ["DISPLAY"] = null, ["TMPDIR"] = temporary }, "--headless", "--replay", file);
        Assert.True(exit == 0, errors);
        Assert.Contains($"replay matched the recording: 150 frames, state hash {hash}", output, StringComparison.Ordinal);
        // Enumerating a missing folder throws, so this line proves two things: the replay did use
        // tobren-replay under TMPDIR, and it left nothing in it.
        Assert.Empty(Directory.EnumerateFileSystemEntries(Path.Combine(temporary, "tobren-replay")));

        byte[] bytes = File.ReadAllBytes(file);
        // Drops the last four bytes, so a file of 1000 bytes would become 996. The beginning stays
        // intact, so the refusal has to come from noticing the missing end.
        File.WriteAllBytes(file, bytes[..^4]);
        (exit, output, errors) = ProgramRunner.Run(window: false, NoDisplay, "--headless", "--replay", file);
        Assert.Equal(2, exit);
        Assert.Equal("", output);
        // A message ending in a newline splits into the text and an empty piece; dropping empty
        // pieces leaves one line. A stack trace would leave several and fail here.
        string line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("cut short", line, StringComparison.Ordinal);
    }

    // The player acts as a device, so its run recorded in one process replays in another.
    [Fact]
    public void A_headless_autoplay_recorded_in_one_run_replays_in_another()
    {
        string file = TempFile("autoplay.tobrec");
        (int exit, string output, string errors) = ProgramRunner.Run(window: false, NoDisplay, "--headless", "--autoplay", "--scene", "Playground", "--seed", "8", "--frames", "900", "--record", file);
        Assert.True(exit == 0, errors);
        // Shows that the player really did something within the 900 frames. Without it, a run in
        // which nothing happened could replay just as well and prove little.
        Assert.Contains("took the quest", output, StringComparison.Ordinal);

        (exit, output, errors) = ProgramRunner.Run(window: false, NoDisplay, "--headless", "--replay", file);
        Assert.True(exit == 0, errors);
        Assert.Contains("replay matched the recording: 900 frames", output, StringComparison.Ordinal);
    }

    /// <summary>
    /// Nothing here creates x.tobrec, so the expected message must be about the options and not
    /// about a missing file. A lone "--replay" splits into one argument and therefore has no value
    /// after it.
    /// </summary>
    [Theory]
    [InlineData("--replay x.tobrec --seed 4", "cannot be used with")]
    [InlineData("--replay x.tobrec --autoplay", "cannot be used with")]
    [InlineData("--replay", "--replay needs a value")]
    [InlineData("--record", "--record needs a value")]
    public void Record_and_replay_options_that_do_not_fit_fail_with_a_message(string args, string message)
    {
        (int exit, _, string errors) = ProgramRunner.Run(window: false, NoDisplay, args.Split(' '));
        Assert.Equal(2, exit);
        Assert.Contains(message, errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_recording_that_cannot_be_written_fails_before_the_run()
    {
        // An ordinary file stands where the recording's path needs a folder, so a-file/run.tobrec
        // cannot be created whatever rights the user running the tests has.
        string blocker = TempFile("a-file");
        File.WriteAllText(blocker, "");
        (int exit, string output, string errors) = ProgramRunner.Run(window: false, NoDisplay, "--headless", "--frames", "5", "--record", Path.Combine(blocker, "run.tobrec"));
        Assert.Equal(2, exit);
        // Empty output shows that the refusal came before the run had reported anything.
        Assert.Equal("", output);
        Assert.Contains("--record", errors, StringComparison.Ordinal);
    }

    // The checks before the run used to create (or empty) the files to see that they could be
    // written: a recording was emptied before it was played, and a run refused later left a file of
    // 0 bytes, or an emptied one, behind.
    [Theory]
    [InlineData("--replay {old} --audio-record {old}", "both name")]
    [InlineData("--record {old} --audio-record {old}", "both name")]
    [InlineData("--record {old} --scene Nowhere", "No scene named")]
    [InlineData("--audio-record {old} --scene Nowhere", "No scene named")]
    [InlineData("--record {new} --scene Nowhere", "No scene named")]
    [InlineData("--audio-record {new} --scene Nowhere", "No scene named")]
    public void A_refused_run_leaves_the_files_it_names_as_they_were(string args, string message)
    {
        string old = TempFile("old.tobrec");
        // Known contents, so that an emptied or rewritten file shows up in the comparison at the
        // end.
        byte[] kept = [1, 2, 3, 4];
        File.WriteAllBytes(old, kept);
        string fresh = TempFile("new.tobrec");
        // The paths go in before the split on spaces, so the temporary path must contain none.
        // "--record {new} --scene Nowhere" gives four arguments after the three fixed ones, seven
        // in all.
        string[] arguments = ["--headless", "--frames", "5", .. args.Replace("{old}", old, StringComparison.Ordinal).Replace("{new}", fresh, StringComparison.Ordinal).Split(' ')];

        (int exit, string output, string errors) = ProgramRunner.Run(window: false, NoDisplay, arguments);

        Assert.Equal(2, exit);
        Assert.Equal("", output);
        Assert.Contains(message, Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
        Assert.Equal(kept, File.ReadAllBytes(old));
        Assert.False(File.Exists(fresh), "a file was left where none was");
    }

    // A full disk used to throw at the end of the run, after the recording had been reported written.
    [Theory]
    [InlineData("--record", "recording")]
    [InlineData("--audio-record", "sound")]
    public void Writing_onto_a_full_disk_fails_in_one_line(string option, string what)
    {
        // On Linux, /dev/full accepts being opened but fails each write as if the disk had no room
        // left, which tests a full disk without filling one.
        Assert.SkipUnless(File.Exists("/dev/full"), "no /dev/full here");
        (int exit, string output, string errors) = ProgramRunner.Run(window: false, NoDisplay, "--headless", "--scene", "Playground", "--frames", "30", option, "/dev/full");

        // Differs from the 2 of a refused command line: here the options were accepted and the
        // writing failed.
        Assert.Equal(4, exit);
        Assert.DoesNotContain(" written to", output, StringComparison.Ordinal);
        string line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"could not write the {what} to /dev/full", line, StringComparison.Ordinal);
    }
}
