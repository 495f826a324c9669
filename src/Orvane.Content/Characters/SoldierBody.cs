using Orvane.Content.Kit;
using Orvane.Engine;

namespace Orvane.Content.Characters;

/// <summary>
/// A soldier's visible body: the humanoid rig, stockier than the hero, in a red tunic under an
/// iron helmet and shoulder plates, a sword in the right fist, and its animator.
/// </summary>
public static class SoldierBody
{
    public static readonly HumanoidProportions Proportions = new()
    {
        ThighLength = 0.43f,
        ShinLength = 0.42f,
        ShoulderHalfWidth = 0.215f,
        HeadSize = 0.26f,
        Bulk = 1.14f,
    };

    public static readonly HumanoidLook Look = new()
    {
        Skin = Color.FromBytes(206, 158, 120),
        Tunic = Color.FromBytes(172, 32, 28),
        Trim = Color.FromBytes(40, 34, 32),
        Belt = Color.FromBytes(44, 34, 28),
        Buckle = Color.FromBytes(160, 162, 170),
        Trousers = Color.FromBytes(66, 50, 40),
        Boots = Color.FromBytes(42, 32, 26),
        HasHair = false,
        HasStrap = true,
    };

    /// <summary>
    /// Dresses <paramref name="soldier"/> (a scene object or a template) and adds its animator
    /// playing <paramref name="controller"/> (a new soldier controller when null). Returns the
    /// sword's object.
    /// </summary>
    public static SceneObject Build(SceneObject soldier, EnemyMaterials materials, AnimationController? controller = null)
    {
        ArgumentNullException.ThrowIfNull(soldier);
        ArgumentNullException.ThrowIfNull(materials);
        SkinnedMeshRenderer skin = HumanoidRig.Build(soldier, Proportions, Look);
        EnemyGear.SoldierHelmet(skin, soldier, Proportions.HeadSize, materials);
        EnemyGear.Pauldrons(skin, soldier, 0.2f * Proportions.Bulk, materials.Iron);
        SceneObject sword = EnemyGear.SoldierSword(skin, soldier, materials);
        HumanoidBones.AddAnimator(soldier, controller ?? SoldierAnimation.CreateController());
        return sword;
    }
}
