using Orvane.Engine;

namespace Orvane.Game.Tests.Foundation;

/// <summary>The game's layer rules come with every game world, before anything is built in it.</summary>
public sealed class GameLayersTests
{
    public static TheoryData<int, int, bool> Pairs() => new()
    {
        // An enemy's senses notice the hero and nothing else, not even another enemy's.
        { GameLayers.EnemySenses, GameLayers.Player, true },
        { GameLayers.EnemySenses, GameLayers.Default, false },
        { GameLayers.EnemySenses, GameLayers.EnemySenses, false },
        { GameLayers.EnemySenses, GameLayers.Arrows, false },
        // An arrow leaves its archer, the volumes casts ignore and other arrows alone, and meets the rest.
        { GameLayers.Arrows, GameLayers.Player, false },
        { GameLayers.Arrows, GameLayers.IgnoreRaycast, false },
        { GameLayers.Arrows, GameLayers.Arrows, false },
        { GameLayers.Arrows, GameLayers.Default, true },
        { GameLayers.Arrows, GameLayers.Water, true },
        { GameLayers.Player, GameLayers.Default, true },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void A_game_world_holds_the_layer_rules_from_its_set_up(int a, int b, bool meet)
    {
        // The engine's own world lets every pair meet: the rules must come from the set-up.
        Assert.False(new HeadlessHost().World.GetSystem<PhysicsWorld>().Layers.GetIgnoreLayerCollision(a, b));

        PhysicsLayers hosted = GameSetup.NewHost().World.GetSystem<PhysicsWorld>().Layers;
        PhysicsLayers windowed = GameSetup.NewWorld(new WorldOptions { DataFolder = Path.GetTempPath() }).GetSystem<PhysicsWorld>().Layers;

        Assert.Equal(meet, !hosted.GetIgnoreLayerCollision(a, b));
        Assert.Equal(meet, !windowed.GetIgnoreLayerCollision(a, b));
        Assert.Equal(meet, !hosted.GetIgnoreLayerCollision(b, a));
    }
}
