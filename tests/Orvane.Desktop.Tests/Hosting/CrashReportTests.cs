/*
 * Checks the two ways a crash gets reported: CrashReport.Guard catches an exception that escapes
 * the program, and RunMarker keeps a note in the data folder while a run goes on, so that a later
 * run can report one that never ended. Both put one line on the error writer and a crash-*.txt
 * file in the folder. The tests call them in process, with a StringWriter for the errors and a
 * temporary folder for the data.
 */
using Orvane.Desktop.Hosting;

namespace Orvane.Desktop.Tests.Hosting;

public sealed class CrashReportTests : IDisposable
{
    /// <summary>
    /// A new name for each test instance, so reports counted in one test cannot come from another.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tobren-crash-" + Guid.NewGuid().ToString("N"));

    public CrashReportTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// The line break in the message tests that the error stays on one line, and the method's own
    /// name is what the test looks for in the stack.
    /// </summary>
    private static void Fail() => throw new InvalidOperationException("the pond\nran dry");

    [Fact]
    public void An_exception_that_escapes_the_program_leaves_one_line_and_a_report_with_its_stack()
    {
        string folder = Path.Combine(_root, "tobren");
        var errors = new StringWriter();

        int exit = CrashReport.Guard(() =>
        {
            Fail();
            return 0;
        }, ["--scene", "Playground"], folder, errors);

        Assert.Equal(CrashReport.ExitCode, exit);
        // Had the message's line break been kept, this would find two lines; the next check shows
        // it became a space.
        string line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("InvalidOperationException: the pond ran dry", line, StringComparison.Ordinal);
        string report = Assert.Single(Directory.GetFiles(folder, "crash-*.txt"));
        Assert.Contains(report, line, StringComparison.Ordinal);
        string text = File.ReadAllText(report);
        Assert.Contains("command line: --scene Playground", text, StringComparison.Ordinal);
        Assert.Contains(nameof(Fail), text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_data_folder_that_cannot_take_the_report_is_named_in_the_line_instead()
    {
        string folder = Path.Combine(_root, "not-a-folder");
        // A file already stands where the data folder should be, so the folder cannot be created
        // there.
        File.WriteAllText(folder, "");
        var errors = new StringWriter();

        int exit = CrashReport.Guard(() => throw new InvalidOperationException("boom"), [], folder, errors);

        Assert.Equal(CrashReport.ExitCode, exit);
        string line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("No report could be written to " + folder, line, StringComparison.Ordinal);
    }

    // A crash in native code ends the process before any of ours runs: the next window run reports it.
    [Fact]
    public void The_note_of_a_window_run_that_never_ended_becomes_a_report_at_the_next_and_a_run_that_ends_leaves_none()
    {
        string folder = Path.Combine(_root, "tobren");
        Directory.CreateDirectory(folder);
        // No process has an id this large (Linux allows at most 4,194,304).
        File.WriteAllText(Path.Combine(folder, "running-999999999.txt"), "started 2027-01-03 09:00:00\ncommand line: --scene Playground\n");
        // A note is named after the id of its process, which is how the dead run's note and this
        // run's can lie in one folder.
        string own = Path.Combine(folder, $"running-{Environment.ProcessId}.txt");
        var errors = new StringWriter();

        using (RunMarker.Begin(folder, ["--frames", "2"], errors))
        {
            Assert.True(File.Exists(own), "pre-condition: the run leaves its note while it goes on");
            // Begin reports the dead run at once, before the body of the using block starts.
            string line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("process 999999999", line, StringComparison.Ordinal);
            string report = Assert.Single(Directory.GetFiles(folder, "crash-*.txt"));
            Assert.Contains(report, line, StringComparison.Ordinal);
            Assert.Contains("command line: --scene Playground", File.ReadAllText(report), StringComparison.Ordinal);
            // The old note has to go once it is reported, or each later run would report the same
            // crash again.
            Assert.False(File.Exists(Path.Combine(folder, "running-999999999.txt")));
        }

        // Disposing the marker is what counts as a proper end, and it removes this run's own note.
        Assert.False(File.Exists(own));
        var again = new StringWriter();
        using (RunMarker.Begin(folder, [], again))
        {
            // The crash report is still in the folder, but without a running note there is nothing
            // to tell.
            Assert.Equal("", again.ToString());
        }
    }
}
