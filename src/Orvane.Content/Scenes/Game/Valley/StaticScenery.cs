using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content.Scenes;

/// <summary>
/// Gathers the scenery that never moves into a few merged meshes: one per material in each
/// square of the map, so a whole village costs a handful of draws and the camera still skips
/// the squares behind it.
/// </summary>
internal sealed class StaticScenery(World world, float cellSize)
{
    // A merged mesh is started afresh before it outgrows a draw's 16-bit indices.
    private const int MaxVertices = 60_000;

    private readonly Dictionary<(int X, int Z, Material Material), List<MeshBuilder>> _cells = [];

    /// <summary>Adds <paramref name="mesh"/> placed by <paramref name="transform"/>, tinted by <paramref name="tint"/>.</summary>
    public void Add(Mesh mesh, in Matrix4x4 transform, Material material, Color tint)
    {
        Vector3 at = transform.Translation;
        var key = ((int)MathF.Floor(at.X / cellSize), (int)MathF.Floor(at.Z / cellSize), material);
        if (!_cells.TryGetValue(key, out List<MeshBuilder>? builders))
        {
            builders = [new MeshBuilder()];
            _cells[key] = builders;
        }

        if (builders[^1].VertexCount + mesh.Vertices.Length > MaxVertices)
        {
            builders.Add(new MeshBuilder());
        }

        builders[^1].Add(mesh, transform, tint);
    }

    public void Add(Mesh mesh, in Matrix4x4 transform, Material material) => Add(mesh, transform, material, Color.White);

    /// <summary>Makes the merged meshes, each drawn by a child of one object named <paramref name="name"/>.</summary>
    public SceneObject Build(string name, float drawDistance = 0f)
    {
        SceneObject root = world.CreateObject(name);
        foreach (((int x, int z, Material material), List<MeshBuilder> builders) in _cells)
        {
            foreach (MeshBuilder builder in builders)
            {
                SceneObject part = world.CreateObject($"{name} {x},{z} {material.Name}", root);
                MeshRenderer renderer = part.AddComponent<MeshRenderer>();
                renderer.Primitive = PrimitiveKind.None;
                renderer.Mesh = material.Faceted ? PrimitiveMeshes.Welded(builder.Build(part.Name)) : builder.Build(part.Name);
                renderer.Material = material;
                renderer.DrawDistance = drawDistance;
            }
        }

        _cells.Clear();
        return root;
    }
}
