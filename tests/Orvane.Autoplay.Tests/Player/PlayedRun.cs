using Orvane.Autoplay.Player;
using Orvane.Content.Scenes;
using Orvane.Engine;

namespace Orvane.Autoplay.Tests.Player;

/// <summary>The built-in player on a headless host: it acts before every frame, as a device would report.</summary>
internal sealed class PlayedRun
{
    public PlayedRun(string scene, AutoPlayerOptions? options = null, int seed = 1)
    {
        Host = GameSetup.NewHost(SceneCatalog.RegisterAll, seed: seed);
        Player = new AutoPlayer(Host.World, options);
        Host.Load(scene);
    }

    public HeadlessHost Host { get; }

    public AutoPlayer Player { get; }

    public World World => Host.World;

    /// <summary>Plays until <paramref name="until"/> holds or the player is finished; the frames played.</summary>
    public int PlayUntil(Func<bool> until, int maxFrames)
    {
        for (int i = 1; i <= maxFrames; i++)
        {
            Player.Act();
            Host.Step();
            if (until() || Player.Finished)
            {
                return i;
            }
        }

        return maxFrames;
    }

    /// <summary>What the player did, for a failing assert's message.</summary>
    public string Story => $"{Player.Doing}\n{string.Join("\n", Player.Events)}\n{Player.Report}";
}
