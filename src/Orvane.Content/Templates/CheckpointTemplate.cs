using System.Numerics;
using Orvane.Engine;
using Orvane.SaveSystem;

namespace Orvane.Content.Templates;

/// <summary>A checkpoint: a trigger volume of 3 on a side, and a flag beside it so the player can see where it is.</summary>
public static class CheckpointTemplate
{
    public const string Name = "Checkpoint";

    public static SceneObject Build(World world, Material wood, Material cloth, Material stone)
    {
        ArgumentNullException.ThrowIfNull(world);
        SceneObject point = world.CreateTemplate(Name);
        point.Layer = GameLayers.IgnoreRaycast;
        BoxCollider volume = point.AddComponent<BoxCollider>();
        volume.Size = new Vector3(3f, 3f, 3f);
        volume.IsTrigger = true;
        point.AddComponent<CheckPoint>().Validate();

        MeshPiece.Add(point, "Flag Pole", PrimitiveKind.Cylinder, wood, new Vector3(1.6f, -0.3f, 0f), new Vector3(0.08f, 1.2f, 0.08f));
        MeshPiece.Add(point, "Flag", PrimitiveKind.Box, cloth, new Vector3(1.95f, 0.6f, 0f), new Vector3(0.7f, 0.45f, 0.04f));
        MeshPiece.Add(point, "Flag Knob", PrimitiveKind.Sphere, cloth, new Vector3(1.6f, 0.95f, 0f), new Vector3(0.17f));
        MeshPiece.Add(point, "Flag Foot", PrimitiveKind.Cylinder, stone, new Vector3(1.6f, -1.44f, 0f), new Vector3(0.4f, 0.06f, 0.4f));
        return point;
    }
}
