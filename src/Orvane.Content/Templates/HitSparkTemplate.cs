using System.Numerics;
using Orvane.Content.Components;
using Orvane.Engine;

namespace Orvane.Content.Templates;

/// <summary>The burst a weapon leaves where it lands: a flash and ten shards (see <see cref="HitSpark"/>).</summary>
public static class HitSparkTemplate
{
    public const string Name = "Hit Spark";

    public static SceneObject Build(World world, CombatMaterials materials)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(materials);
        SceneObject spark = world.CreateTemplate(Name);
        spark.AddComponent<HitSpark>();
        Piece(world, spark, "Flash", PrimitiveKind.Sphere, materials.SparkCore, new Vector3(0.12f));
        for (int i = 0; i < 10; i++)
        {
            Piece(world, spark, "Shard", PrimitiveKind.Box, i % 3 == 0 ? materials.SparkCore : materials.Spark, new Vector3(0.035f, 0.035f, 0.11f));
        }

        return spark;
    }

    private static void Piece(World world, SceneObject parent, string name, PrimitiveKind shape, Material material, Vector3 scale)
    {
        SceneObject piece = world.CreateObject(name, parent);
        piece.Transform.LocalScale = scale;
        MeshRenderer renderer = piece.AddComponent<MeshRenderer>();
        renderer.Primitive = shape;
        renderer.Material = material;
        renderer.CastShadows = false;
    }
}
