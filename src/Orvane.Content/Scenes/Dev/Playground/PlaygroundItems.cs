using System.Numerics;
using Orvane.Content.Templates;
using Orvane.Engine;

namespace Orvane.Content.Scenes;

/// <summary>
/// What lies about the Playground to be picked up: the sword, the shield and the bow near the
/// start, and wood logs scattered round the woodpile, enough for Brina's three and the
/// footbridge's five.
/// </summary>
public static class PlaygroundItems
{
    // In the open before the crates, in sight from the start.
    public static readonly Vector3 Sword = new(1.5f, 0f, 2.5f);
    public static readonly Vector3 Shield = new(3f, 0f, 1.3f);
    public static readonly Vector3 Bow = new(4.6f, 0f, 1.8f);

    /// <summary>Logs the storm scattered round the woodpile.</summary>
    public static readonly Vector3[] Logs =
    [
        // West of the pile, clear of the coins and the villager's corner (the camp's guard walks here).
        PlaygroundQuests.Woodpile + new Vector3(-4f, 0f, -4f),
        PlaygroundQuests.Woodpile + new Vector3(-5f, 0f, -0.5f),
        PlaygroundQuests.Woodpile + new Vector3(-3.5f, 0f, 2.5f),
        PlaygroundQuests.Woodpile + new Vector3(-6.5f, 0f, -2.5f),
        PlaygroundQuests.Woodpile + new Vector3(-6f, 0f, 1.5f),
        PlaygroundQuests.Woodpile + new Vector3(-2.5f, 0f, -5.5f),
    ];

    /// <summary>Spots the meadow's decoration keeps clear.</summary>
    public static Vector3[] KeepClear => [Sword, Shield, Bow, .. Logs];

    public static void Build(World world, GameTemplates templates)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(templates);
        world.Instantiate(templates.Sword, Sword, Angles.Euler(0f, 30f, 0f));
        world.Instantiate(templates.Shield, Shield);
        world.Instantiate(templates.Bow, Bow);
        for (int i = 0; i < Logs.Length; i++)
        {
            world.Instantiate(templates.WoodLog, Logs[i], Angles.Euler(0f, i * 67f, 0f)).Name = "Wood Log " + (i + 1);
        }
    }
}
