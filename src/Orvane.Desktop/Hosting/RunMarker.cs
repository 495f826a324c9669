using System.Diagnostics;
using System.Globalization;

namespace Orvane.Desktop.Hosting;

/// <summary>
/// A note in the data folder that a window run is going on ("running-1234.txt", by process id),
/// removed when the run ends, however it ends but one: a crash in native code (the window library,
/// the graphics driver) or a forced kill ends the process before any of ours can run. So the next
/// window run looks for notes of processes that are gone and turns each into a crash report, with
/// one line on standard error.
/// </summary>
internal sealed class RunMarker : IDisposable
{
    private const string Prefix = "running-";
    private readonly string? _path;

    private RunMarker(string? path)
    {
        _path = path;
        if (path is not null)
        {
            AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
        }
    }

    /// <summary>Reports the notes left by runs that did not end, then leaves this run's own.</summary>
    public static RunMarker Begin(string folder, IReadOnlyList<string> args, TextWriter errors)
    {
        ReportLeftovers(folder, errors);
        string path = Path.Combine(folder, Prefix + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + ".txt");
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(path, $"started {CrashReport.Stamp(DateTime.Now)}\ncommand line: {string.Join(' ', args)}\n");
            return new RunMarker(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A data folder that cannot be written costs only this report, never the run.
            return new RunMarker(null);
        }
    }

    public void Dispose()
    {
        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
        Remove();
    }

    private void OnProcessExit(object? sender, EventArgs e) => Remove();

    private void Remove()
    {
        try
        {
            if (_path is not null)
            {
                File.Delete(_path);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The next run reports it as ended without closing: wrong, but not harmful.
        }
    }

    private static void ReportLeftovers(string folder, TextWriter errors)
    {
        string[] notes;
        try
        {
            notes = Directory.Exists(folder) ? Directory.GetFiles(folder, Prefix + "*.txt") : [];
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return;
        }

        foreach (string note in notes)
        {
            if (!int.TryParse(Path.GetFileNameWithoutExtension(note)[Prefix.Length..], NumberStyles.None, CultureInfo.InvariantCulture, out int id) || IsRunning(id))
            {
                continue;
            }

            try
            {
                string[] lines = File.ReadAllLines(note);
                string started = lines.FirstOrDefault() ?? "at an unknown time";
                string? report = CrashReport.WriteFile(folder, $"The run {started} (process {id}) ended without closing its window.",
                    "It crashed in native code (the window library or the graphics driver), where nothing can be written at the time, or it was killed.",
                    [.. lines.Skip(1).Select(line => line.StartsWith("command line: ", StringComparison.Ordinal) ? line["command line: ".Length..] : line)],
                    out _);
                File.Delete(note);
                if (report is not null)
                {
                    errors.WriteLine($"The last run of Tobren (process {id}) crashed or was killed without closing its window. A report is in {report}.");
                }
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // Another run is reporting it at this moment.
            }
        }
    }

    private static bool IsRunning(int id)
    {
        try
        {
            using var process = Process.GetProcessById(id);
            return !process.HasExited;
        }
        catch (Exception exception) when (exception is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }
}
