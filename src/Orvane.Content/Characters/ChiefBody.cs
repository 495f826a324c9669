using System.Numerics;
using Orvane.Content.Kit;
using Orvane.Engine;

namespace Orvane.Content.Characters;

/// <summary>
/// The chief's visible body: the humanoid rig built broad and heavy in dark iron, horned helm
/// and spiked shoulders, iron gauntlets, drawn at twice a soldier's size (the object is scaled).
/// </summary>
public static class ChiefBody
{
    /// <summary>The solid volume along the fallen chief.</summary>
    public const string FallenBodyName = "Fallen Body";

    /// <summary>How much larger than its own measures the chief is drawn.</summary>
    public const float Scale = 2f;

    public static readonly HumanoidProportions Proportions = new()
    {
        ThighLength = 0.42f,
        ShinLength = 0.4f,
        ShoulderHalfWidth = 0.24f,
        UpperArmLength = 0.31f,
        LowerArmLength = 0.28f,
        HeadSize = 0.24f,
        Bulk = 1.45f,
    };

    public static readonly HumanoidLook Look = new()
    {
        Skin = Color.FromBytes(150, 118, 100),
        Tunic = Color.FromBytes(56, 58, 66),
        Trim = Color.FromBytes(140, 28, 24),
        Belt = Color.FromBytes(28, 24, 22),
        Buckle = Color.FromBytes(176, 130, 50),
        Trousers = Color.FromBytes(38, 36, 40),
        Boots = Color.FromBytes(30, 28, 30),
        HasHair = false,
        HasStrap = false,
    };

    /// <summary>
    /// Dresses <paramref name="chief"/> and scales it up; returns the left and right fists'
    /// objects, where the punches' damage volumes go.
    /// </summary>
    public static (SceneObject Left, SceneObject Right) Build(SceneObject chief, EnemyMaterials materials, AnimationController? controller = null)
    {
        ArgumentNullException.ThrowIfNull(chief);
        ArgumentNullException.ThrowIfNull(materials);
        chief.Transform.LocalScale = new Vector3(Scale);
        SkinnedMeshRenderer skin = HumanoidRig.Build(chief, Proportions, Look);
        EnemyGear.ChiefHelm(skin, chief, Proportions.HeadSize, materials);
        EnemyGear.Breastplate(skin, chief, Proportions.Bulk, materials.DarkIron);
        EnemyGear.Pauldrons(skin, chief, 0.24f * Proportions.Bulk, materials.DarkIron);
        EnemyGear.ShoulderSpikes(skin, chief, 0.24f * Proportions.Bulk, materials);
        SceneObject left = EnemyGear.Gauntlet(skin, chief, left: true, 0.13f * Proportions.Bulk, materials);
        SceneObject right = EnemyGear.Gauntlet(skin, chief, left: false, 0.13f * Proportions.Bulk, materials);
        HumanoidBones.AddAnimator(chief, controller ?? ChiefAnimation.CreateController());
        // Where the death clip lays him, on his back behind where he stood, in his own unscaled measures.
        SceneObject fallen = chief.World.CreateObject(FallenBodyName, chief);
        BoxCollider lying = fallen.AddComponent<BoxCollider>();
        lying.Center = new System.Numerics.Vector3(0f, 0.15f, -0.5f);
        lying.Size = new System.Numerics.Vector3(0.6f, 0.3f, 1.7f);
        lying.Enabled = false;
        chief.AddComponent<FallenBodyBlocks>().body = lying;
        return (left, right);
    }
}
