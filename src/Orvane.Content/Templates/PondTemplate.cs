using System.Numerics;
using Orvane.Content.Kit;
using Orvane.Engine;

namespace Orvane.Content.Templates;

/// <summary>
/// A round pond of deadly water, <see cref="Radius"/> across its middle, ringed with stones: a dark
/// bed, a moving water surface, and over it the trigger volume that kills a hero who steps in.
/// </summary>
public static class PondTemplate
{
    public const string Name = "Pond";
    public const float Radius = 3f;

    public static SceneObject Build(World world, CombatMaterials materials)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(materials);
        SceneObject pond = world.CreateTemplate(Name);
        pond.Layer = GameLayers.IgnoreRaycast;
        // Half a step short of the shore straight across, its corners under the ring of stones: a
        // hero who sets foot in the open water is in.
        BoxCollider volume = pond.AddComponent<BoxCollider>();
        volume.Size = new Vector3(Radius * 1.7f, 1.2f, Radius * 1.7f);
        volume.Center = new Vector3(0f, 0.6f, 0f);
        volume.IsTrigger = true;
        pond.AddComponent<WaterDeath>();

        Disc(world, pond, "Pond Bed", materials.PondBed, 0.012f, Radius * 2.1f);
        Disc(world, pond, "Water", materials.Water, 0.05f, Radius * 2f).CastShadows = false;

        Mesh[] stones = [LowPolyKit.Rock(new Color(0.6f, 0.58f, 0.55f), 21), LowPolyKit.Rock(new Color(0.52f, 0.52f, 0.5f), 22), LowPolyKit.Rock(new Color(0.66f, 0.62f, 0.56f), 23)];
        const int count = 16;
        for (int i = 0; i < count; i++)
        {
            float angle = i * MathF.Tau / count;
            float reach = Radius + 0.15f + (0.12f * MathF.Sin(i * 2.3f));
            SceneObject stone = world.CreateObject("Rim Stone", pond);
            stone.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * reach, 0f, MathF.Sin(angle) * reach);
            stone.Transform.LocalRotation = Angles.Euler(0f, i * 47f, 0f);
            float size = 0.55f + (0.2f * ((i * 7) % 3));
            stone.Transform.LocalScale = new Vector3(size, size * 0.7f, size);
            MeshRenderer renderer = stone.AddComponent<MeshRenderer>();
            renderer.Primitive = PrimitiveKind.None;
            renderer.Mesh = stones[i % stones.Length];
            renderer.Material = materials.Painted;
        }

        return pond;
    }

    private static MeshRenderer Disc(World world, SceneObject pond, string name, Material material, float height, float diameter)
    {
        SceneObject disc = world.CreateObject(name, pond);
        disc.Transform.LocalPosition = new Vector3(0f, height, 0f);
        disc.Transform.LocalScale = new Vector3(diameter, 0.01f, diameter);
        MeshRenderer renderer = disc.AddComponent<MeshRenderer>();
        renderer.Primitive = PrimitiveKind.Cylinder;
        renderer.Material = material;
        return renderer;
    }
}
