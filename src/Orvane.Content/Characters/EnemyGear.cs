using System.Numerics;
using Orvane.Content.Kit;
using Orvane.Engine;

namespace Orvane.Content.Characters;

/// <summary>
/// The soldiers' and the chief's armour and weapons. Armour goes onto the body's own skin (one
/// renderer per character keeps a camp of soldiers cheap to draw); a weapon or a fist that hurts
/// gets an object of its own, so the scene can hang a damage volume on it.
/// </summary>
public static class EnemyGear
{
    /// <summary>An iron cap with a brim, a nose guard and a red crest from brow to nape.</summary>
    public static void SoldierHelmet(SkinnedMeshRenderer skin, SceneObject character, float headSize, EnemyMaterials m)
    {
        Transform head = Bone(character, HumanoidBones.Head);
        float h = headSize;
        Add(skin, head, PrimitiveKind.Sphere, m.Iron, new Vector3(0f, h * 0.7f, -h * 0.02f), new Vector3(h * 1.04f, h * 0.8f, h * 1.08f));
        Add(skin, head, PrimitiveKind.Cylinder, m.Iron, new Vector3(0f, h * 0.56f, -h * 0.02f), new Vector3(h * 1.16f, h * 0.05f, h * 1.2f));
        Add(skin, head, PrimitiveKind.Box, m.Iron, new Vector3(0f, h * 0.44f, h * 0.5f), new Vector3(h * 0.08f, h * 0.3f, h * 0.06f));
        Add(skin, head, PrimitiveKind.Box, m.Crest, new Vector3(0f, h * 1.08f, -h * 0.04f), new Vector3(h * 0.12f, h * 0.2f, h * 0.95f));
    }

    /// <summary>Rounded iron plates over both shoulders, <paramref name="size"/> across.</summary>
    public static void Pauldrons(SkinnedMeshRenderer skin, SceneObject character, float size, Material material)
    {
        foreach (string bone in new[] { HumanoidBones.LeftUpperArm, HumanoidBones.RightUpperArm })
        {
            Transform arm = Bone(character, bone);
            Add(skin, arm, PrimitiveKind.Sphere, material, new Vector3(0f, 0.02f, 0f), new Vector3(size, size * 0.72f, size));
        }
    }

    /// <summary>The chief's great helm: a dark iron dome closed over the face, glowing eye slits and two curved horns.</summary>
    public static void ChiefHelm(SkinnedMeshRenderer skin, SceneObject character, float headSize, EnemyMaterials m)
    {
        Transform head = Bone(character, HumanoidBones.Head);
        float h = headSize;
        Add(skin, head, PrimitiveKind.Sphere, m.DarkIron, new Vector3(0f, h * 0.56f, 0f), new Vector3(h * 1.12f, h * 1.2f, h * 1.14f));
        Add(skin, head, PrimitiveKind.Box, m.Ember, new Vector3(-h * 0.2f, h * 0.62f, h * 0.54f), new Vector3(h * 0.24f, h * 0.06f, h * 0.06f));
        Add(skin, head, PrimitiveKind.Box, m.Ember, new Vector3(h * 0.2f, h * 0.62f, h * 0.54f), new Vector3(h * 0.24f, h * 0.06f, h * 0.06f));
        Add(skin, head, PrimitiveKind.Box, m.Iron, new Vector3(0f, h * 0.4f, h * 0.56f), new Vector3(h * 0.08f, h * 0.34f, h * 0.06f));
        for (int side = -1; side <= 1; side += 2)
        {
            // Each horn in two pieces, out and then up.
            Add(skin, head, PrimitiveKind.Cone, m.Horn, new Vector3(side * h * 0.72f, h * 0.9f, 0f), new Vector3(h * 0.22f, h * 0.5f, h * 0.22f), Angles.Euler(0f, 0f, -side * 70f));
            Add(skin, head, PrimitiveKind.Cone, m.Horn, new Vector3(side * h * 0.98f, h * 1.26f, 0f), new Vector3(h * 0.13f, h * 0.36f, h * 0.13f), Angles.Euler(0f, 0f, -side * 15f));
        }
    }

    /// <summary>A spike on each of the chief's shoulder plates.</summary>
    public static void ShoulderSpikes(SkinnedMeshRenderer skin, SceneObject character, float size, EnemyMaterials m)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            Transform arm = Bone(character, side < 0 ? HumanoidBones.LeftUpperArm : HumanoidBones.RightUpperArm);
            Add(skin, arm, PrimitiveKind.Cone, m.Horn, new Vector3(side * size * 0.2f, size * 0.42f, 0f), new Vector3(size * 0.3f, size * 0.5f, size * 0.3f), Angles.Euler(0f, 0f, -side * 25f));
        }
    }

    /// <summary>A broad iron plate over the chest.</summary>
    public static void Breastplate(SkinnedMeshRenderer skin, SceneObject character, float bulk, Material material)
    {
        Transform chest = Bone(character, HumanoidBones.Chest);
        Add(skin, chest, PrimitiveKind.Capsule, material, new Vector3(0f, 0.13f, 0.015f), new Vector3(0.41f * bulk, 0.15f, 0.25f * bulk));
    }

    /// <summary>
    /// The soldier's sword in the right fist: a dark grip, an iron guard and a plain blade of 0.85.
    /// Returns the sword's object (blade along its +Y), where its damage volume goes.
    /// </summary>
    public static SceneObject SoldierSword(SkinnedMeshRenderer skin, SceneObject character, EnemyMaterials m)
    {
        SceneObject sword = Holder(character, HumanoidBones.SwordBone, "Sword");
        Transform t = sword.Transform;
        Add(skin, t, PrimitiveKind.Sphere, m.Iron, new Vector3(0f, -0.08f, 0f), new Vector3(0.05f, 0.05f, 0.05f));
        Add(skin, t, PrimitiveKind.Cylinder, m.Grip, new Vector3(0f, 0f, 0f), new Vector3(0.04f, 0.075f, 0.04f));
        Add(skin, t, PrimitiveKind.Box, m.Iron, new Vector3(0f, 0.09f, 0f), new Vector3(0.2f, 0.035f, 0.05f));
        Add(skin, t, PrimitiveKind.Box, m.Blade, new Vector3(0f, 0.5f, 0f), new Vector3(0.07f, 0.78f, 0.018f));
        Add(skin, t, PrimitiveKind.Cone, m.Blade, new Vector3(0f, 0.93f, 0f), new Vector3(0.07f, 0.08f, 0.018f));
        return sword;
    }

    /// <summary>
    /// An iron gauntlet round one of the chief's hands; returns its object (at the knuckles), where
    /// the fist's damage volume goes.
    /// </summary>
    public static SceneObject Gauntlet(SkinnedMeshRenderer skin, SceneObject character, bool left, float size, EnemyMaterials m)
    {
        string bone = left ? HumanoidBones.LeftHand : HumanoidBones.RightHand;
        SceneObject fist = Holder(character, bone, left ? "Left Fist" : "Right Fist");
        fist.Transform.LocalPosition = new Vector3(0f, -0.06f, 0f);
        Transform t = fist.Transform;
        Add(skin, t, PrimitiveKind.Sphere, m.DarkIron, Vector3.Zero, new Vector3(size, size * 1.1f, size));
        Add(skin, t, PrimitiveKind.Cylinder, m.Iron, new Vector3(0f, 0.06f, 0f), new Vector3(size * 0.95f, size * 0.35f, size * 0.95f));
        return fist;
    }

    private static Transform Bone(SceneObject character, string path) =>
        (character.FindInSubtree(path[(path.LastIndexOf('/') + 1)..]) ?? throw new ArgumentException($"'{character.Name}' has no bone '{path}'.", nameof(character))).Transform;

    private static SceneObject Holder(SceneObject character, string bone, string name)
    {
        SceneObject holder = Bone(character, bone).SceneObject;
        return holder.World.CreateObject(name, holder);
    }

    private static void Add(SkinnedMeshRenderer skin, Transform bone, PrimitiveKind shape, Material material, Vector3 offset, Vector3 scale, Quaternion? rotation = null) =>
        skin.Parts.Add(new SkinPart
        {
            Bone = bone,
            Primitive = shape,
            Material = material,
            Offset = offset,
            Scale = scale,
            Rotation = rotation ?? Quaternion.Identity,
        });
}
