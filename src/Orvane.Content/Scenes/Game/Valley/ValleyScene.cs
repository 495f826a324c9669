using System.Numerics;
using Orvane.Content.Templates;
using Orvane.Engine;

namespace Orvane.Content.Scenes;

/// <summary>
/// The game's world, south to north: Tobren village, the Whispering Woods to the west, the river
/// with the broken old bridge, the soldiers' camp behind its palisade, and the chief's arena.
/// </summary>
public static class ValleyScene
{
    public const string Name = "Tobren Valley";

    /// <summary>The whole bridge, hidden until it is repaired.</summary>
    public const string Bridge = "Old Bridge";

    /// <summary>The bridge as it lies broken, in the whole bridge's place.</summary>
    public const string BrokenBridge = "Broken Bridge";

    /// <summary>The cart across the road in the gorge, until the camp is to be cleared.</summary>
    public const string Cart = "Cart";

    /// <summary>The gate out of the camp toward the arena.</summary>
    public const string CampNorthGate = "Camp North Gate";

    /// <summary>The words on either face of the village gate's board.</summary>
    public const string GateSign = "Village Gate Sign";

    /// <summary>A warm, hazy afternoon, the sun in the south-west.</summary>
    public static readonly SceneLook Look = new(
        Ambient: new Color(0.48f, 0.46f, 0.52f),
        Fog: new Color(0.86f, 0.83f, 0.78f),
        FogDensity: 0.0065f,
        Sky: new Color(0.36f, 0.56f, 0.84f),
        SunRotation: Angles.Euler(40f, -28f, 0f),
        SunColor: new Color(1f, 0.88f, 0.7f));

    /// <summary>The hero's feet at the start, at the village's south end, looking north up the road.</summary>
    public static Vector3 HeroStart => ValleyMap.Ground(ValleyMap.HeroStart);

    /// <summary>The checkpoints, south to north: their names and their centres on the ground.</summary>
    public static IReadOnlyList<(string Name, Vector2 At)> Checkpoints => ValleyBuilder.CheckpointSpots;

    public static void Build(World world, GameTemplates templates) => new ValleyBuilder(world, templates).Build(HeroStart, 0f);

    /// <summary>The valley's land and scenery only, for a view without the game (the main menu's).</summary>
    public static void BuildScenery(World world, GameTemplates templates) => new ValleyBuilder(world, templates).Scenery();

    /// <summary>The valley with the hero at <paramref name="at"/> on the ground, facing <paramref name="yaw"/>.</summary>
    public static void Build(World world, GameTemplates templates, Vector2 at, float yaw) => new ValleyBuilder(world, templates).Build(ValleyMap.Ground(at), yaw);
}
