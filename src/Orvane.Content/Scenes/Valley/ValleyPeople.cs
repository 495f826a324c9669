using Orvane.Content.Characters;
using Orvane.Engine;

namespace Orvane.Content.Scenes;

/// <summary>The valley's people who give no quests: the villager at the gate and Katy.</summary>
public static class ValleyPeople
{
    /// <summary>Old Tam, who waits at the village gate: a brown smock and grey hair.</summary>
    public static readonly HumanoidLook Tam = new()
    {
        Skin = Color.FromBytes(214, 160, 122),
        Hair = Color.FromBytes(180, 176, 168),
        Tunic = Color.FromBytes(142, 104, 66),
        Trim = Color.FromBytes(200, 180, 140),
        Belt = Color.FromBytes(74, 50, 34),
        Buckle = Color.FromBytes(160, 150, 130),
        Trousers = Color.FromBytes(96, 86, 74),
        Boots = Color.FromBytes(66, 44, 30),
        HasStrap = false,
    };

    /// <summary>Katy, in yellow, so she is found at a glance across the arena.</summary>
    public static readonly HumanoidLook Katy = new()
    {
        Skin = Color.FromBytes(236, 190, 154),
        Hair = Color.FromBytes(150, 78, 36),
        Tunic = Color.FromBytes(238, 198, 58),
        Trim = Color.FromBytes(255, 240, 190),
        Belt = Color.FromBytes(176, 96, 44),
        Buckle = Color.FromBytes(255, 240, 190),
        Trousers = Color.FromBytes(200, 150, 60),
        Boots = Color.FromBytes(110, 66, 36),
        HasStrap = false,
    };
}
