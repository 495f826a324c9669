using Orvane.Engine;

namespace Orvane.Tests;

/// <summary>A headless host on a fresh game state: statics reset, the save store on this world's own folder.</summary>
public static class GameTestHost
{
    public static HeadlessHost Create(int seed = 1, float frameTime = 1f / 60f)
    {
        GameStatics.ResetAll();
        var host = new HeadlessHost(seed, frameTime);
        GameWorld.Attach(host.World);
        return host;
    }
}
