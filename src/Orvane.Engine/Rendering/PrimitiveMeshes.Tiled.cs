using System.Numerics;

namespace Orvane.Engine;

public static partial class PrimitiveMeshes
{
    /// <summary>
    /// A box of <paramref name="size"/> centred on the origin whose faces repeat a texture a whole
    /// number of times, about once every <paramref name="tileSize"/>, so a framed or bricked
    /// pattern never ends mid-tile at an edge. Side faces keep the texture upright.
    /// </summary>
    public static Mesh TiledBox(Vector3 size, float tileSize)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(tileSize);
        var vertices = new Vector3[24];
        var normals = new Vector3[24];
        var uvs = new Vector2[24];
        var indices = new int[36];
        Vector3[] axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        for (int f = 0; f < axes.Length; f++)
        {
            Vector3 n = axes[f];
            // v runs up the side faces so the picture stands upright; (u x v) along n winds clockwise from outside.
            Vector3 v = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            Vector3 u = Vector3.Cross(v, n);
            float extentU = MathF.Abs(Vector3.Dot(size, u)), extentV = MathF.Abs(Vector3.Dot(size, v));
            float tilesU = MathF.Max(1f, MathF.Round(extentU / tileSize)), tilesV = MathF.Max(1f, MathF.Round(extentV / tileSize));
            Vector3 centre = n * (MathF.Abs(Vector3.Dot(size, n)) / 2f);
            Vector3 halfU = u * (extentU / 2f), halfV = v * (extentV / 2f);
            int s = f * 4;
            vertices[s] = centre - halfU - halfV;
            vertices[s + 1] = centre + halfU - halfV;
            vertices[s + 2] = centre + halfU + halfV;
            vertices[s + 3] = centre - halfU + halfV;
            uvs[s] = Vector2.Zero;
            uvs[s + 1] = new Vector2(tilesU, 0f);
            uvs[s + 2] = new Vector2(tilesU, tilesV);
            uvs[s + 3] = new Vector2(0f, tilesV);
            normals[s] = normals[s + 1] = normals[s + 2] = normals[s + 3] = n;
            int i = f * 6;
            indices[i] = s;
            indices[i + 1] = s + 1;
            indices[i + 2] = s + 2;
            indices[i + 3] = s;
            indices[i + 4] = s + 2;
            indices[i + 5] = s + 3;
        }

        return new Mesh("Tiled Box", vertices, indices, normals, uvs);
    }

    /// <summary>
    /// The same surface with one flat normal per triangle (each triangle gets its own corners):
    /// the faceted look of low-poly art, from any smooth mesh.
    /// </summary>
    public static Mesh Faceted(Mesh source, string? name = null)
    {
        int count = source.Indices.Length;
        var vertices = new Vector3[count];
        var normals = new Vector3[count];
        var indices = new int[count];
        Vector2[]? uvs = source.Uvs is null ? null : new Vector2[count];
        Color[]? colors = source.Colors is null ? null : new Color[count];
        for (int i = 0; i < count; i += 3)
        {
            Vector3 a = source.Vertices[source.Indices[i]], b = source.Vertices[source.Indices[i + 1]], c = source.Vertices[source.Indices[i + 2]];
            Vector3 face = Vector3.Cross(b - a, c - a);
            face = face.LengthSquared() > 0f ? Vector3.Normalize(face) : Vector3.UnitY;
            for (int k = 0; k < 3; k++)
            {
                int from = source.Indices[i + k];
                vertices[i + k] = source.Vertices[from];
                normals[i + k] = face;
                indices[i + k] = i + k;
                if (uvs is not null && from < source.Uvs!.Length)
                {
                    uvs[i + k] = source.Uvs[from];
                }

                if (colors is not null && from < source.Colors!.Length)
                {
                    colors[i + k] = source.Colors[from];
                }
            }
        }

        return new Mesh(name ?? source.Name, vertices, indices, normals, uvs, colors);
    }
}
