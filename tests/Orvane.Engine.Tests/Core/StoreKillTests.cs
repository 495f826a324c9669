/*
 * Starts a separate saving process 30 times on one folder, kills it after a short random delay and
 * opens the file it left. SaveLoopDocument.Check turns the stored text into a save number, or null
 * when it is not whole, and that number may not fall from one round to the next.
 */
using System.Diagnostics;
using Orvane.Engine;

namespace Orvane.Engine.Tests.Core;

/// <summary>A process saving in a loop, killed at random moments: what it leaves must always be a whole save.</summary>
public sealed class StoreKillTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "orvane-kill-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_save_killed_at_any_moment_leaves_the_old_or_the_new_whole_document_and_no_temporary_files()
    {
        // The fixed seed repeats the delays, though the point where a kill lands still varies.
        var random = new Random(21);
        int last = 0;
        for (int round = 0; round < 30; round++)
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Orvane.SaveLoop.dll"));
            start.ArgumentList.Add(_folder);
            using (Process child = Process.Start(start)!)
            {
                // ReadLine blocks until the child reports, so the delay is not spent on process
                // start-up.
                Assert.Equal("saving", child.StandardOutput.ReadLine());
                Thread.Sleep(random.Next(0, 60));
                child.Kill();
                child.WaitForExit();
            }

            var store = new KeyValueStore(_folder, "prefs");
            Assert.Empty(store.KeptAside);
            int? n = SaveLoopDocument.Check(store.Read("slot2"));
            Assert.True(n is not null, $"round {round}: the save is not a whole document");
            // Equal is allowed: a child killed before finishing a save leaves the previous one.
            Assert.True(n >= last, $"round {round}: save {n} is older than save {last} seen before");
            last = n.Value;
            Assert.Equal(["prefs.json"], Directory.GetFiles(_folder).Select(Path.GetFileName));
        }

        Assert.True(last > 30, $"the children saved only {last} times in all");
    }
}
