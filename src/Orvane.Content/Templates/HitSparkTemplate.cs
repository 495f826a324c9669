/*
 * Builds the hit burst's template: a root with the spark component, one flash and ten thin shards,
 * none of them casting shadows.
 */
using System.Numerics;
using Orvane.Content.Kit;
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
        MeshPiece.Add(spark, "Flash", PrimitiveKind.Sphere, materials.SparkCore, Vector3.Zero, new Vector3(0.12f)).CastShadows = false;
        for (int i = 0; i < 10; i++)
        {
            // Every third shard, i = 0, 3, 6 and 9, takes the core material, the other six the
            // plain one; all start at the root's origin, unrotated.
            MeshPiece.Add(spark, "Shard", PrimitiveKind.Box, i % 3 == 0 ? materials.SparkCore : materials.Spark, Vector3.Zero, new Vector3(0.035f, 0.035f, 0.11f)).CastShadows = false;
        }

        return spark;
    }
}
