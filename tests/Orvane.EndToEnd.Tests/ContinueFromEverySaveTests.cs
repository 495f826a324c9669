using System.Diagnostics;
using Orvane.Autoplay.Player;
using Orvane.Content.Scenes;

namespace Orvane.EndToEnd.Tests;

/// <summary>
/// A saved game made at any moment of the story can be finished: the built-in player plays the
/// whole game once, a save is taken at every checkpoint and at every story event on the way, and
/// each one is continued from the menu and played to the chief's defeat and back to the menu.
/// A save that leaves a quest short of what is left to do (a kill quest at 2 of 4 with two
/// soldiers standing) or the pointer with nowhere to point shows here as a run that gives up.
/// </summary>
public sealed class ContinueFromEverySaveTests(ITestOutputHelper output)
{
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

        var failures = new List<string>();
        foreach (StorySave save in taken.Saves)
        {
            var one = Stopwatch.StartNew();
            bool played = false;
            GamePlaythrough run = GamePlaythrough.Play(MenuScene.Name, seed: 1, p => Finished(p, save, ref played), timeLimit: 600f, savedGame: save.Document);
            output.WriteLine($"{save.When}: {(run.Player.Succeeded ? "finished" : "GAVE UP")} in {one.Elapsed.TotalSeconds:0.0} s, {run.Player.Report}");
            if (!run.Player.Succeeded || run.Errors.Count > 0)
            {
                failures.Add($"{save.When}: {run.Story}\n{save.Document}");
            }
        }

        output.WriteLine($"all continued in {clock.Elapsed.TotalSeconds:0.0} s");
        Assert.True(failures.Count == 0, $"{failures.Count} of {taken.Saves.Count} saves could not be finished:\n\n" + string.Join("\n\n", failures));
    }

    // Back at the menu from the valley, with the rescue done then or before the save.
    private static bool Finished(AutoPlayer player, StorySave save, ref bool played)
    {
        string scene = player.World.Scenes.ActiveSceneName;
        played |= scene == ValleyScene.Name;
        return played && (player.RescueCompleted || save.AfterTheRescue) && scene == AutoPlayer.MenuScene;
    }
}
