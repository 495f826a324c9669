using System.Numerics;
using Orvane.Content.Kit;
using Orvane.Engine;

namespace Orvane.Content.Templates;

/// <summary>
/// An archery target: a straw boss with painted rings on a wooden easel, its face (+Z) toward
/// whoever it is turned to. A stand of <paramref name="standHeight"/> raises the face's centre.
/// </summary>
public static class ArcheryTargetTemplate
{
    public const string Name = "Archery Target";

    /// <summary>Height of the face's centre above the ground on the plain easel.</summary>
    public const float FaceHeight = 1.3f;

    public const float FaceRadius = 0.6f;

    public static SceneObject Build(World world, CombatMaterials materials, ArcheryMaterials rings)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(materials);
        ArgumentNullException.ThrowIfNull(rings);
        SceneObject target = world.CreateTemplate(Name);
        ArcheryTarget score = target.AddComponent<ArcheryTarget>();
        score.faceRadius = FaceRadius;
        score.faceCentre = new Vector3(0f, FaceHeight, 0f);
        BoxCollider face = target.AddComponent<BoxCollider>();
        face.Size = new Vector3(2f * FaceRadius, 2f * FaceRadius, 0.3f);
        face.Center = new Vector3(0f, FaceHeight, 0f);

        Quaternion upright = Angles.Euler(90f, 0f, 0f);
        MeshPiece.Add(target, "Boss", PrimitiveKind.Cylinder, materials.Straw, new Vector3(0f, FaceHeight, 0f), new Vector3(2f * FaceRadius, 0.14f, 2f * FaceRadius), upright);
        Material[] paint = [rings.White, rings.Black, rings.Blue, rings.Red, rings.Gold];
        for (int i = 0; i < paint.Length; i++)
        {
            float radius = FaceRadius * (5 - i) / 5f;
            MeshPiece.Add(target, $"Ring {i + 1}", PrimitiveKind.Cylinder, paint[i], new Vector3(0f, FaceHeight, 0.145f + (i * 0.002f)), new Vector3(2f * radius, 0.004f, 2f * radius), upright);
        }

        // The easel: two legs in front, one behind, leaning in.
        MeshPiece.Add(target, "Leg Left", PrimitiveKind.Box, materials.Post, new Vector3(-0.45f, 0.7f, -0.08f), new Vector3(0.08f, 1.5f, 0.08f), Angles.Euler(-8f, 0f, -10f));
        MeshPiece.Add(target, "Leg Right", PrimitiveKind.Box, materials.Post, new Vector3(0.45f, 0.7f, -0.08f), new Vector3(0.08f, 1.5f, 0.08f), Angles.Euler(-8f, 0f, 10f));
        MeshPiece.Add(target, "Leg Back", PrimitiveKind.Box, materials.Post, new Vector3(0f, 0.75f, -0.45f), new Vector3(0.08f, 1.6f, 0.08f), Angles.Euler(28f, 0f, 0f));
        return target;
    }

    /// <summary>A plank platform of the given height for a raised target, with a collider (arrows stick in it too).</summary>
    public static SceneObject Platform(World world, CombatMaterials materials, string name, Vector3 at, Quaternion rotation, float height)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(materials);
        SceneObject platform = world.CreateObject(name);
        platform.Transform.SetPositionAndRotation(at, rotation);
        BoxCollider box = platform.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.8f, height, 1.4f);
        box.Center = new Vector3(0f, height / 2f, 0f);
        MeshPiece.Add(platform, "Planks", PrimitiveKind.Box, materials.Post, new Vector3(0f, height - 0.06f, 0f), new Vector3(1.8f, 0.12f, 1.4f));
        for (int x = -1; x <= 1; x += 2)
        {
            for (int z = -1; z <= 1; z += 2)
            {
                MeshPiece.Add(platform, "Post", PrimitiveKind.Box, materials.Post, new Vector3(0.8f * x, (height - 0.12f) / 2f, 0.6f * z), new Vector3(0.14f, height - 0.12f, 0.14f));
            }
        }

        return platform;
    }
}
