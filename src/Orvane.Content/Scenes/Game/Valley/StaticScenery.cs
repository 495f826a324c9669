using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content.Scenes;

/// <summary>
/// Gathers the scenery that never moves into a few merged meshes: one per material in each
/// square of the map, so a whole village costs a handful of draws and the camera still skips
/// the squares behind it. Pieces given a simpler far shape make a second merged mesh per
/// square, drawn in its place from afar.
/// </summary>
internal sealed class StaticScenery(World world, float cellSize)
{
    // A merged mesh is started afresh before it outgrows a draw's 16-bit indices.
    private const int MaxVertices = 60_000;

    private readonly Dictionary<(int X, int Z, Material Material), List<Part>> _cells = [];

    /// <summary>
    /// Adds <paramref name="mesh"/> placed by <paramref name="transform"/>, tinted by
    /// <paramref name="tint"/>; from afar it is drawn as <paramref name="far"/> when given.
    /// </summary>
    public void Add(Mesh mesh, in Matrix4x4 transform, Material material, Color tint, Mesh? far = null)
    {
        Vector3 at = transform.Translation;
        var key = ((int)MathF.Floor(at.X / cellSize), (int)MathF.Floor(at.Z / cellSize), material);
        if (!_cells.TryGetValue(key, out List<Part>? parts))
        {
            parts = [new Part()];
            _cells[key] = parts;
        }

        if (parts[^1].Near.VertexCount + mesh.Vertices.Length > MaxVertices)
        {
            parts.Add(new Part());
        }

        Part part = parts[^1];
        part.Near.Add(mesh, transform, tint);
        part.Far.Add(far ?? mesh, transform, tint);
        part.Simpler |= far is not null;
    }

    public void Add(Mesh mesh, in Matrix4x4 transform, Material material) => Add(mesh, transform, material, Color.White);

    /// <summary>
    /// Makes the merged meshes, each drawn by a child of one object named <paramref name="name"/>;
    /// a square's far copy takes over <paramref name="farDistance"/> from the eye.
    /// </summary>
    public SceneObject Build(string name, float drawDistance = 0f, float farDistance = 0f)
    {
        SceneObject root = world.CreateObject(name);
        foreach (((int x, int z, Material material), List<Part> parts) in _cells)
        {
            foreach (Part part in parts)
            {
                SceneObject child = world.CreateObject($"{name} {x},{z} {material.Name}", root);
                MeshRenderer renderer = child.AddComponent<MeshRenderer>();
                renderer.Primitive = PrimitiveKind.None;
                renderer.Mesh = Merged(part.Near, child.Name, material);
                renderer.Material = material;
                renderer.DrawDistance = drawDistance;
                if (part.Simpler && farDistance > 0f)
                {
                    renderer.FarMesh = Merged(part.Far, child.Name + " Far", material);
                    renderer.FarDistance = farDistance;
                }
            }
        }

        _cells.Clear();
        return root;
    }

    private static Mesh Merged(MeshBuilder builder, string name, Material material) =>
        material.Faceted ? PrimitiveMeshes.Welded(builder.Build(name)) : builder.Build(name);

    private sealed class Part
    {
        public MeshBuilder Near { get; } = new();

        public MeshBuilder Far { get; } = new();

        /// <summary>Whether any piece has a far shape of its own, so the far copy is worth having.</summary>
        public bool Simpler { get; set; }
    }
}
