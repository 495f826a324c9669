using System.Numerics;
using Orvane.Content.Kit;
using Orvane.Engine;
using Orvane.SaveSystem;

namespace Orvane.Content.Templates;

/// <summary>
/// A checkpoint: a trigger volume, 3 on a side unless the scene widens it across the way, and a
/// banner on a pole with a brazier beside it. The banner hangs dull blue until the hero passes;
/// then it shows gold and the brazier burns.
/// </summary>
public static class CheckpointTemplate
{
    public const string Name = "Checkpoint";

    /// <summary>Height of the volume's middle above the ground where the checkpoint stands.</summary>
    public const float Rise = 1.5f;

    /// <summary>How far beside the checkpoint's centre its banner stands (clear of a road's middle).</summary>
    public const float BannerSide = 2.3f;

    public const string UnlitName = "Banner Unlit";
    public const string LitName = "Banner Lit";

    public static SceneObject Build(World world, SceneryMaterials materials)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(materials);
        SceneObject point = world.CreateTemplate(Name);
        point.Layer = GameLayers.IgnoreRaycast;
        BoxCollider volume = point.AddComponent<BoxCollider>();
        volume.Size = new Vector3(3f, 3f, 3f);
        volume.IsTrigger = true;
        CheckPoint checkpoint = point.AddComponent<CheckPoint>();
        checkpoint.Validate();

        // The marker stands on the ground, Rise below the volume's middle.
        SceneObject marker = world.CreateObject("Marker", point);
        marker.Transform.LocalPosition = new Vector3(BannerSide, -Rise, 0f);
        MeshPiece.Add(marker, "Plinth", PrimitiveKind.Box, materials.FlagStone, new Vector3(0f, 0.15f, 0f), new Vector3(0.8f, 0.3f, 0.8f));
        MeshPiece.Add(marker, "Pole", PrimitiveKind.Cylinder, materials.Wood, new Vector3(0f, 1.75f, 0f), new Vector3(0.1f, 1.45f, 0.1f));
        MeshPiece.Add(marker, "Cross Bar", PrimitiveKind.Box, materials.Wood, new Vector3(0f, 2.85f, 0f), new Vector3(1.1f, 0.08f, 0.08f));
        MeshPiece.Add(marker, "Brazier", PrimitiveKind.Cylinder, materials.FlagStone, new Vector3(0f, 3.28f, 0f), new Vector3(0.42f, 0.09f, 0.42f));

        SceneObject unlit = world.CreateObject(UnlitName, marker);
        Banner(unlit, materials.BannerCloth);
        SceneObject lit = world.CreateObject(LitName, marker);
        Banner(lit, materials.FlagCloth);
        MeshPiece.Add(lit, "Flame", PrimitiveKind.Sphere, materials.Flame, new Vector3(0f, 3.48f, 0f), new Vector3(0.3f, 0.42f, 0.3f));
        lit.SetActive(false);

        checkpoint.unlit = unlit;
        checkpoint.lit = lit;
        return point;
    }

    // The cloth hangs from the bar across the way, its face seen by whoever comes along the road.
    private static void Banner(SceneObject parent, Material cloth)
    {
        MeshPiece.Add(parent, "Cloth", PrimitiveKind.Box, cloth, new Vector3(0f, 2.2f, 0f), new Vector3(0.95f, 1.2f, 0.05f));
        MeshPiece.Add(parent, "Tail", PrimitiveKind.Box, cloth, new Vector3(0f, 1.6f, 0f), new Vector3(0.45f, 0.45f, 0.05f), Angles.Euler(0f, 0f, 45f));
    }
}
