using Orvane.Engine;

namespace Orvane;

/// <summary>
/// The world the game's process-wide parts (the input hub's engine fall-backs, the save store)
/// talk to. The host attaches it once, right after creating the world.
/// </summary>
public static class GameWorld
{
    private static World? _Current;

    static GameWorld() => GameStatics.OnReset(static () => _Current = null);

    /// <summary>The attached world.</summary>
    public static World Current => _Current ?? throw new InvalidOperationException("No world is attached to the game yet: call GameWorld.Attach after creating it.");

    /// <summary>Makes <paramref name="world"/> the game's world.</summary>
    public static void Attach(World world) => _Current = world;
}
