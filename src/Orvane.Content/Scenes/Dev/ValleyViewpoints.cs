using System.Numerics;

namespace Orvane.Content.Scenes;

/// <summary>
/// Places to start the valley at for a look round (screenshots, measuring the frame rate in each
/// area): the hero stands there facing the given way, the rest is as in the game.
/// </summary>
public static class ValleyViewpoints
{
    public static readonly (string Area, Vector2 At, float Yaw)[] All =
    [
        ("Square", new(-3f, -64f), 20f),
        // A step from the sword on its stump: its prompt and the pick-up icon are up.
        ("Sword", new(-4.8f, -52f), 35f),
        ("Windmill", new(18f, -58f), 100f),
        ("Woods", new(-30f, -30f), -60f),
        ("Bridge", new(1f, 2f), 0f),
        // Inside the south bank's checkpoint, facing its banner: it lights and saves half a second in.
        ("Checkpoint", new(1.2f, 2.6f), 20f),
        ("Gorge", new(0f, 32f), 0f),
        ("Camp", new(0f, 50f), 5f),
        ("Arena", new(0f, 97f), 0f),
        ("Overlook", new(30f, -20f), -30f),
    ];

    /// <summary>
    /// Tight spots for the camera: between Maren's table and her house, between the anvil and the
    /// smithy, against the camp's palisade, and among the camp's soldiers. Not areas to measure.
    /// </summary>
    public static readonly (string Area, Vector2 At, float Yaw)[] CameraSpots =
    [
        ("Maren's Table", new(-12.7f, -58.4f), 100f),
        ("Anvil", new(9.8f, -47.4f), -90f),
        ("Palisade", new(14.6f, 57f), -90f),
        ("Melee", new(-1f, 53.5f), 30f),
    ];

    /// <summary>The scene's name for a viewpoint.</summary>
    public static string SceneName(string area) => $"{ValleyScene.Name} at {area}";
}
