using System.Numerics;
using Orvane.Content.Templates;
using Orvane.Engine;

namespace Orvane.Content.Scenes;

/// <summary>
/// The developers' test field: a lit meadow with a slope up to a ledge, walls and crates, three
/// checkpoints, a training post, a swinging log, a pond of deadly water and two health pickups,
/// a sword, a shield, a bow and wood logs to pick up, the hero and the orbit camera, the touch controls, and a navigation grid over
/// the fenced field (F4 in the window shows it).
/// </summary>
public static class PlaygroundScene
{
    public const string Name = "Playground";

    /// <summary>Where the hero starts.</summary>
    public static readonly Vector3 HeroStart = new(0f, 0f, 0f);

    /// <summary>The first checkpoint, a few steps ahead of the start.</summary>
    public static readonly Vector3 FirstCheckpoint = new(0f, 1.5f, 7f);

    /// <summary>The second checkpoint, on the ledge.</summary>
    public static readonly Vector3 LedgeCheckpoint = new(-8f, 4.5f, 18f);

    /// <summary>The top of the ledge.</summary>
    public const float LedgeHeight = 3f;

    /// <summary>The fence runs round the field this far from its centre.</summary>
    public const float FenceHalfSize = 30f;

    /// <summary>A clear day, the sun behind the start to the left, well up the sky.</summary>
    public static readonly SceneLook Look = new(
        Ambient: new Color(0.44f, 0.46f, 0.56f),
        Fog: new Color(0.8f, 0.86f, 0.91f),
        FogDensity: 0.012f,
        Sky: new Color(0.36f, 0.58f, 0.86f),
        SunRotation: Angles.Euler(42f, 35f, 0f),
        SunColor: new Color(1f, 0.9f, 0.74f),
        SunIntensity: 0.95f);

    /// <summary>
    /// Builds the field with the hero at <paramref name="heroAt"/> (the start when null), under the
    /// orbit rig or, with <paramref name="camera"/>, the follow camera; the hero faces <paramref name="heroYaw"/>.
    /// </summary>
    public static void Build(World world, GameTemplates templates, Vector3? heroAt = null, HeroCamera camera = HeroCamera.Orbit, float heroYaw = 0f)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(templates);
        var kit = new ScenerySet(world, Look.SunDirection, templates.Scenery);
        Look.Apply(world);
        kit.SlopeAndLedge();
        kit.WallsAndCrates();
        kit.Trees();
        kit.Fence(FenceHalfSize);
        // After every solid piece: the meadow bakes their shadows and keeps its tufts off them.
        kit.Ground(FenceHalfSize);
        kit.Decoration(FenceHalfSize, [HeroStart, FirstCheckpoint, LedgeCheckpoint, TrainingPost, SwingingLog, PondCheckpoint, .. PondEdge(), .. HealthPickups, .. PlaygroundQuests.KeepClear, .. PlaygroundCorner.KeepClear, .. PlaygroundItems.KeepClear, .. PlaygroundCamp.KeepClear, .. PlaygroundRange.KeepClear]);
        kit.Backdrop(FenceHalfSize);
        world.Instantiate(templates.Checkpoint, FirstCheckpoint).Name = "Checkpoint Start";
        world.Instantiate(templates.Checkpoint, LedgeCheckpoint).Name = "Checkpoint Ledge";

        // The fenced field, from below the ground to above the ledge (F4 in the window shows its grid).
        NavigationSurface surface = world.CreateObject("Navigation Surface").AddComponent<NavigationSurface>();
        surface.Center = new Vector3(0f, 3f, 0f);
        surface.Size = new Vector3(2f * FenceHalfSize, 10f, 2f * FenceHalfSize);
        // The footbridge's pond is not walked; its deck is, once mended.
        surface.UnwalkableLayers = 1 << GameLayers.Water;

        Practice(world, templates);
        PlaygroundCamp.Build(world, templates);
        PlaygroundRange.Build(world, templates);

        // The field's lowest ground is the meadow at 0; below this a fall ends at the last checkpoint.
        PlayerRig.Place(world, templates, heroAt ?? HeroStart, heroYaw, camera, fallFloor: -10f);
        PlaygroundQuests.Build(world, templates);
        PlaygroundItems.Build(world, templates);
        world.Instantiate(templates.Ambience);
        PlaygroundCorner.Build(world, templates);
    }

    /// <summary>The training post, a little ahead of the start on the left.</summary>
    public static readonly Vector3 TrainingPost = new(-2.5f, 0f, 3.5f);

    /// <summary>The swinging log, behind the start on the left.</summary>
    public static readonly Vector3 SwingingLog = new(-6f, 0f, -6f);

    /// <summary>The pond of deadly water, south-east of the start.</summary>
    public static readonly Vector3 Pond = new(14f, 0f, -12f);

    /// <summary>The checkpoint on the way to the pond.</summary>
    public static readonly Vector3 PondCheckpoint = new(8.5f, 1.5f, -9f);

    /// <summary>The health pickups: one by the log, one by the pond.</summary>
    public static readonly Vector3[] HealthPickups = [new(-9f, 0f, -3f), new(9.5f, 0f, -14.5f)];

    // Things to fight and be hurt by: the post, the log, the pond with a checkpoint before it, and two hearts.
    private static void Practice(World world, GameTemplates templates)
    {
        // Turned to face the hero's start.
        world.Instantiate(templates.TrainingPost, TrainingPost, Angles.LookRotation(HeroStart - TrainingPost, Vector3.UnitY));
        world.Instantiate(templates.SwingingLog, SwingingLog, Angles.Euler(0f, 90f, 0f));
        world.Instantiate(templates.Pond, Pond);
        world.Instantiate(templates.Checkpoint, PondCheckpoint).Name = "Checkpoint Pond";
        for (int i = 0; i < HealthPickups.Length; i++)
        {
            world.Instantiate(templates.HealthPickup, HealthPickups[i]).Name = "Health Pickup " + (i + 1);
        }
    }

    // Spots around the pond's middle that keep tufts out of the water.
    private static Vector3[] PondEdge() =>
    [
        Pond, Pond + new Vector3(2f, 0f, 0f), Pond + new Vector3(-2f, 0f, 0f), Pond + new Vector3(0f, 0f, 2f), Pond + new Vector3(0f, 0f, -2f),
    ];
}
