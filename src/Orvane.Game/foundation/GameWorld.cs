using Orvane.Engine;

namespace Orvane;

/// <summary>
/// The world the game's process-wide parts (the input hub's engine fall-backs, the save store)
/// talk to. Only <see cref="GameSetup"/> attaches it, and resetting the game's statics clears it.
/// </summary>
public static class GameWorld
{
    private static World? _Current;

    static GameWorld() => GameStatics.OnReset(static () => _Current = null);

    /// <summary>The attached world.</summary>
    public static World Current => _Current ?? throw new InvalidOperationException("No world is attached to the game yet: start the run with GameSetup.");

    /// <summary>The attached world, or null before a run has started.</summary>
    internal static World? Attached => _Current;

    internal static void Attach(World world) => _Current = world;
}
