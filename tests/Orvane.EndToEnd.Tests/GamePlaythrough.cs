using Orvane.Autoplay.Player;
using Orvane.Content.Scenes;
using Orvane.EndToEnd.Tests.Cameras;
using Orvane.Engine;

namespace Orvane.EndToEnd.Tests;

/// <summary>
/// One whole run of the game on a headless host at a fixed frame time and seed, played by the
/// built-in player from the scene given until its goal holds or it gives up. What it saw is kept
/// for the asserts: the quests in the order they completed, the log's errors, the frames played,
/// the frames in which the camera lost the hero.
/// </summary>
internal sealed class GamePlaythrough
{
    private GamePlaythrough(HeadlessHost host, AutoPlayer player)
    {
        Host = host;
        Player = player;
    }

    public HeadlessHost Host { get; }

    public AutoPlayer Player { get; }

    public int Frames { get; private set; }

    /// <summary>The frames in which the camera lost the hero.</summary>
    public CameraWatch Camera { get; } = new();

    public IReadOnlyList<LogEntry> Errors => [.. Host.Errors];

    /// <summary>Everything the player noted, and its report: the message of a failing assert.</summary>
    public string Story => $"{Player.Report}\n{string.Join("\n", Player.Events)}\n{string.Join("\n", Errors.Select(e => "error: " + e.Message))}";

    /// <summary>
    /// Plays <paramref name="scene"/> until <paramref name="goal"/> holds or the player gives up;
    /// <paramref name="afterStep"/> looks at the world after every frame; <paramref name="guided"/>
    /// plays knowing only what the screen shows.
    /// </summary>
    public static GamePlaythrough Play(
        string scene, int seed, Func<AutoPlayer, bool> goal, float timeLimit, float frameTime = 1f / 60f,
        Action<HeadlessHost, AutoPlayer>? afterStep = null, bool guided = false)
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll, seed: seed, frameTime: frameTime);
        var player = new AutoPlayer(host.World, new AutoPlayerOptions { Done = goal, TimeLimit = timeLimit, Guided = guided });
        var run = new GamePlaythrough(host, player);
        host.World.Scenes.Load(scene);
        while (!player.Finished)
        {
            player.Act();
            host.Step();
            run.Camera.Check(host.World);
            afterStep?.Invoke(host, player);
            run.Frames++;
        }

        return run;
    }
}
