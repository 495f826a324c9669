using System.Globalization;
using Orvane;
using Orvane.Autoplay.Player;
using Orvane.Content.Scenes;
using Orvane.Engine;
using Orvane.SaveSystem;

// usage: Orvane.ContinueRun SAVE-FILE SEED TIME-LIMIT [after-the-rescue]
// Puts the saved game in SAVE-FILE into a fresh store, takes the menu's Continue and lets the
// built-in player play on until it is back at the menu from the valley with the rescue done (then
// or, with "after-the-rescue", before the save). The game's statics are the process's, so each
// continuation runs in a process of its own and several can run at once. Prints the player's
// report, its events and the log's errors; exit code 0 when it finished without an error.
string document = File.ReadAllText(args[0]);
int seed = int.Parse(args[1], CultureInfo.InvariantCulture);
float limit = float.Parse(args[2], CultureInfo.InvariantCulture);
bool rescuedBefore = args.Length > 3 && args[3] == "after-the-rescue";

HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll, seed: seed);
host.World.Store.Write(SalvableObserver.Slot, document);
bool played = false;
var player = new AutoPlayer(host.World, new AutoPlayerOptions { NewGameButton = "Continue", TimeLimit = limit, Done = Finished });
host.World.Scenes.Load(MenuScene.Name);
while (!player.Finished)
{
    player.Act();
    host.Step();
}

Console.WriteLine(player.Report);
foreach (string line in player.Events)
{
    Console.WriteLine(line);
}

List<LogEntry> errors = [.. host.Errors];
foreach (LogEntry error in errors)
{
    Console.WriteLine("error: " + error.Message);
}

return player.Succeeded && errors.Count == 0 ? 0 : 1;

bool Finished(AutoPlayer p)
{
    string scene = p.World.Scenes.ActiveSceneName;
    played |= scene == ValleyScene.Name;
    return played && (p.RescueCompleted || rescuedBefore) && scene == AutoPlayer.MenuScene;
}
