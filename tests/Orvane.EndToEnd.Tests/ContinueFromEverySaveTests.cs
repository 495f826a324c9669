using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Orvane.EndToEnd.Tests;

/// <summary>
/// A saved game made at any moment of the story can be finished: the built-in player plays the
/// whole game once, a save is taken at every checkpoint and at every story event on the way, and
/// each one is continued from the menu and played to the chief's defeat and back to the menu.
/// A save that leaves a quest short of what is left to do (a kill quest at 2 of 4 with two
/// soldiers standing) or the pointer with nowhere to point shows here as a run that gives up.
/// The game's statics are the process's: each continuation runs in a process of its own
/// (tests/Orvane.ContinueRun), several at once.
/// </summary>
public sealed class ContinueFromEverySaveTests(ITestOutputHelper output) : IDisposable
{
    private const float TimeLimit = 600f;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tobren-continue-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Every_save_of_the_story_continues_to_a_finished_game()
    {
        var clock = Stopwatch.StartNew();
        StorySaves taken = StorySaves.Take(seed: 1);
        Assert.True(taken.Run.Player.Succeeded, taken.Run.Story);
        // A run that saved at its checkpoints only would not reach the faults between them.
        Assert.Contains(taken.Saves, s => s.When.StartsWith("checkpoint", StringComparison.Ordinal));
        Assert.Contains(taken.Saves, s => s.When.StartsWith("fall", StringComparison.Ordinal));
        Assert.Contains(taken.Saves, s => s.When.StartsWith("repair", StringComparison.Ordinal));
        output.WriteLine($"{taken.Saves.Count} saves taken in {clock.Elapsed.TotalSeconds:0.0} s");

        Directory.CreateDirectory(_folder);
        var results = new ConcurrentDictionary<int, (int Code, string Output)>();
        // A few at once: the other test assemblies (the window's smoke tests among them) run meanwhile.
        Parallel.For(0, taken.Saves.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 4) }, i =>
        {
            string file = Path.Combine(_folder, $"save{i}.json");
            File.WriteAllText(file, taken.Saves[i].Document);
            results[i] = Continue(file, taken.Saves[i].AfterTheRescue);
        });

        var failures = new List<string>();
        for (int i = 0; i < taken.Saves.Count; i++)
        {
            (int code, string said) = results[i];
            StorySave save = taken.Saves[i];
            output.WriteLine($"{save.When}: {said.Split('\n')[0]}");
            if (code != 0)
            {
                failures.Add($"{save.When} (exit code {code}):\n{said}\n{save.Document}");
            }
        }

        output.WriteLine($"all continued in {clock.Elapsed.TotalSeconds:0.0} s");
        Assert.True(failures.Count == 0, $"{failures.Count} of {taken.Saves.Count} saves could not be finished:\n\n" + string.Join("\n\n", failures));
    }

    private static (int Code, string Output) Continue(string file, bool afterTheRescue)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Orvane.ContinueRun.dll"));
        start.ArgumentList.Add(file);
        start.ArgumentList.Add("1");
        start.ArgumentList.Add(TimeLimit.ToString(CultureInfo.InvariantCulture));
        if (afterTheRescue)
        {
            start.ArgumentList.Add("after-the-rescue");
        }

        using Process child = Process.Start(start)!;
        Task<string> errors = child.StandardError.ReadToEndAsync();
        string said = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        return (child.ExitCode, said + errors.Result);
    }
}
