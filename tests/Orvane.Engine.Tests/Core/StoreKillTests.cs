using System.Diagnostics;
using Orvane.Engine;

namespace Orvane.Engine.Tests.Core;

/// <summary>Processes saving in a loop, killed at random moments: what they leave must always be a whole save.</summary>
public sealed class StoreKillTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "orvane-kill-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // A child saving to the store in the folder, started and past its first save.
    private Process StartSaving()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Orvane.SaveLoop.dll"));
        start.ArgumentList.Add(_folder);
        Process child = Process.Start(start)!;
        string? first = child.StandardOutput.ReadLine();
        Assert.True(first == "saving", $"a child never saved: {first} {(first is null ? child.StandardError.ReadToEnd() : "")}");
        return child;
    }

    [Fact]
    public void A_save_killed_at_any_moment_leaves_the_old_or_the_new_whole_document_and_no_temporary_files()
    {
        var random = new Random(21);
        int last = 0;
        for (int round = 0; round < 30; round++)
        {
            using (Process child = StartSaving())
            {
                Thread.Sleep(random.Next(0, 60));
                child.Kill();
                child.WaitForExit();
            }

            var store = new KeyValueStore(_folder, "prefs");
            Assert.Empty(store.KeptAside);
            int? n = SaveLoopDocument.Check(store.Read("slot2"));
            Assert.True(n is not null, $"round {round}: the save is not a whole document");
            Assert.True(n >= last, $"round {round}: save {n} is older than save {last} seen before");
            last = n.Value;
            Assert.Equal(["prefs.json"], Directory.GetFiles(_folder).Select(Path.GetFileName));
        }

        Assert.True(last > 30, $"the children saved only {last} times in all");
    }

    [Fact]
    public void Two_programs_saving_to_one_folder_at_once_never_trip_over_each_others_temporary_file()
    {
        using Process one = StartSaving(), two = StartSaving();
        Thread.Sleep(1500);
        foreach (Process child in (Process[])[one, two])
        {
            // A child that tripped died of it, its error on its standard error.
            Assert.False(child.HasExited, $"a child stopped saving: {(child.HasExited ? child.StandardError.ReadToEnd() : "")}");
        }

        // Killed mid-write, each may leave its own temporary file; the next start clears both.
        one.Kill();
        two.Kill();
        one.WaitForExit();
        two.WaitForExit();
        var store = new KeyValueStore(_folder, "prefs");
        Assert.Empty(store.KeptAside);
        Assert.NotNull(SaveLoopDocument.Check(store.Read("slot2")));
        Assert.Equal(["prefs.json"], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }
}
