using System.Numerics;

namespace Orvane.Engine;

public static partial class PrimitiveMeshes
{
    /// <summary>
    /// The same triangles with corners that share a place, colour and texture position merged
    /// into one. A faceted mesh keeps three corners per triangle for its flat normals; welded
    /// and drawn with a <see cref="Material.Faceted"/> material it looks the same for a third
    /// of the corners. Normals are made smooth again.
    /// </summary>
    public static Mesh Welded(Mesh source, string? name = null)
    {
        var slots = new Dictionary<(Vector3, Vector2, Color), int>(source.Vertices.Length);
        var vertices = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colors = new List<Color>();
        var indices = new int[source.Indices.Length];
        for (int i = 0; i < indices.Length; i++)
        {
            int from = source.Indices[i];
            Vector3 position = source.Vertices[from];
            Vector2 uv = source.Uvs is { } u && from < u.Length ? u[from] : Vector2.Zero;
            Color color = source.Colors is { } c && from < c.Length ? c[from] : Color.White;
            if (!slots.TryGetValue((position, uv, color), out int slot))
            {
                slot = vertices.Count;
                slots[(position, uv, color)] = slot;
                vertices.Add(position);
                uvs.Add(uv);
                colors.Add(color);
            }

            indices[i] = slot;
        }

        return new Mesh(name ?? source.Name, [.. vertices], indices, null, source.Uvs is null ? null : [.. uvs], source.Colors is null ? null : [.. colors]);
    }
}
