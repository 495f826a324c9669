using Orvane.Engine;

namespace Orvane;

/// <summary>
/// The start of every game run, for the program, the tests and the benchmarks alike: the game's
/// statics back to their start, a new world attached as the game's world with the game's physics
/// layer rules, and its scenes registered. The game has one world at a time; a new run replaces the last.
/// </summary>
public static class GameSetup
{
    /// <summary>A new game run on a headless host; <paramref name="registerScenes"/> (such as the scene catalog) fills its scenes.</summary>
    public static HeadlessHost NewHost(Action<World>? registerScenes = null, int seed = 1, float frameTime = 1f / 60f, int screenWidth = 1280, int screenHeight = 720)
    {
        GameStatics.ResetAll();
        var host = new HeadlessHost(seed, frameTime, screenWidth: screenWidth, screenHeight: screenHeight);
        Attach(host.World, registerScenes);
        return host;
    }

    /// <summary>A new game run on a world of its own options, for a host that drives the world itself (the window).</summary>
    public static World NewWorld(WorldOptions options, Action<World>? registerScenes = null)
    {
        GameStatics.ResetAll();
        var world = new World(options);
        Attach(world, registerScenes);
        return world;
    }

    private static void Attach(World world, Action<World>? registerScenes)
    {
        GameWorld.Attach(world);
        GameLayers.Apply(world.GetSystem<PhysicsWorld>().Layers);
        registerScenes?.Invoke(world);
    }
}
