/*
 * Reads the game minutes and the seed, hands the work to SoakRun with a callback that prints each
 * sample, then prints the totals and the first errors and problems. The exit code tells a script
 * whether the run passed.
 */
using System.Globalization;
using Orvane.Autoplay.Soak;

namespace Orvane.Bench.Soak;

/// <summary>The long soak: the monkey in the valley for an hour of game time (or as asked), with a line each game minute.</summary>
internal static class SoakCommand
{
    public static int Run(string[] args)
    {
        double minutes = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 60;
        int seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
        // A new folder name for each run keeps its saves apart from another soak's, so the whole
        // folder can be deleted at the end.
        string data = Path.Combine(Path.GetTempPath(), "tobren-soak-" + Guid.NewGuid().ToString("N"));
        Console.WriteLine($"soak: {minutes.ToString(CultureInfo.InvariantCulture)} game minutes of Tobren Valley, seed {seed}, saves in {data}");
        Console.WriteLine("minute  real s  managed MB  working set MB  errors  non-finite  outside");
        // The field widths equal the lengths of the column titles above, so change them together;
        // 1048576 turns bytes into MB.
        SoakReport report = SoakRun.Run(minutes, seed, data, s => Console.WriteLine(
            $"{s.GameMinute,6}  {s.RealSeconds,6:F0}  {s.ManagedBytes / 1048576.0,10:F1}  {s.WorkingSetBytes / 1048576.0,14:F1}  {s.Errors,6}  {s.NonFinite,10}  {s.OutsideTheWorld,7}"));
        Console.WriteLine($"frames {report.Frames} in {report.RealSeconds:F0} s real time ({report.Frames / report.RealSeconds:F0} frames a second)");
        Console.WriteLine($"errors {report.Errors}, non-finite positions {report.NonFinite}, hero outside the world {report.OutsideTheWorld}, sent back to the valley {report.BackToTheValley} times, the hero moved {report.HeroTravelled:F0} m");
        Console.WriteLine($"managed heap after a collection: {report.HeapAfterWarmUp / 1048576.0:F1} MB at 10 s, {report.HeapAtEnd / 1048576.0:F1} MB at the end");
        foreach (string line in report.FirstErrors.Concat(report.FirstProblems))
        {
            Console.WriteLine("  " + line);
        }

        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }

        // One error, non-finite position or hero outside the world is enough for 1; returns to the
        // valley are printed but do not count.
        return report.Errors + report.NonFinite + report.OutsideTheWorld == 0 ? 0 : 1;
    }
}
