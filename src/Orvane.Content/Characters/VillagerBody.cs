using Orvane.Engine;

namespace Orvane.Content.Characters;

/// <summary>
/// The body of a villager: the humanoid rig in a look of their own and an animator that stands
/// and breathes (villagers only turn to face the hero; they never walk).
/// </summary>
public static class VillagerBody
{
    /// <summary>Brina, the Playground's forester: a plum dress with a gold trim, a green sash and fair hair.</summary>
    public static readonly HumanoidLook Brina = new()
    {
        Skin = Color.FromBytes(224, 172, 132),
        Hair = Color.FromBytes(226, 190, 112),
        Tunic = Color.FromBytes(128, 56, 118),
        Trim = Color.FromBytes(236, 196, 92),
        Belt = Color.FromBytes(58, 118, 70),
        Buckle = Color.FromBytes(236, 196, 92),
        Trousers = Color.FromBytes(86, 60, 74),
        Boots = Color.FromBytes(70, 46, 34),
        HasStrap = false,
    };

    /// <summary>Maren, Tobren's elder: a green dress with a cream trim, a brown shawl-belt and grey hair.</summary>
    public static readonly HumanoidLook Maren = new()
    {
        Skin = Color.FromBytes(232, 186, 152),
        Hair = Color.FromBytes(196, 196, 204),
        Tunic = Color.FromBytes(58, 128, 70),
        Trim = Color.FromBytes(236, 224, 186),
        Belt = Color.FromBytes(122, 82, 50),
        Buckle = Color.FromBytes(200, 170, 90),
        Trousers = Color.FromBytes(70, 90, 62),
        Boots = Color.FromBytes(84, 58, 40),
        HasStrap = false,
    };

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

    /// <summary>A little shorter and slighter than the hero, so the two never read as one.</summary>
    public static readonly HumanoidProportions Slight = new()
    {
        ThighLength = 0.41f,
        ShinLength = 0.4f,
        ShoulderHalfWidth = 0.18f,
        UpperArmLength = 0.27f,
        LowerArmLength = 0.24f,
        HeadSize = 0.26f,
        Bulk = 0.92f,
    };

    /// <summary>Dresses <paramref name="villager"/> (a scene object or a template) and gives it a breathing idle.</summary>
    public static Animator Build(SceneObject villager, HumanoidLook look, HumanoidProportions proportions)
    {
        ArgumentNullException.ThrowIfNull(villager);
        HumanoidRig.Build(villager, proportions, look);
        var controller = new AnimationController("Villager");
        controller.AddLayer("Base Layer").AddState("Idle", HumanoidClips.Idle("Villager Idle", proportions));
        return HumanoidBones.AddAnimator(villager, controller);
    }
}
