using System.Numerics;
using Orvane.Content.Kit;
using Orvane.Engine;

namespace Orvane.Content.Characters;

/// <summary>
/// The hero's weapons built from primitive shapes on the rig's weapon bones: a sword in the right
/// hand, a round shield on the left forearm, a bow in the left hand. Each returns the weapon's
/// object, so switching it off hides the weapon. The materials come from the world's set.
/// </summary>
public static class HeroGear
{
    /// <summary>The name of the sword's blade, whose material shows whether the sword can hit.</summary>
    public const string BladeName = "Sword Blade";

    /// <summary>The name of the arrow held in the string hand.</summary>
    public const string ArrowName = "Arrow";

    /// <summary>A straight sword: pommel and grip in the fist, a gilt guard, a blade of 0.8 with a point.</summary>
    public static SceneObject Sword(SceneObject character, GearMaterials materials) =>
        SwordModel(Holder(character, HumanoidBones.SwordBone, "Sword"), materials);

    /// <summary>The sword's parts under <paramref name="sword"/>, grip at its origin, blade along +Y.</summary>
    public static SceneObject SwordModel(SceneObject sword, GearMaterials materials)
    {
        ArgumentNullException.ThrowIfNull(sword);
        ArgumentNullException.ThrowIfNull(materials);
        Part(sword, PrimitiveKind.Sphere, materials.Gold, new Vector3(0f, -0.075f, 0f), new Vector3(0.05f, 0.05f, 0.05f));
        Part(sword, PrimitiveKind.Cylinder, materials.Leather, new Vector3(0f, 0.005f, 0f), new Vector3(0.036f, 0.065f, 0.036f));
        Part(sword, PrimitiveKind.Box, materials.Gold, new Vector3(0f, 0.085f, 0f), new Vector3(0.22f, 0.032f, 0.045f));
        Part(sword, PrimitiveKind.Box, materials.Steel, new Vector3(0f, 0.46f, 0f), new Vector3(0.06f, 0.72f, 0.016f), name: BladeName);
        Part(sword, PrimitiveKind.Cone, materials.Steel, new Vector3(0f, 0.86f, 0f), new Vector3(0.06f, 0.08f, 0.016f));
        return sword;
    }

    /// <summary>A round painted shield with a rim, a gilt cross and a boss, its face outward from the forearm.</summary>
    public static SceneObject Shield(SceneObject character, GearMaterials materials) =>
        ShieldModel(Holder(character, HumanoidBones.ShieldBone, "Shield"), materials);

    /// <summary>The shield's parts under <paramref name="shield"/>, its face toward +Z.</summary>
    public static SceneObject ShieldModel(SceneObject shield, GearMaterials materials)
    {
        ArgumentNullException.ThrowIfNull(shield);
        ArgumentNullException.ThrowIfNull(materials);
        Quaternion flat = Angles.Euler(90f, 0f, 0f);
        Part(shield, PrimitiveKind.Cylinder, materials.Leather, new Vector3(0f, 0f, 0.03f), new Vector3(0.6f, 0.016f, 0.6f), flat);
        Part(shield, PrimitiveKind.Cylinder, materials.Paint, new Vector3(0f, 0f, 0.045f), new Vector3(0.54f, 0.012f, 0.54f), flat);
        Part(shield, PrimitiveKind.Box, materials.Gold, new Vector3(0f, 0f, 0.058f), new Vector3(0.07f, 0.5f, 0.008f));
        Part(shield, PrimitiveKind.Box, materials.Gold, new Vector3(0f, 0f, 0.058f), new Vector3(0.5f, 0.07f, 0.008f));
        Part(shield, PrimitiveKind.Sphere, materials.Gold, new Vector3(0f, 0f, 0.06f), new Vector3(0.13f, 0.13f, 0.07f));
        return shield;
    }

    /// <summary>A wooden bow of about 1.25 held at its middle, limbs curving away from the string along the bone's -Z.</summary>
    public static SceneObject Bow(SceneObject character, GearMaterials materials) =>
        BowModel(Holder(character, HumanoidBones.BowBone, "Bow"), materials);

    /// <summary>The bow's parts under <paramref name="bow"/>, held at its origin, limbs along Y.</summary>
    public static SceneObject BowModel(SceneObject bow, GearMaterials materials)
    {
        ArgumentNullException.ThrowIfNull(bow);
        ArgumentNullException.ThrowIfNull(materials);
        const float halfLength = 0.62f, depth = 0.16f, bend = 1.1f;
        const int segments = 5;
        Vector3 Along(float t) => new(0f, halfLength * MathF.Sin(bend * t) / MathF.Sin(bend), -depth * (1f - MathF.Cos(bend * t)) / (1f - MathF.Cos(bend)));
        for (int side = -1; side <= 1; side += 2)
        {
            for (int i = 0; i < segments; i++)
            {
                Vector3 a = Along(side * i / (float)segments);
                Vector3 b = Along(side * (i + 1) / (float)segments);
                float thickness = 0.034f - (0.014f * i / segments);
                Segment(bow, materials.Wood, a, b, thickness);
            }
        }

        Part(bow, PrimitiveKind.Cylinder, materials.Leather, Vector3.Zero, new Vector3(0.044f, 0.06f, 0.044f));
        Segment(bow, materials.String, Along(-1f), Along(1f), 0.007f);
        return bow;
    }

    /// <summary>An arrow of 0.75 in the string hand, nock at the fingers, pointing along the arrow point's +Z.</summary>
    public static SceneObject Arrow(SceneObject character, GearMaterials materials)
    {
        ArgumentNullException.ThrowIfNull(materials);
        return ArrowModel(Holder(character, HumanoidBones.RightArrowPoint, ArrowName), materials);
    }

    /// <summary>The arrow's parts under <paramref name="arrow"/>: nock at its origin, head at 0.75 along +Z.</summary>
    public static SceneObject ArrowModel(SceneObject arrow, GearMaterials materials)
    {
        ArgumentNullException.ThrowIfNull(arrow);
        ArgumentNullException.ThrowIfNull(materials);
        Segment(arrow, materials.Wood, Vector3.Zero, new Vector3(0f, 0f, 0.72f), 0.014f);
        Part(arrow, PrimitiveKind.Cone, materials.Steel, new Vector3(0f, 0f, 0.75f), new Vector3(0.035f, 0.07f, 0.012f), Angles.Euler(90f, 0f, 0f));
        Part(arrow, PrimitiveKind.Box, materials.Feather, new Vector3(0f, 0.012f, 0.07f), new Vector3(0.004f, 0.03f, 0.1f));
        Part(arrow, PrimitiveKind.Box, materials.Feather, new Vector3(0f, -0.012f, 0.07f), new Vector3(0.004f, 0.03f, 0.1f));
        return arrow;
    }

    private static SceneObject Holder(SceneObject character, string bone, string name)
    {
        ArgumentNullException.ThrowIfNull(character);
        SceneObject holder = character.FindInSubtree(bone) ?? throw new ArgumentException($"'{character.Name}' has no bone '{bone}'.", nameof(character));
        return holder.World.CreateObject(name, holder);
    }

    // A capsule from a to b.
    private static void Segment(SceneObject parent, Material material, Vector3 a, Vector3 b, float thickness)
    {
        Vector3 along = b - a;
        float length = along.Length();
        Part(parent, PrimitiveKind.Capsule, material, (a + b) * 0.5f, new Vector3(thickness, (length * 0.5f) + (thickness * 0.5f), thickness), Angles.FromToRotation(Vector3.UnitY, along / length));
    }

    private static void Part(SceneObject parent, PrimitiveKind shape, Material material, Vector3 offset, Vector3 scale, Quaternion? rotation = null, string? name = null)
    {
        name ??= parent.Name + " " + shape;
        SceneObject part = parent.World.CreateObject(name, parent);
        part.Transform.LocalPosition = offset;
        part.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        part.Transform.LocalScale = scale;
        MeshRenderer renderer = part.AddComponent<MeshRenderer>();
        renderer.Primitive = shape;
        renderer.Material = material;
    }
}
