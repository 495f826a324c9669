using System.Globalization;
using System.Runtime.InteropServices;
using Orvane.Engine;

namespace Orvane.Desktop.Hosting;

/// <summary>
/// What a crash leaves behind: a report file in the game's data folder ("crash-20270103-091500.txt":
/// what happened, the command line, the versions) and one line on standard error that names it.
/// </summary>
internal static class CrashReport
{
    /// <summary>The exit code of a run that ended in an exception nothing else caught.</summary>
    public const int ExitCode = 70;

    /// <summary>Runs <paramref name="program"/>; an exception that escapes it is reported and ends the run with <see cref="ExitCode"/>.</summary>
    public static int Guard(Func<int> program, string[] args, string folder, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(program);
        try
        {
            return program();
        }
        catch (Exception exception)
        {
            errors.WriteLine(Write(folder, Headline(exception), exception.ToString(), args, DateTime.Now));
            return ExitCode;
        }
    }

    /// <summary>"NullReferenceException: Object reference not set...", on one line.</summary>
    public static string Headline(object exception) => exception is Exception e
        ? $"{e.GetType().Name}: {string.Join(' ', e.Message.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries))}"
        : $"{exception}";

    /// <summary>Writes a report; returns the line for standard error (which says so when the report could not be written).</summary>
    public static string Write(string folder, string headline, string details, IReadOnlyList<string> args, DateTime now)
    {
        string? path = WriteFile(folder, $"Tobren crashed at {Stamp(now)}: {headline}", details, args, out string? problem);
        return path is not null
            ? $"Tobren crashed: {headline}. A report is in {path}."
            : $"Tobren crashed: {headline}. No report could be written to {folder}: {problem}";
    }

    /// <summary>Writes a report file under a fresh name in <paramref name="folder"/>; its path, or null and why not.</summary>
    public static string? WriteFile(string folder, string heading, string details, IReadOnlyList<string> args, out string? problem)
    {
        problem = null;
        string text = string.Join('\n',
            heading,
            $"command line: {string.Join(' ', args)}",
            $"program {typeof(CrashReport).Assembly.GetName().Version}, {RuntimeInformation.FrameworkDescription}, {RuntimeInformation.OSDescription} {RuntimeInformation.OSArchitecture}",
            "",
            details,
            "");
        try
        {
            return SafeFile.WriteNew(folder, "crash-", ".txt", DateTime.Now, text);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = exception.Message;
            return null;
        }
    }

    public static string Stamp(DateTime time) => time.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
}
